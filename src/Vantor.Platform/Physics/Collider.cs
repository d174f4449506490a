using System.Numerics;

namespace Vantor.Platform;

/// <summary>Base of the collision shapes; a trigger reports overlaps instead of blocking.</summary>
public abstract class Collider : Component
{
    private static int nextId;

    internal readonly int Id = Interlocked.Increment(ref nextId);
    internal WorldShape CachedShape;
    internal int CachedEpoch = -1;
    internal long CachedStamp;
    private Vector3 center;
    private PhysicsWorld? world;
    internal Component? CachedBody;
    private bool isTrigger;

    // The broadphase's bookkeeping (see ColliderGrid): registration order, cells covered, marks of the last gather and queue.
    internal int GridOrder;
    internal bool InGrid, GridLarge;
    internal int CellX0, CellZ0, CellX1, CellZ1;
    internal int GatherStamp, QueuedStamp, MirrorQueued;

    /// <summary>True for a trigger volume: it reports enter, stay and exit and blocks nothing.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value) return;
            isTrigger = value;
            world?.ActivityChanged();
        }
    }

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector3 Center { get => center; set { center = value; ShapeChanged(); } }

    /// <summary>The rigid body this collider moves with (on its object or an ancestor), or null for a static collider.</summary>
    public Rigidbody? AttachedRigidbody => GameObject.GetComponentInParent<Rigidbody>();

    /// <summary>The world-space box around the shape, as of the last physics update.</summary>
    public (Vector3 Min, Vector3 Max) Bounds
    {
        get
        {
            var s = BuildShape();
            return (s.Min, s.Max);
        }
    }

    /// <summary>True when the world point lies inside the shape (triggers included).</summary>
    public bool ContainsPoint(Vector3 point)
    {
        var s = BuildShape();
        var probe = WorldShape.Sphere(point, 0f);
        return Geometry.Penetrate(probe, s, out _, out _);
    }

    /// <summary>Drops the cached world shape after a change of size, radius or centre.</summary>
    internal void ShapeChanged()
    {
        CachedEpoch = -1;
        ShapeVersion++;
        world?.ShapeChanged(this);
    }

    /// <summary>Counts changes of size, radius or centre (the dynamics rebuild their copies of the shape on a change).</summary>
    internal int ShapeVersion { get; private set; }

    /// <summary>Builds the shape in world space from the transform as it stands.</summary>
    internal abstract WorldShape BuildShape();

    /// <summary>The body (rigid body or character controller) this collider moves with, or null when static.</summary>
    internal Component? FindBody()
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var comps = t.GameObject.ComponentList;
            for (var i = 0; i < comps.Count; i++)
                if (comps[i] is Rigidbody or CharacterController && !comps[i].IsDestroyed) return comps[i];
        }
        return null;
    }

    /// <inheritdoc />
    internal protected override void OnAttached()
    {
        world = PhysicsWorld.Of(Engine);
        world.Register(this);
    }

    /// <inheritdoc />
    internal protected override void OnDetached() => world?.Unregister(this);

    internal override void OnEnabledChanged() => world?.ActivityChanged();

    internal override void OnHierarchyActiveChanged(bool active) => world?.ActivityChanged();

    internal static float MaxAbs(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));
}
