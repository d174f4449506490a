using System.Numerics;

namespace Vantor.Platform;

/// <summary>A sphere collider of <see cref="Radius"/> around <see cref="Collider.Center"/>, scaled by the object's largest scale.</summary>
public sealed class SphereCollider : Collider
{
    private float radius = 0.5f;
    /// <summary>Radius in local units.</summary>
    public float Radius { get => radius; set { radius = value; ShapeChanged(); } }

    internal override WorldShape BuildShape()
    {
        var t = Transform;
        return WorldShape.Sphere(t.TransformPoint(Center), Radius * MaxAbs(t.LossyScale));
    }
}
