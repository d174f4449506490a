using System.Numerics;

namespace Vantor.Platform;

/// <summary>Left and right gains of a sound placed in the world, heard from a listener: distance attenuation and equal-power panning.</summary>
public static class SpatialGains
{
    private static readonly float Sqrt2 = MathF.Sqrt(2f);

    /// <summary>Gains for a sound at <paramref name="source"/> heard at <paramref name="listener"/> whose right hand points along <paramref name="right"/>.</summary>
    /// <remarks>Full loudness inside <paramref name="minDistance"/>, then falling as minDistance/distance (the inverse-distance law), and faded
    /// to nothing over the last fifth before <paramref name="maxDistance"/> so a sound never cuts off at the edge.</remarks>
    public static (float Left, float Right) Compute(Vector3 source, Vector3 listener, Vector3 right, float minDistance, float maxDistance)
    {
        var to = source - listener;
        var d = to.Length();
        minDistance = MathF.Max(minDistance, 0.01f);
        maxDistance = MathF.Max(maxDistance, minDistance);
        if (d >= maxDistance) return (0f, 0f);
        var gain = d <= minDistance ? 1f : minDistance / d;
        var edge = maxDistance * 0.8f;
        if (d > edge) gain *= (maxDistance - d) / (maxDistance - edge);
        // Close to the head the direction means little: blend toward the centre inside the first metre.
        var pan = d > 1e-4f ? Vector3.Dot(to / d, right) * MathF.Min(1f, d) : 0f;
        pan = Math.Clamp(pan, -1f, 1f);
        // Equal-power law, scaled so a centred sound keeps full gain in both ears (a spatial sound in front matches a flat one).
        var angle = (pan + 1f) * MathF.PI / 4f;
        var l = MathF.Min(1f, MathF.Cos(angle) * Sqrt2);
        var r = MathF.Min(1f, MathF.Sin(angle) * Sqrt2);
        return (l * gain, r * gain);
    }
}
