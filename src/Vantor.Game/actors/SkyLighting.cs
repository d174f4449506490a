namespace Vantor.Game;

/// <summary>Keeps the sun light, the ambient light and the fog colour in step with whichever sky the scene shows.</summary>
/// <remarks>The sky can change from the day/night switch or the briefing; this watches the scene's sky
/// instead of being told, so every path that sets a sky lights the scene to match.</remarks>
public sealed class SkyLighting : Behaviour
{
    private Material? shown;
    private int shownVersion;

    /// <summary>The scene's sun (or moon) light; turned to shine from the sky's sun direction.</summary>
    public Light? Sun;

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        var sky = Engine.Rendering.Settings.Skybox;
        if (sky is null || (ReferenceEquals(sky, shown) && sky.Version == shownVersion)) return;
        shown = sky;
        shownVersion = sky.Version;
        Apply(sky);
    }

    /// <summary>Most light open flat ground may get, ambient and sun together, as a share of full white in each channel.</summary>
    /// <remarks>An exposure for bright skies: under the noon and overcast skies white snow and pale grass took up to 1.6 times
    /// white and burnt out into one flat white. 0.9 is what the morning sky gives, under which snow still shows its
    /// shading and its roads.</remarks>
    public const float GroundExposure = 0.9f;

    /// <summary>Lights the scene for a sky: light colour, brightness and direction, ambient and fog colour, with the ambient
    /// and the brightness brought down together where they would light flat ground past <see cref="GroundExposure"/>.</summary>
    public void Apply(Material sky)
    {
        var settings = Engine.Rendering.Settings;
        var ambient = sky.GetColor(SkyLightProperties.AmbientColor, settings.Ambient);
        settings.FogColor = sky.GetColor(SkyLightProperties.FogColor, settings.FogColor);
        if (!Sun.IsAlive())
        {
            settings.Ambient = ambient.Scaled(Exposure(ambient, Color.Black, 0f, 0f).Ambient);
            return;
        }
        var light = sky.GetColor(SkyLightProperties.LightColor, Sun!.Color);
        var intensity = sky.GetFloat(SkyLightProperties.LightIntensity, Sun.Intensity);
        var toSun = sky.GetVector(SkyProperties.SunDirection, new Vector4(0, 1, 0, 0));
        var dir = new Vector3(toSun.X, toSun.Y, toSun.Z);
        // A light shines along its +Z: away from the sun. Keep it at least a little downward so a
        // setting sun still lights the ground rather than skimming it.
        var shine = -dir;
        if (shine.Y > -0.25f) shine.Y = -0.25f;
        if (shine.LengthSquared() > 1e-8f) Sun.Transform.Rotation = Euler.LookRotation(shine, Vector3.UnitY);
        var (ambientShare, sunShare) = Exposure(ambient, light, intensity, -Sun.Transform.Forward.Y);
        settings.Ambient = ambient.Scaled(ambientShare);
        Sun.Color = light;
        Sun.Intensity = intensity * sunShare;
    }

    /// <summary>The shares (each at most 1) of the ambient and of the sun that light flat ground, lit by the ambient and by
    /// the sun <paramref name="sunHeight"/> up (the sine of its elevation), with no more than <see cref="GroundExposure"/>.</summary>
    /// <remarks>The ambient gives up less than the sun (the square root of the share both would need), so walls and the
    /// shade keep their light while the sunlit ground comes down: brought down alike, the ambulance turned grey at noon.</remarks>
    public static (float Ambient, float Sun) Exposure(Color ambient, Color light, float intensity, float sunHeight)
    {
        var sun = intensity * MathF.Max(0f, sunHeight) / 255f;
        Span<float> a = [ambient.R / 255f, ambient.G / 255f, ambient.B / 255f];
        Span<float> d = [light.R * sun, light.G * sun, light.B * sun];
        var peak = 0f;
        var ambientPeak = 0f;
        for (var c = 0; c < 3; c++)
        {
            peak = MathF.Max(peak, a[c] + d[c]);
            ambientPeak = MathF.Max(ambientPeak, a[c]);
        }
        if (peak <= GroundExposure) return (1f, 1f);
        var ambientShare = MathF.Sqrt(GroundExposure / peak);
        if (ambientPeak * ambientShare > GroundExposure) ambientShare = GroundExposure / ambientPeak;
        var sunShare = 1f;
        for (var c = 0; c < 3; c++)
            if (d[c] > 0f) sunShare = MathF.Min(sunShare, (GroundExposure - a[c] * ambientShare) / d[c]);
        return (ambientShare, Math.Clamp(sunShare, 0f, 1f));
    }
}
