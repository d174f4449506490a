using System.Numerics;

namespace Vantor.Platform;

/// <summary>Ray casts and overlap queries against the solid colliders.</summary>
public sealed partial class PhysicsWorld
{
    /// <summary>The nearest solid collider along a ray within <paramref name="maxDistance"/>; colliders moving with
    /// <paramref name="ignoreBody"/> are skipped, triggers are skipped unless asked for.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.MaxValue,
        Component? ignoreBody = null, bool includeTriggers = false)
    {
        hit = default;
        var len = direction.Length();
        if (len < 1e-9f || float.IsNaN(len) || maxDistance <= 0f) return false;
        var dir = direction / len;
        if (maxDistance > 1e6f) maxDistance = 1e6f;
        var best = maxDistance;
        var found = false;
        var count = ActiveColliders();
        for (var i = 0; i < count; i++)
        {
            var c = active[i];
            if ((c.IsTrigger && !includeTriggers) || !c.IsActiveAndEnabled) continue;
            ref readonly var s = ref Shape(c);
            if (ignoreBody is not null && c.CachedBody == ignoreBody) continue;
            if (!Geometry.Raycast(s, origin, dir, best, out var t, out var n)) continue;
            best = t;
            found = true;
            hit = new RaycastHit { Point = origin + dir * t, Normal = n, Distance = t, Collider = c };
        }
        return found;
    }

    /// <summary>Pushes a capsule out of every solid collider it overlaps (except those moving with <paramref name="self"/>);
    /// returns the number of contacts and reports the most upward and the most sideways normal.</summary>
    internal int Depenetrate(ref Vector3 p0, ref Vector3 p1, float radius, Component? self, float groundCos,
        out Vector3 groundNormal, out Vector3 wallNormal, bool horizontalWalls = false)
    {
        groundNormal = Vector3.Zero;
        wallNormal = Vector3.Zero;
        var contacts = 0;
        for (var iter = 0; iter < 4; iter++)
        {
            var moved = false;
            var count = ActiveColliders();
            for (var i = 0; i < count; i++)
            {
                var c = active[i];
                if (c.IsTrigger || !c.IsActiveAndEnabled) continue;
                ref readonly var s = ref Shape(c);
                if (self is not null && (c.CachedBody == self || c == self)) continue;
                // Loose bodies are pushed by the dynamics instead of blocking the mover.
                if (c.CachedBody is Rigidbody loose && IsDynamic(loose)) continue;
                var me = WorldShape.Capsule(p0, p1, radius);
                if (!Geometry.Penetrate(me, s, out var n, out var depth) || depth <= 1e-5f) continue;
                contacts++;
                Vector3 push;
                if (n.Y >= groundCos)
                {
                    // Standing on it: lift straight up so the figure does not slide down slopes.
                    push = new Vector3(0, MathF.Min(depth / MathF.Max(n.Y, 0.2f), depth * 3f), 0);
                    if (n.Y > groundNormal.Y) groundNormal = n;
                }
                else
                {
                    var wn = n;
                    if (horizontalWalls)
                    {
                        wn = new Vector3(n.X, 0, n.Z);
                        var l = wn.Length();
                        if (l < 1e-4f) continue;
                        wn /= l;
                        depth /= MathF.Max(l, 0.3f);
                    }
                    push = wn * depth;
                    if (wallNormal == Vector3.Zero || wn.Y < wallNormal.Y) wallNormal = wn;
                }
                p0 += push;
                p1 += push;
                moved = true;
            }
            if (!moved) break;
        }
        return contacts;
    }

    /// <summary>True when a sphere overlaps any solid collider (except those moving with <paramref name="ignoreBody"/>).</summary>
    public bool CheckSphere(Vector3 center, float radius, Component? ignoreBody = null)
    {
        var probe = WorldShape.Sphere(center, radius);
        var count = ActiveColliders();
        for (var i = 0; i < count; i++)
        {
            var c = active[i];
            if (c.IsTrigger || !c.IsActiveAndEnabled) continue;
            ref readonly var s = ref Shape(c);
            if (ignoreBody is not null && c.CachedBody == ignoreBody) continue;
            if (Geometry.Penetrate(probe, s, out _, out _)) return true;
        }
        return false;
    }
}
