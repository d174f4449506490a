using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;
using JMotion = Jitter2.Dynamics.MotionType;
using MassInertiaUpdateMode = Jitter2.Dynamics.MassInertiaUpdateMode;

namespace Vantor.Platform;

/// <summary>Rigid-body dynamics through Jitter2: dynamic bodies are simulated there against mirrors of the solid
/// colliders (static ones fixed, those of kinematic bodies, vehicles and character controllers moved each step).</summary>
/// <remarks>Jitter2 stays behind this file: the game sees only <see cref="Rigidbody"/> and the colliders. Nothing is
/// mirrored until the first dynamic body with a collider appears, so scenes without one pay nothing.</remarks>
public sealed partial class PhysicsWorld
{
    private sealed class Mirror
    {
        public JBody Body = null!;
        public long Stamp = -1;
        public int Seen;
        public int ShapeVersion;
        public bool Kinematic;
        public RigidBodyShape Shape = null!;
        // Out of the simulation (its shape taken off) while its collider is hidden or moves with a loose body.
        public bool Parked;
    }

    private sealed class Dynamic
    {
        public JBody Body = null!;
        public long Signature;
        public int Seen;
    }

    private readonly Dictionary<Collider, Mirror> mirrors = new();
    private readonly Dictionary<Rigidbody, Dynamic> dynamics = new();
    private readonly List<Collider> removeMirrors = new();
    private readonly List<Rigidbody> removeDynamics = new();
    private readonly List<Collider> own = new();
    private readonly List<Collider> kinematicMirrors = new();
    private readonly List<Collider> mirrorsToSync = new();
    private World? jitter;
    private int syncStamp;
    // False until a sync has walked every collider since the set of colliders, bodies or loose bodies last changed;
    // while true, a sync visits only the mirrors that move with a body and the colliders that moved or changed shape.
    private bool mirrorsCurrent;
    private int mirrorEpoch = -1;
    private long looseSignature;
    private int mirrorQueueStamp = 1;
    private int loosenEpoch = -1, loosenColliders;

    private void StepBodies(float dt)
    {
        var needJitter = false;
        for (var i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            if (!IsDynamic(rb)) continue;
            if (HasSolidCollider(rb)) needJitter = true;
            else IntegrateAlone(rb, dt);
        }
        if (!needJitter && dynamics.Count == 0)
        {
            // Nothing loose: the dynamics rest. Their world and mirrors stay until the scene goes (a vehicle that lands
            // takes off again without building them anew), and the next step that has a loose body syncs every mirror.
            mirrorsCurrent = false;
            if (jitter is null && MayComeLoose()) Prepare();
            return;
        }
        jitter ??= new World();
        jitter.Gravity = ToJ(Gravity);
        syncStamp++;
        SyncMirrors(dt);
        SyncDynamics(dt);
        jitter.Step(dt, false);
        ReadBack();
    }

    /// <summary>Colliders currently copied into the dynamics (tests).</summary>
    internal int MirrorCount => mirrors.Count + dynamics.Count;

    private void DropDynamics()
    {
        mirrors.Clear();
        dynamics.Clear();
        kinematicMirrors.Clear();
        ClearMirrorQueue();
        mirrorsCurrent = false;
        jitter?.Dispose();
        jitter = null;
        loosenEpoch = -1;
    }

    /// <summary>Whether a body with a solid collider that is held now (kinematic, or driven by a vehicle) could be let go:
    /// looked at again only when the bodies or colliders changed.</summary>
    private bool MayComeLoose()
    {
        if (loosenEpoch == epoch && loosenColliders == colliders.Count) return false;
        loosenEpoch = epoch;
        loosenColliders = colliders.Count;
        for (var i = 0; i < bodies.Count; i++)
            if (bodies[i].IsActiveAndEnabled && HasSolidCollider(bodies[i])) return true;
        return false;
    }

    /// <summary>Builds the dynamics' world and mirrors before the first body comes loose (a take-off, a thrown crate), so
    /// that frame does not build them: the scene's first steps pay instead.</summary>
    private void Prepare()
    {
        jitter = new World();
        syncStamp++;
        SyncEveryMirror(ActiveColliders());
        mirrorEpoch = epoch;
        looseSignature = LooseSignature();
    }

    /// <summary>A collider moved or changed shape: while the dynamics run, its mirror is brought up to date at the next sync.</summary>
    private void MirrorMoved(Collider c)
    {
        if (jitter is null || c.MirrorQueued == mirrorQueueStamp) return;
        c.MirrorQueued = mirrorQueueStamp;
        mirrorsToSync.Add(c);
    }

