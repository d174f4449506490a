using System.Numerics;

namespace Vantor.Platform;

/// <summary>Integration of dynamic rigid bodies and their contacts with solid colliders.</summary>
public sealed partial class PhysicsWorld
{
    // A body moves at most this far between contact checks, so a fast body cannot pass through a 0.3 m wall.
    private const float MaxTravelPerSubstep = 0.15f;
    // At most this many sub-steps per step: 0.15 m × 16 covers 120 m/s, faster than anything in the game.
    private const int MaxSubsteps = 16;
    // Sliding contact keeps this share of its along-surface speed per step: a crate slides a little and stops.
    private const float ContactFriction = 0.96f;

    private void StepBodies(float dt)
    {
        for (var i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            if (rb.IsKinematic || rb.IsDrivenByController || !rb.IsActiveAndEnabled) continue;
            Integrate(rb, dt);
        }
    }

    private void Integrate(Rigidbody rb, float dt)
    {
        var v = rb.Velocity;
        if (rb.UseGravity) v += Gravity * dt;
        if (rb.Drag > 0) v /= 1f + rb.Drag * dt;
        var c = rb.Constraints;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0) v.X = 0;
        if ((c & RigidbodyConstraints.FreezePositionY) != 0) v.Y = 0;
        if ((c & RigidbodyConstraints.FreezePositionZ) != 0) v.Z = 0;
        var w = rb.AngularVelocity;
        if (rb.AngularDrag > 0) w /= 1f + rb.AngularDrag * dt;
        if ((c & RigidbodyConstraints.FreezeRotationX) != 0) w.X = 0;
        if ((c & RigidbodyConstraints.FreezeRotationY) != 0) w.Y = 0;
        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0) w.Z = 0;
        rb.AngularVelocity = w;
        var t = rb.Transform;
        var rate = w.Length();
        if (rate > 1e-6f) t.Rotation = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(w / rate, rate * dt) * t.Rotation);

        var travel = v.Length() * dt;
        var steps = Math.Clamp((int)MathF.Ceiling(travel / MaxTravelPerSubstep), 1, MaxSubsteps);
        var h = dt / steps;
        for (var s = 0; s < steps; s++)
        {
            t.Position += v * h;
            v = ResolveBody(rb, v);
        }
        rb.Velocity = v;
    }

    /// <summary>Pushes the body's solid colliders out of the other solid colliders and removes the velocity into them.</summary>
    private Vector3 ResolveBody(Rigidbody rb, Vector3 v)
    {

        var t = rb.Transform;
        var count = ActiveColliders();
        for (var i = 0; i < count; i++)
        {
            var own = active[i];
            if (own.IsTrigger || !own.IsActiveAndEnabled) continue;
            Shape(own);
            if (own.CachedBody != rb) continue;
            for (var iter = 0; iter < 3; iter++)
            {
                var pushed = false;
                for (var j = 0; j < count; j++)
                {
                    var other = active[j];
                    if (other.IsTrigger || !other.IsActiveAndEnabled) continue;
                    ref readonly var os = ref Shape(other);
                    if (other.CachedBody == rb) continue;
                    var mine = own.BuildShape();
                    if (!Geometry.Penetrate(mine, os, out var n, out var depth) || depth <= 1e-5f) continue;
                    t.Position += n * depth;
                    var into = Vector3.Dot(v, n);
                    if (into < 0) v -= n * into;
                    v = n * Vector3.Dot(v, n) + (v - n * Vector3.Dot(v, n)) * ContactFriction;
                    pushed = true;
                }
                if (!pushed) break;
            }
        }
        return v;
    }
}
