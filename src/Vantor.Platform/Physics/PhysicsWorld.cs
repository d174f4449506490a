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
    private bool activeDirty = true;
    private int epoch;

    private PhysicsWorld(Engine engine) => this.engine = engine;

    /// <summary>The physics world of an engine, created and added to its frame loop on first use.</summary>
    public static PhysicsWorld Of(Engine engine)
    {
        var world = engine.Services.Get<PhysicsWorld>();
        if (world is not null) return world;
        world = new PhysicsWorld(engine);
        engine.Services.Add(world);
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
        activeDirty = true;
        if (c is CharacterController) epoch++;
    }

    internal void Unregister(Collider c)
    {
        colliders.Remove(c);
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

    /// <summary>A collider was shown, hidden, enabled or disabled: the active list is rebuilt before the next query.</summary>
    internal void ActivityChanged() => activeDirty = true;

    /// <summary>The colliders active now, rebuilt only after a show, hide, add or remove; entries may since have been
    /// destroyed or hidden in a way this list has not seen yet, so loops still test each.</summary>
    private int ActiveColliders()
    {
        if (activeDirty) CollectActive();
        return activeCount;
    }

    private void CollectActive()
    {
        activeDirty = false;
        activeCount = 0;
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!c.IsActiveAndEnabled) continue;
            if (activeCount == active.Length) Array.Resize(ref active, active.Length * 2);
            active[activeCount++] = c;
        }
    }
}
