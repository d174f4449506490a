using System.Numerics;

namespace Vantor.Platform;

/// <summary>The local axis a capsule runs along.</summary>
public enum CapsuleDirection
{
    /// <summary>The object's X axis.</summary>
    X = 0,
    /// <summary>The object's Y axis.</summary>
    Y = 1,
    /// <summary>The object's Z axis.</summary>
    Z = 2,
}

/// <summary>A capsule collider: <see cref="Height"/> end to end (caps included) and <see cref="Radius"/>, along <see cref="Direction"/>.</summary>
public sealed class CapsuleCollider : Collider
{
    private CapsuleDirection direction = CapsuleDirection.Y;
    private float height = 2f;
    private float radius = 0.5f;
    /// <summary>Radius in local units.</summary>
    public float Radius { get => radius; set { radius = value; ShapeChanged(); } }

    /// <summary>Length from cap tip to cap tip in local units.</summary>
    public float Height { get => height; set { height = value; ShapeChanged(); } }

    /// <summary>The local axis the capsule runs along.</summary>
    public CapsuleDirection Direction { get => direction; set { direction = value; ShapeChanged(); } }

    internal override WorldShape BuildShape()
    {
        var t = Transform;
        var s = Vector3.Abs(t.LossyScale);
        var (axis, along, across) = Direction switch
        {
            CapsuleDirection.X => (Vector3.UnitX, s.X, MathF.Max(s.Y, s.Z)),
            CapsuleDirection.Z => (Vector3.UnitZ, s.Z, MathF.Max(s.X, s.Y)),
            _ => (Vector3.UnitY, s.Y, MathF.Max(s.X, s.Z)),
        };
        var r = Radius * across;
        var half = MathF.Max(0f, Height * along * 0.5f - r);
        var c = t.TransformPoint(Center);
        var dir = Vector3.Transform(axis, t.Rotation);
        return WorldShape.Capsule(c - dir * half, c + dir * half, r);
    }
}
