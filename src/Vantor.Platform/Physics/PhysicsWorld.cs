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

    internal void Register(Collider c) => colliders.Add(c);

    internal void Unregister(Collider c) => colliders.Remove(c);

    internal void Register(Rigidbody b) => bodies.Add(b);

    internal void Unregister(Rigidbody b) => bodies.Remove(b);

    /// <summary>Marks every cached shape stale (objects may have moved).</summary>
    internal void Invalidate() => epoch++;

    /// <summary>The collider's world shape and body, computed at most once per epoch.</summary>
    internal ref readonly WorldShape Shape(Collider c)
    {
        if (c.CachedEpoch != epoch)
        {
            c.CachedShape = c.BuildShape();
            c.CachedBody = c.FindBody();
            c.CachedEpoch = epoch;
        }
        return ref c.CachedShape;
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
        epoch++;
        StepBodies(dt);
        epoch++;
        CollectActive();
        StepTriggers();
    }

    /// <inheritdoc />
    public void EarlyUpdate(Engine e) => epoch++;

    /// <inheritdoc />
    public void SceneUnloading(Engine e, Scene scene) => epoch++;

    private void CollectActive()
    {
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
