using System.Numerics;

namespace Vantor.Platform;

/// <summary>The engine's physics: colliders, rigid bodies, triggers and ray casts, stepped in the fixed 0.02 s step.</summary>
/// <remarks>Deterministic: colliders are visited in registration order and nothing depends on hashing order or threads.
/// Created on first use for an engine (<see cref="Of"/>) and registered as a service and a frame-loop system.</remarks>
public sealed partial class PhysicsWorld : IEngineSystem
{
    private readonly Engine engine;
    private readonly List<Collider> colliders = new();
    private readonly List<Rigidbody> bodies = new();
    private Collider[] active = new Collider[64];
    private int activeCount;
    private Collider[] triggers = new Collider[16];
    private int triggerCount;
    private bool activeDirty = true;
    private int epoch;
    private int order;
    private readonly ColliderGrid grid = new();
    private readonly List<Transform> movedTransforms = new(64);
    private readonly List<Collider> changedShapes = new(16);
    private int queueStamp = 1, visitStamp;

    private PhysicsWorld(Engine engine) => this.engine = engine;

    /// <summary>The physics world of an engine, created and added to its frame loop on first use.</summary>
    public static PhysicsWorld Of(Engine engine)
    {
        var world = engine.Services.Get<PhysicsWorld>();
        if (world is not null) return world;
        world = new PhysicsWorld(engine);
        engine.Services.Add(world);
        engine.PhysicsOrNull = world;
        engine.AddSystem(world);
        return world;
    }

    /// <summary>Acceleration applied to rigid bodies that use gravity, in metres per second squared.</summary>
    public Vector3 Gravity { get; set; } = new(0, -9.81f, 0);

    /// <summary>Every registered collider, active or not, in registration order.</summary>
    public IReadOnlyList<Collider> Colliders => colliders;

    /// <summary>Every registered rigid body.</summary>
    public IReadOnlyList<Rigidbody> Bodies => bodies;

    /// <summary>Trigger contacts currently open (enter seen, exit not yet).</summary>
    public int OpenTriggerContacts => pairs.Count;

    internal void Register(Collider c)
    {
        colliders.Add(c);
        c.GridOrder = ++order;
        c.Transform.CountColliders(1);
        activeDirty = true;
        if (c is CharacterController) epoch++;
    }

    internal void Unregister(Collider c)
    {
        if (!colliders.Remove(c)) return;
        c.Transform.CountColliders(-1);
        grid.Remove(c);
        activeDirty = true;
        if (c is CharacterController) epoch++;
    }

    internal void Register(Rigidbody b)
    {
        bodies.Add(b);
        epoch++;
    }

    internal void Unregister(Rigidbody b)
    {
        bodies.Remove(b);
        epoch++;
    }

    /// <summary>The collider's world shape and body; rebuilt only when its transform chain, its own settings or the
    /// set of bodies changed since the last build.</summary>
    internal ref readonly WorldShape Shape(Collider c)
    {
        if (c.CachedEpoch != epoch || Moved(c))
        {
            c.CachedStamp = Transform.LatestStamp;
            c.CachedShape = c.BuildShape();
            c.CachedBody = c.FindBody();
            c.CachedEpoch = epoch;
        }
        return ref c.CachedShape;
    }

    private static bool Moved(Collider c)
    {
        for (var t = c.Transform; t is not null; t = t.Parent)
            if (t.ChangeStamp > c.CachedStamp) return true;
        return false;
    }

    /// <summary>The body a collider moves with, as of this epoch.</summary>
    internal Component? BodyOf(Collider c)
    {
        Shape(c);
        return c.CachedBody;
    }

    /// <inheritdoc />
    public void FixedStep(Engine e, float dt)
    {
        StepBodies(dt);
        StepTriggers();
    }

    /// <inheritdoc />
    public void SceneUnloading(Engine e, Scene scene) => DropDynamics();

    /// <summary>A collider was shown, hidden, enabled, disabled or made a trigger: the active lists are rebuilt before the next query.</summary>
    internal void ActivityChanged() => activeDirty = true;

    /// <summary>A transform with colliders on or below it moved: their cells are brought up to date before the next query.</summary>
    internal void TransformMoved(Transform t)
    {
        if (t.PhysicsQueued == queueStamp) return;
        t.PhysicsQueued = queueStamp;
        movedTransforms.Add(t);
    }

    /// <summary>A collider's size, radius or centre changed: its cells are brought up to date before the next query.</summary>
    internal void ShapeChanged(Collider c)
    {
        if (c.QueuedStamp == queueStamp) return;
        c.QueuedStamp = queueStamp;
        changedShapes.Add(c);
    }

    /// <summary>Colliders in the broadphase now (tests).</summary>
    internal int BinnedCount => grid.Count;

    /// <summary>The colliders active now, rebuilt only after a show, hide, add or remove, with the broadphase brought
    /// up to date; entries may since have been destroyed or hidden in a way this list has not seen yet, so loops still test each.</summary>
    private int ActiveColliders()
    {
        if (activeDirty) CollectActive();
        if (movedTransforms.Count > 0 || changedShapes.Count > 0) Rebin();
        return activeCount;
    }

    private void CollectActive()
    {
        activeDirty = false;
        activeCount = 0;
        triggerCount = 0;
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!c.IsActiveAndEnabled)
            {
                grid.Remove(c);
                continue;
            }
            if (!c.InGrid) grid.Insert(c, Shape(c));
            if (activeCount == active.Length) Array.Resize(ref active, active.Length * 2);
            active[activeCount++] = c;
            if (!c.IsTrigger) continue;
            if (triggerCount == triggers.Length) Array.Resize(ref triggers, triggers.Length * 2);
            triggers[triggerCount++] = c;
        }
        grid.Reserve();
        mirrorsCurrent = false;
    }

    /// <summary>Moves the colliders of every transform that moved, and those whose shape changed, to their new cells.</summary>
    private void Rebin()
    {
        queueStamp++;
        visitStamp++;
        for (var i = 0; i < movedTransforms.Count; i++) Visit(movedTransforms[i]);
        movedTransforms.Clear();
        for (var i = 0; i < changedShapes.Count; i++)
        {
            var c = changedShapes[i];
            if (!c.InGrid) continue;
            grid.Update(c, Shape(c));
            MirrorMoved(c);
        }
        changedShapes.Clear();
    }

    private void Visit(Transform t)
    {
        if (t.PhysicsVisited == visitStamp || t.CollidersBelow <= 0) return;
        t.PhysicsVisited = visitStamp;
        var comps = t.GameObject.ComponentList;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Collider { InGrid: true } c) continue;
            grid.Update(c, Shape(c));
            MirrorMoved(c);
        }
        var children = t.ChildList;
        for (var i = 0; i < children.Count; i++) Visit(children[i]);
    }
}
