/*
 * Answers two questions for the physics queries: whether and how deeply two capsules or boxes
 * overlap, and where a ray first meets one. Penetrate rejects on bounds, then picks a routine by
 * the pair of kinds; PhysicsWorld's Depenetrate turns the normal and depth into a push, while
 * CheckSphere uses only the yes or no. Raycast likewise rejects on bounds before the exact test.
 * No state is kept between calls, and the out values are meaningful only when a method returns
 * true. Ray directions and box axes must be unit length, since dot products with them are used as
 * distances.
 */
using System.Numerics;

namespace Vantor.Platform;

/// <summary>Overlap, penetration and ray tests between world shapes; pure functions, no allocation.</summary>
internal static class Geometry
{
    /// <summary>True when a and b overlap; <paramref name="normal"/> is the direction that pushes a out of b and
    /// <paramref name="depth"/> how far.</summary>
    public static bool Penetrate(in WorldShape a, in WorldShape b, out Vector3 normal, out float depth)
    {
        normal = Vector3.UnitY;
        depth = 0f;
        if (!a.BoundsOverlap(b)) return false;
        if (a.Kind == ShapeKind.Capsule && b.Kind == ShapeKind.Capsule) return CapsuleCapsule(a, b, out normal, out depth);
        if (a.Kind == ShapeKind.Capsule && b.Kind == ShapeKind.Box) return CapsuleBox(a, b, out normal, out depth);
        if (a.Kind == ShapeKind.Box && b.Kind == ShapeKind.Capsule)
        {
            // CapsuleBox's normal pushes the capsule out of the box; here a is the box, so the
            // direction is flipped.
            var hit = CapsuleBox(b, a, out normal, out depth);
            normal = -normal;
            return hit;
        }
        return BoxBox(a, b, out normal, out depth);
    }

    private static bool CapsuleCapsule(in WorldShape a, in WorldShape b, out Vector3 normal, out float depth)
    {
        // Reduces the test to two spheres at the closest axis points: radii 0.5 and 0.3 with axes
        // 0.6 apart give a depth of 0.2. Exact touching counts as a hit of depth 0.
        ClosestSegmentSegment(a.P0, a.P1, b.P0, b.P1, out var pa, out var pb);
        var d = pa - pb;
        var dist2 = d.LengthSquared();
        var r = a.Radius + b.Radius;
        normal = Vector3.UnitY;
        depth = 0f;
        if (dist2 > r * r) return false;
        var dist = MathF.Sqrt(dist2);
        // Axes that meet give no direction to divide by, so the push falls back to straight up.
        normal = dist > 1e-6f ? d / dist : Vector3.UnitY;
        depth = r - dist;
        return true;
    }

    private static bool CapsuleBox(in WorldShape c, in WorldShape box, out Vector3 normal, out float depth)
    {
        normal = Vector3.UnitY;
        depth = 0f;
        // Alternate closest points between the segment and the box: converges in a few rounds for game shapes.
        var seg = c.P1 - c.P0;
        var segLen2 = seg.LengthSquared();
        var t = 0.5f;
        var onSeg = c.P0 + seg * t;
        if (segLen2 > 1e-10f)
        {
            // Starts from the segment point nearest the box centre; a segment of almost no length
            // keeps its single point and skips the loop below.
            t = Math.Clamp(Vector3.Dot(box.Center - c.P0, seg) / segLen2, 0f, 1f);
            onSeg = c.P0 + seg * t;
        }
        var onBox = ClosestPointOnBox(box, onSeg);
        for (var i = 0; i < 4 && segLen2 > 1e-10f; i++)
        {
            t = Math.Clamp(Vector3.Dot(onBox - c.P0, seg) / segLen2, 0f, 1f);
            onSeg = c.P0 + seg * t;
            onBox = ClosestPointOnBox(box, onSeg);
        }
        var d = onSeg - onBox;
        var dist2 = d.LengthSquared();
        if (dist2 > c.Radius * c.Radius) return false;
        // ClosestPointOnBox returns a point inside the box unchanged, so a near-zero distance
        // means the axis has reached the box and gives no usable direction.
        if (dist2 > 1e-10f)
        {
            var dist = MathF.Sqrt(dist2);
            normal = d / dist;
            depth = c.Radius - dist;
            return true;
        }
        // The segment point is inside the box: leave through the nearest face.
        var local = onSeg - box.Center;
        var best = float.MaxValue;
        for (var i = 0; i < 3; i++)
        {
            var ax = box.Axis(i);
            var p = Vector3.Dot(local, ax);
            // Distance left to the nearer face on this axis: half extent 1 and p = 0.7 leave 0.3,
            // with the push along +ax.
            var room = box.HalfOf(i) - MathF.Abs(p);
            if (room < best)
            {
                best = room;
                normal = p >= 0 ? ax : -ax;
            }
        }
        // The axis point must first reach the face, then the whole radius must clear it.
        depth = best + c.Radius;
        return true;
    }

