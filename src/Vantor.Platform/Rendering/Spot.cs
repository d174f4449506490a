using System.Numerics;

namespace Vantor.Platform;

/// <summary>A spot light: a cone of light from a point that fades out over its range and softly toward its edge.</summary>
/// <param name="Position">Where the light sits, in world space.</param>
/// <param name="Direction">Where the cone points (unit length).</param>
/// <param name="Color">Its colour at full strength.</param>
/// <param name="Intensity">Strength at the light; it falls to nothing at <paramref name="Range"/>.</param>
/// <param name="Range">How far it reaches, in metres; 0 is off.</param>
/// <param name="HalfAngle">The cone's half angle, in radians; the inner half of it is fully lit.</param>
public readonly record struct Spot(Vector3 Position, Vector3 Direction, Color Color, float Intensity, float Range, float HalfAngle)
{
    /// <summary>Whether it lights anything.</summary>
    public bool On => Range > 0f && Intensity > 0f;
}