    /// <summary>Which bodies are loose now: a change (a body made kinematic, a vehicle taking one over) sends the next sync
    /// over every collider.</summary>
    private long LooseSignature()
    {
        long sig = bodies.Count;
        for (var i = 0; i < bodies.Count; i++) sig = sig * 31 + (IsDynamic(bodies[i]) ? i + 1 : 0);
        return sig;
    }

    private static bool IsDynamic(Rigidbody rb) => !rb.IsKinematic && !rb.IsDrivenByController && rb.IsActiveAndEnabled;

    private bool HasSolidCollider(Rigidbody rb)
    {
        CollectOwn(rb);
        return own.Count > 0;
    }

    /// <summary>A body without a collider just falls and flies: nothing can touch it.</summary>
    private void IntegrateAlone(Rigidbody rb, float dt)
    {
        var v = rb.Velocity;
        if (rb.UseGravity) v += Gravity * dt;
        if (rb.Drag > 0) v /= 1f + rb.Drag * dt;
        v = Constrain(rb.Constraints, v, position: true);
        rb.Velocity = v;
        var w = Constrain(rb.Constraints, rb.AngularVelocity, position: false);
        rb.AngularVelocity = w;
        var t = rb.Transform;
        t.Position += v * dt;
        var rate = w.Length();
        if (rate > 1e-6f) t.Rotation = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(w / rate, rate * dt) * t.Rotation);
    }

    private void SyncMirrors(float dt)
    {
        var count = ActiveColliders();
        var loose = LooseSignature();
        if (!mirrorsCurrent || mirrorEpoch != epoch || loose != looseSignature)
        {
            SyncEveryMirror(count);
            mirrorsCurrent = true;
            mirrorEpoch = epoch;
            looseSignature = loose;
            return;
        }
        // The mirrors that move with a body, and the colliders that moved: in registration order, as the walk over
        // every collider would reach them.
        for (var i = 0; i < kinematicMirrors.Count; i++) MirrorMoved(kinematicMirrors[i]);
        SortByRegistration(mirrorsToSync);
        for (var i = 0; i < mirrorsToSync.Count; i++)
        {
            var c = mirrorsToSync[i];
            if (c.InGrid && !c.IsTrigger && c.IsActiveAndEnabled) SyncMirror(c);
        }
        ClearMirrorQueue();
    }

    private void ClearMirrorQueue()
    {
        mirrorsToSync.Clear();
        mirrorQueueStamp++;
    }

    /// <summary>Insertion sort by registration order: allocation-free, and the lists are short and nearly in order.</summary>
    private static void SortByRegistration(List<Collider> list)
    {
        for (var i = 1; i < list.Count; i++)
        {
            var c = list[i];
            var j = i - 1;
            while (j >= 0 && list[j].GridOrder > c.GridOrder) { list[j + 1] = list[j]; j--; }
            list[j + 1] = c;
        }
    }

    private void SyncEveryMirror(int count)
    {
        ClearMirrorQueue();
        kinematicMirrors.Clear();
        for (var i = 0; i < count; i++)
        {
            var c = active[i];
            if (c.IsTrigger || !c.IsActiveAndEnabled) continue;
            if (SyncMirror(c)) kinematicMirrors.Add(c);
        }
        foreach (var (c, m) in mirrors)
            if (m.Seen != syncStamp && !m.Parked) removeMirrors.Add(c);
        for (var i = 0; i < removeMirrors.Count; i++)
        {
            var c = removeMirrors[i];
            var m = mirrors[c];
            // A collider that may show again (a vehicle's, hidden in flight) keeps its mirror out of the simulation, so showing
            // it builds nothing; a destroyed one's goes.
            if (!c.IsDestroyed)
            {
                m.Body.RemoveShape(m.Shape, MassInertiaUpdateMode.Preserve);
                m.Parked = true;
                continue;
            }
            jitter!.Remove(m.Body);
            mirrors.Remove(c);
        }
        removeMirrors.Clear();
    }

    /// <summary>Creates or updates one solid collider's mirror; returns true for a mirror that moves with a body.</summary>
    private bool SyncMirror(Collider c)
    {
        Shape(c);
        var body = c.CachedBody;
        if (body is Rigidbody rb && IsDynamic(rb)) return false;
        var kinematic = body is not null;
        if (!mirrors.TryGetValue(c, out var m) || m.ShapeVersion != c.ShapeVersion || m.Kinematic != kinematic)
        {
            if (m is not null) jitter!.Remove(m.Body);
            var shape = ShapeOf(c, Vector3.Zero, Quaternion.Identity);
            m = new Mirror { Body = CreateMirror(c, shape, kinematic), Shape = shape, ShapeVersion = c.ShapeVersion, Kinematic = kinematic };
            mirrors[c] = m;
        }
        else if (m.Parked)
        {
            m.Body.AddShape(m.Shape, MassInertiaUpdateMode.Preserve);
            m.Parked = false;
            m.Stamp = -1;
        }
        m.Seen = syncStamp;
        if (!kinematic && m.Stamp == c.CachedStamp) return false;
        m.Stamp = c.CachedStamp;
        var t = c.Transform;
        m.Body.Position = ToJ(t.TransformPoint(c.Center));
        m.Body.Orientation = ToJ(t.Rotation);
        if (kinematic) m.Body.Velocity = ToJ(body is Rigidbody r ? r.Velocity : body is CharacterController cc ? cc.Velocity : Vector3.Zero);
        return kinematic;
    }

    private JBody CreateMirror(Collider c, RigidBodyShape shape, bool kinematic)
    {
        var b = jitter!.CreateRigidBody();
        b.AddShape(shape);
        b.MotionType = kinematic ? JMotion.Kinematic : JMotion.Static;
        b.Tag = c;
        return b;
    }

    private void SyncDynamics(float dt)
    {
        for (var i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            if (!IsDynamic(rb)) continue;
            CollectOwn(rb);
            if (own.Count == 0) continue;
            var signature = Signature();
            if (!dynamics.TryGetValue(rb, out var d) || d.Signature != signature)
            {
                if (d is not null) jitter!.Remove(d.Body);
                d = new Dynamic { Body = CreateDynamic(rb), Signature = signature };
                dynamics[rb] = d;
            }
            d.Seen = syncStamp;
            var j = d.Body;
            var t = rb.Transform;
            j.Position = ToJ(t.Position);
            j.Orientation = ToJ(t.Rotation);
            var v = rb.Velocity;
            if (rb.Drag > 0) v /= 1f + rb.Drag * dt;
            j.Velocity = ToJ(Constrain(rb.Constraints, v, position: true));
            j.AngularVelocity = ToJ(Constrain(rb.Constraints, rb.AngularVelocity, position: false));
            j.AffectedByGravity = rb.UseGravity;
            if (MathF.Abs(j.Mass - rb.Mass) > 1e-4f && rb.Mass > 0) j.SetMassInertia(rb.Mass);
            j.SetActivationState(true);
        }
        foreach (var (rb, d) in dynamics)
            if (d.Seen != syncStamp) removeDynamics.Add(rb);
        for (var i = 0; i < removeDynamics.Count; i++)
        {
            jitter!.Remove(dynamics[removeDynamics[i]].Body);
            dynamics.Remove(removeDynamics[i]);
        }
        removeDynamics.Clear();
    }

    /// <summary>The solid colliders that move with a body: all on its object or below it, so only that part of the
    /// hierarchy is walked; listed in registration order.</summary>
    private void CollectOwn(Rigidbody rb)
    {
        own.Clear();
        ActiveColliders();
        CollectOwn(rb, rb.Transform);
        SortByRegistration(own);
    }

    private void CollectOwn(Rigidbody rb, Transform t)
    {
        if (t.CollidersBelow <= 0) return;
        var comps = t.GameObject.ComponentList;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Collider c || c.IsTrigger || !c.IsActiveAndEnabled || !c.InGrid) continue;
            Shape(c);
            if (c.CachedBody == rb) own.Add(c);
        }
        var children = t.ChildList;
        for (var i = 0; i < children.Count; i++) CollectOwn(rb, children[i]);
    }

    /// <summary>Which colliders, in which versions, make up the body now; a change rebuilds its shapes.</summary>
    private long Signature()
    {
        long sig = own.Count;
        for (var i = 0; i < own.Count; i++) sig = sig * 1_000_003 + own[i].Id * 7919L + own[i].ShapeVersion;
        return sig;
    }

    private JBody CreateDynamic(Rigidbody rb)
    {
        var b = jitter!.CreateRigidBody();
        var t = rb.Transform;
        var inv = Quaternion.Inverse(t.Rotation);
        for (var i = 0; i < own.Count; i++)
        {
            var c = own[i];
            var offset = Vector3.Transform(c.Transform.TransformPoint(c.Center) - t.Position, inv);
            var turn = inv * c.Transform.Rotation;
            b.AddShape(ShapeOf(c, offset, turn));
        }
        b.SetMassInertia(MathF.Max(rb.Mass, 0.001f));
        // Fast bodies (a thrown crate, the flying ambulance) are swept, so they cannot skip through thin walls.
        b.EnableCcd = true;
        b.Tag = rb;
        return b;
    }

    private void ReadBack()
    {
        foreach (var (rb, d) in dynamics)
        {
            var j = d.Body;
            var t = rb.Transform;
            var c = rb.Constraints;
            var p = FromJ(j.Position);
            if (c != RigidbodyConstraints.None)
            {
                var was = t.Position;
                if ((c & RigidbodyConstraints.FreezePositionX) != 0) p.X = was.X;
                if ((c & RigidbodyConstraints.FreezePositionY) != 0) p.Y = was.Y;
                if ((c & RigidbodyConstraints.FreezePositionZ) != 0) p.Z = was.Z;
            }
            t.Position = p;
            if ((c & RigidbodyConstraints.FreezeRotation) != RigidbodyConstraints.FreezeRotation) t.Rotation = FromJ(j.Orientation);
            rb.Velocity = Constrain(c, FromJ(j.Velocity), position: true);
            rb.AngularVelocity = Constrain(c, FromJ(j.AngularVelocity), position: false);
        }
    }

    private static RigidBodyShape ShapeOf(Collider c, Vector3 offset, Quaternion turn)
    {
        var s = Vector3.Abs(c.Transform.LossyScale);
        RigidBodyShape shape;
        switch (c)
        {
            case BoxCollider box:
                var size = Vector3.Max(box.Size * s, new Vector3(0.001f));
                shape = new BoxShape(size.X, size.Y, size.Z);
                break;
            case SphereCollider sphere:
                shape = new SphereShape(MathF.Max(0.001f, sphere.Radius * Collider.MaxAbs(s)));
                break;
            case CapsuleCollider cap:
                var (along, across) = cap.Direction switch
                {
                    CapsuleDirection.X => (s.X, MathF.Max(s.Y, s.Z)),
                    CapsuleDirection.Z => (s.Z, MathF.Max(s.X, s.Y)),
                    _ => (s.Y, MathF.Max(s.X, s.Z)),
                };
                var r = MathF.Max(0.001f, cap.Radius * across);
                shape = new CapsuleShape(r, MathF.Max(0f, cap.Height * along - 2 * r));
                // Jitter's capsule runs along Y: turn it onto the collider's axis.
                if (cap.Direction == CapsuleDirection.X) turn *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
                else if (cap.Direction == CapsuleDirection.Z) turn *= Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);
                break;
            case CharacterController cc:
                var cr = MathF.Max(0.001f, cc.Radius);
                shape = new CapsuleShape(cr, MathF.Max(0f, cc.Height - 2 * cr));
                turn = Quaternion.Identity;
                break;
            default:
                shape = new SphereShape(0.5f);
                break;
        }
        if (offset.LengthSquared() < 1e-12f && MathF.Abs(turn.W) > 0.999999f) return shape;
        var m = JMatrix.CreateFromQuaternion(ToJ(turn));
        var o = ToJ(offset);
        return new TransformedShape(shape, o, m);
    }

    private static Vector3 Constrain(RigidbodyConstraints c, Vector3 v, bool position)
    {
        if (c == RigidbodyConstraints.None) return v;
        if (position)
        {
            if ((c & RigidbodyConstraints.FreezePositionX) != 0) v.X = 0;
            if ((c & RigidbodyConstraints.FreezePositionY) != 0) v.Y = 0;
            if ((c & RigidbodyConstraints.FreezePositionZ) != 0) v.Z = 0;
        }
        else
        {
            if ((c & RigidbodyConstraints.FreezeRotationX) != 0) v.X = 0;
            if ((c & RigidbodyConstraints.FreezeRotationY) != 0) v.Y = 0;
            if ((c & RigidbodyConstraints.FreezeRotationZ) != 0) v.Z = 0;
        }
        return v;
    }

    private static JVector ToJ(Vector3 v) => new(v.X, v.Y, v.Z);

    private static Vector3 FromJ(JVector v) => new(v.X, v.Y, v.Z);

    private static JQuaternion ToJ(Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    private static Quaternion FromJ(JQuaternion q) => Quaternion.Normalize(new Quaternion(q.X, q.Y, q.Z, q.W));
}