    /// <summary>
    /// Separating-axis test: two boxes are apart exactly when their projections leave a gap on one
    /// of 15 axes, namely three face normals of each and nine edge cross products. The axis of
    /// least overlap becomes the push.
    /// </summary>
    private static bool BoxBox(in WorldShape a, in WorldShape b, out Vector3 normal, out float depth)
    {
        normal = Vector3.UnitY;
        depth = 0f;
        var best = float.MaxValue;
        var delta = a.Center - b.Center;
        for (var i = 0; i < 15; i++)
        {
            Vector3 axis;
            if (i < 3) axis = a.Axis(i);
            else if (i < 6) axis = b.Axis(i - 3);
            else
            {
                // Indices 6 to 14 cover each edge pair; i = 10 crosses axis 1 of a with axis 1 of
                // b.
                axis = Vector3.Cross(a.Axis((i - 6) / 3), b.Axis((i - 6) % 3));
                var l2 = axis.LengthSquared();
                // Near-parallel edges have almost no cross product to normalise, and the face axes
                // already cover that direction.
                if (l2 < 1e-8f) continue;
                axis /= MathF.Sqrt(l2);
            }
            var ra = ProjectBox(a, axis);
            var rb = ProjectBox(b, axis);
            var dist = Vector3.Dot(delta, axis);
            var overlap = ra + rb - MathF.Abs(dist);
            if (overlap < 0) return false;
            // Face axes win ties against edge axes, so boxes resting on boxes push straight up.
            var biased = i < 6 ? overlap : overlap * 1.05f + 1e-4f;
            // Only the comparison is biased: an edge overlap of 0.1 competes as 0.1051, but depth
            // keeps the true overlap.
            if (biased < best)
            {
                best = biased;
                depth = overlap;
                // delta runs from b to a, so the sign of dist turns the axis towards a.
                normal = dist >= 0 ? axis : -axis;
            }
        }
        return true;
    }

    /// <summary>
    /// Half the length of the box's shadow on a unit axis; absolute values pick the farthest
    /// corner, whichever way the axes point.
    /// </summary>
    private static float ProjectBox(in WorldShape b, Vector3 axis) =>
        b.Half.X * MathF.Abs(Vector3.Dot(b.AxisX, axis)) + b.Half.Y * MathF.Abs(Vector3.Dot(b.AxisY, axis)) +
        b.Half.Z * MathF.Abs(Vector3.Dot(b.AxisZ, axis));

    public static Vector3 ClosestPointOnBox(in WorldShape box, Vector3 p)
    {
        // Clamps the offset in the box's own axes; a point inside comes back as itself, which
        // CapsuleBox relies on.
        var d = p - box.Center;
        var q = box.Center;
        q += box.AxisX * Math.Clamp(Vector3.Dot(d, box.AxisX), -box.Half.X, box.Half.X);
        q += box.AxisY * Math.Clamp(Vector3.Dot(d, box.AxisY), -box.Half.Y, box.Half.Y);
        q += box.AxisZ * Math.Clamp(Vector3.Dot(d, box.AxisZ), -box.Half.Z, box.Half.Z);
        return q;
    }

