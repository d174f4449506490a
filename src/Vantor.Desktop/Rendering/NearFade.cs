namespace Vantor.Desktop;

/// <summary>How much of a weather particle shows at a distance from the camera: none right at the lens, all from a few metres on.</summary>
/// <remarks>A flake a hand's breadth from the camera would cover a tenth of the screen as a flat square.</remarks>
internal static class NearFade
{
    // Under 1.5 m a particle is skipped: there a snowflake of 8 cm draws as a block of 70 pixels at 720 lines.
    public const float Start = 1.5f;

    // From 8 m on a particle is drawn whole: there it is about a dozen pixels across, like the rest of the field.
    public const float End = 8f;

    /// <summary>The alpha to draw with (0 = skip) for a particle <paramref name="distanceSquared"/> m² from the eye.</summary>
    public static byte Alpha(byte alpha, float distanceSquared)
    {
        if (distanceSquared >= End * End) return alpha;
        if (distanceSquared <= Start * Start) return 0;
        var t = (MathF.Sqrt(distanceSquared) - Start) / (End - Start);
        // Smoothstep: no visible edge where the fade begins or ends.
        return (byte)MathF.Round(alpha * t * t * (3f - 2f * t));
    }
}
