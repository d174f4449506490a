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
        ActiveColliders();
        var count = grid.GatherRay(origin, dir, maxDistance);
        var near = grid.Found;
        for (var i = 0; i < count; i++)
        {
            var c = near[i];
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
        ActiveColliders();
        for (var iter = 0; iter < 4; iter++)
        {
            var moved = false;
            var count = GatherAround(p0, p1, radius, out var reachMin, out var reachMax);
            var near = grid.Found;
            for (var i = 0; i < count; i++)
            {
                var c = near[i];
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
                var me2 = WorldShape.Capsule(p0, p1, radius);
                if (Within(me2, reachMin, reachMax)) continue;
                // Pushed beyond the gathered cells: gather again around the new place and go on after this collider,
                // as a walk over every collider in registration order would.
                var done = c.GridOrder;
                count = GatherAround(p0, p1, radius, out reachMin, out reachMax);
                near = grid.Found;
                i = -1;
                while (i + 1 < count && near[i + 1].GridOrder <= done) i++;
            }
            if (!moved) break;
        }
        return contacts;
    }

    // Gathers this far around a capsule, so the small pushes of one pass stay inside what was gathered.
    private const float GatherMargin = 0.5f;

    private int GatherAround(Vector3 p0, Vector3 p1, float radius, out Vector3 min, out Vector3 max)
    {
        var r = new Vector3(radius + GatherMargin);
        min = Vector3.Min(p0, p1) - r;
        max = Vector3.Max(p0, p1) + r;
        return grid.Gather(min, max);
    }

    private static bool Within(in WorldShape s, Vector3 min, Vector3 max) =>
        s.Min.X >= min.X && s.Min.Z >= min.Z && s.Max.X <= max.X && s.Max.Z <= max.Z;

    /// <summary>True when a sphere overlaps any solid collider (except those moving with <paramref name="ignoreBody"/>).</summary>
    public bool CheckSphere(Vector3 center, float radius, Component? ignoreBody = null)
    {
        var probe = WorldShape.Sphere(center, radius);
        ActiveColliders();
        var count = grid.Gather(probe.Min, probe.Max);
        var near = grid.Found;
        for (var i = 0; i < count; i++)
        {
            var c = near[i];
            if (c.IsTrigger || !c.IsActiveAndEnabled) continue;
            ref readonly var s = ref Shape(c);
            if (ignoreBody is not null && c.CachedBody == ignoreBody) continue;
            if (Geometry.Penetrate(probe, s, out _, out _)) return true;
        }
        return false;
    }
}