    /// <summary>Closest points between segments p1-q1 and p2-q2.</summary>
    public static void ClosestSegmentSegment(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        var a = Vector3.Dot(d1, d1);
        var e = Vector3.Dot(d2, d2);
        var f = Vector3.Dot(d2, r);
        float s, t;
        // a and e are squared lengths; a segment of almost none is treated as a point, which
        // avoids dividing by zero.
        if (a <= 1e-10f && e <= 1e-10f) { c1 = p1; c2 = p2; return; }
        if (a <= 1e-10f) { s = 0; t = Math.Clamp(f / e, 0f, 1f); }
        else
        {
            var c = Vector3.Dot(d1, r);
            if (e <= 1e-10f) { t = 0; s = Math.Clamp(-c / a, 0f, 1f); }
            else
            {
                var b = Vector3.Dot(d1, d2);
                var denom = a * e - b * b;
                // Parallel segments have no unique closest pair, so s starts at 0 and the steps
                // below find the matching t.
                s = denom > 1e-10f ? Math.Clamp((b * f - c * e) / denom, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                // When t leaves the second segment, it is pinned to that end and s is solved again
                // for the end point; keeping the old s could miss the closest point.
                if (t < 0) { t = 0; s = Math.Clamp(-c / a, 0f, 1f); }
                else if (t > 1) { t = 1; s = Math.Clamp((b - c) / a, 0f, 1f); }
            }
        }
        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
    }

    /// <summary>First hit of a ray (unit <paramref name="dir"/>) with a shape within <paramref name="maxDistance"/>;
    /// a ray that starts inside the shape does not hit it.</summary>
    public static bool Raycast(in WorldShape s, Vector3 origin, Vector3 dir, float maxDistance, out float distance, out Vector3 normal)
    {
        // PhysicsWorld.Raycast passes its best distance so far as maxDistance, so a farther shape
        // is rejected here.
        distance = 0f;
        normal = Vector3.UnitY;
        // Cheap reject against the bounding box first.
        if (!RayAabb(s.Min, s.Max, origin, dir, maxDistance)) return false;
        return s.Kind == ShapeKind.Box
            ? RayBox(s, origin, dir, maxDistance, out distance, out normal)
            : RayCapsule(s, origin, dir, maxDistance, out distance, out normal);
    }

    private static bool RayAabb(Vector3 min, Vector3 max, Vector3 o, Vector3 d, float maxT)
    {
        // Starting at 0 ignores whatever lies behind the origin and lets a ray that begins inside
        // the bounds through to the exact test.
        var tMin = 0f;
        var tMax = maxT;
        for (var i = 0; i < 3; i++)
        {
            var oi = i == 0 ? o.X : i == 1 ? o.Y : o.Z;
            var di = i == 0 ? d.X : i == 1 ? d.Y : d.Z;
            var lo = i == 0 ? min.X : i == 1 ? min.Y : min.Z;
            var hi = i == 0 ? max.X : i == 1 ? max.Y : max.Z;
            // A ray parallel to this slab never crosses its planes: it misses if it starts
            // outside, otherwise the axis sets no limit.
            if (MathF.Abs(di) < 1e-9f) { if (oi < lo || oi > hi) return false; continue; }
            var t1 = (lo - oi) / di;
            var t2 = (hi - oi) / di;
            if (t1 > t2) (t1, t2) = (t2, t1);
            tMin = MathF.Max(tMin, t1);
            tMax = MathF.Min(tMax, t2);
            if (tMin > tMax) return false;
        }
        return true;
    }

    private static bool RayBox(in WorldShape b, Vector3 origin, Vector3 dir, float maxT, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.UnitY;
        var rel = origin - b.Center;
        // Starts below zero, unlike RayAabb, so an origin inside the box ends with a negative
        // entry and is rejected after the loop.
        var tEnter = float.MinValue;
        var tExit = float.MaxValue;
        var enterAxis = 0;
        var enterSign = 1f;
        for (var i = 0; i < 3; i++)
        {
            var ax = b.Axis(i);
            var h = b.HalfOf(i);
            var o = Vector3.Dot(rel, ax);
            var d = Vector3.Dot(dir, ax);
            if (MathF.Abs(d) < 1e-9f)
            {
                if (o < -h || o > h) return false;
                continue;
            }
            var t1 = (-h - o) / d;
            var t2 = (h - o) / d;
            var sign = -1f;
            // Moving along +axis enters by the negative face, hence sign -1: h = 1, o = -3, d = 1
            // gives entry 2 and exit 4. Moving the other way swaps both.
            if (t1 > t2) { (t1, t2) = (t2, t1); sign = 1f; }
            // The last slab entered is where the ray meets the box, so its axis supplies the
            // normal.
            if (t1 > tEnter) { tEnter = t1; enterAxis = i; enterSign = sign; }
            tExit = MathF.Min(tExit, t2);
            if (tEnter > tExit) return false;
        }
        if (tEnter < 0f || tEnter > maxT) return false;
        distance = tEnter;
        normal = b.Axis(enterAxis) * enterSign;
        return true;
    }

    /// <summary>
    /// Tests the two end spheres and then the side of the cylinder between them, keeping the
    /// nearest hit.
    /// </summary>
    private static bool RayCapsule(in WorldShape c, Vector3 origin, Vector3 dir, float maxT, out float distance, out Vector3 normal)
    {
        distance = float.MaxValue;
        normal = Vector3.UnitY;
        var found = false;
        if (RaySphere(c.P0, c.Radius, origin, dir, out var t0) && t0 <= maxT) { distance = t0; found = true; }
        if (RaySphere(c.P1, c.Radius, origin, dir, out var t1) && t1 <= maxT && t1 < distance) { distance = t1; found = true; }
        var seg = c.P1 - c.P0;
        var len = seg.Length();
        if (len > 1e-6f)
        {
            var axis = seg / len;
            var m = origin - c.P0;
            // Removing the part along the axis turns the side into a circle test in the plane
            // across it.
            var mPerp = m - axis * Vector3.Dot(m, axis);
            var dPerp = dir - axis * Vector3.Dot(dir, axis);
            var a = dPerp.LengthSquared();
            // A ray running along the axis can't enter through the side, only through the end
            // spheres.
            if (a > 1e-10f)
            {
                var b = Vector3.Dot(mPerp, dPerp);
                var cc = mPerp.LengthSquared() - c.Radius * c.Radius;
                var disc = b * b - a * cc;
                if (cc > 0 && disc >= 0)
                {
                    var t = (-b - MathF.Sqrt(disc)) / a;
                    var along = Vector3.Dot(m + dir * t, axis);
                    // The cylinder is endless in the equation, so only hits between the two ends
                    // count; beyond them the spheres decide.
                    if (t >= 0 && t <= maxT && along >= 0 && along <= len && t < distance) { distance = t; found = true; }
                }
            }
        }
        if (!found) return false;
        var p = origin + dir * distance;
        var seg2 = seg.LengthSquared();
        // The nearest axis point gives the normal for both side and caps, because clamping stops
        // at the sphere centres.
        var s = seg2 > 1e-10f ? Math.Clamp(Vector3.Dot(p - c.P0, seg) / seg2, 0f, 1f) : 0f;
        var n = p - (c.P0 + seg * s);
        normal = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : -dir;
        return true;
    }

    private static bool RaySphere(Vector3 centre, float r, Vector3 o, Vector3 d, out float t)
    {
        t = 0f;
        var m = o - centre;
        var c = m.LengthSquared() - r * r;
        if (c <= 0) return false; // starts inside
        // With d of unit length the quadratic's leading term is 1. Radius 1 and an origin 5 away,
        // aimed at the centre, give b = -5, c = 24, disc = 1 and t = 4. A positive b means the ray
        // is heading away.
        var b = Vector3.Dot(m, d);
        if (b > 0) return false;
        var disc = b * b - c;
        if (disc < 0) return false;
        t = -b - MathF.Sqrt(disc);
        return t >= 0;
    }
}
