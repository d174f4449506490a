/*
 * Holds a collider's world-space shape as a value the trigger step can test. Each factory fills
 * the fields of its kind plus the shared centre and bounds; PhysicsWorld caches the result,
 * gathers neighbours by Min and Max, then runs BoundsOverlap before Geometry.Penetrate.
 */
using System.Numerics;

namespace Vantor.Platform;

/// <summary>The two shape kinds the geometry works on; a sphere is a capsule with one point.</summary>
internal enum ShapeKind
{
    Box,
    Capsule,
}

/// <summary>A collider's shape in world space: an oriented box, or a capsule (segment plus radius), with its bounding box.</summary>
internal struct WorldShape
{
    public ShapeKind Kind;
    public Vector3 Center;
    public Vector3 AxisX, AxisY, AxisZ;
    /// <summary>
    /// Half sizes along AxisX, AxisY and AxisZ; zero for a capsule, as the axes are.
    /// </summary>
    public Vector3 Half;
    public Vector3 P0, P1;
    public float Radius;
    public Vector3 Min, Max;

    public static WorldShape Box(Vector3 center, Vector3 half, Quaternion rotation)
    {
        var s = new WorldShape
        {
            Kind = ShapeKind.Box,
            Center = center,
            Half = half,
            AxisX = Vector3.Transform(Vector3.UnitX, rotation),
            AxisY = Vector3.Transform(Vector3.UnitY, rotation),
            AxisZ = Vector3.Transform(Vector3.UnitZ, rotation),
        };
        // Absolute values keep a turned axis from shrinking the bounds: half (2, 1, 1) turned 90°
        // about Z gives ext (1, 2, 1).
        var ext = Vector3.Abs(s.AxisX) * half.X + Vector3.Abs(s.AxisY) * half.Y + Vector3.Abs(s.AxisZ) * half.Z;
        s.Min = center - ext;
        s.Max = center + ext;
        return s;
    }

    public static WorldShape Capsule(Vector3 p0, Vector3 p1, float radius)
    {
        var r = new Vector3(radius);
        return new WorldShape
        {
            Kind = ShapeKind.Capsule,
            Center = (p0 + p1) * 0.5f,
            P0 = p0,
            P1 = p1,
            Radius = radius,
            Min = Vector3.Min(p0, p1) - r,
            Max = Vector3.Max(p0, p1) + r,
        };
    }

    public static WorldShape Sphere(Vector3 center, float radius) => Capsule(center, center, radius);

    /// <summary>
    /// Bounds that merely touch count as overlapping; a gap on one axis rules it out.
    /// </summary>
    public readonly bool BoundsOverlap(in WorldShape o) =>
        Min.X <= o.Max.X && Max.X >= o.Min.X && Min.Y <= o.Max.Y && Max.Y >= o.Min.Y && Min.Z <= o.Max.Z && Max.Z >= o.Min.Z;

    public readonly Vector3 Axis(int i) => i == 0 ? AxisX : i == 1 ? AxisY : AxisZ;

    /// <summary>
    /// Uses the same index order as Axis, so one i pairs a direction with its extent.
    /// </summary>
    public readonly float HalfOf(int i) => i == 0 ? Half.X : i == 1 ? Half.Y : Half.Z;
}
