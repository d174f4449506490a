using System.Numerics;

namespace Vantor.Platform;

/// <summary>A box collider: <see cref="Size"/> in local units around <see cref="Collider.Center"/>, turned and scaled with its object.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 size = Vector3.One;
    /// <summary>Full size of the box along the object's local axes.</summary>
    public Vector3 Size { get => size; set { size = value; ShapeChanged(); } }

    internal override WorldShape BuildShape()
    {
        var t = Transform;
        var scale = Vector3.Abs(t.LossyScale);
        return WorldShape.Box(t.TransformPoint(Center), Size * scale * 0.5f, t.Rotation);
    }
}
