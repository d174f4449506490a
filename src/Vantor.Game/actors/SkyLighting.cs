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

    /// <summary>Lights the scene for a sky: light colour, brightness and direction, ambient and fog colour.</summary>
    public void Apply(Material sky)
    {
        var settings = Engine.Rendering.Settings;
        settings.Ambient = sky.GetColor(SkyLightProperties.AmbientColor, settings.Ambient);
        settings.FogColor = sky.GetColor(SkyLightProperties.FogColor, settings.FogColor);
        if (!Sun.IsAlive()) return;
        Sun!.Color = sky.GetColor(SkyLightProperties.LightColor, Sun.Color);
        Sun.Intensity = sky.GetFloat(SkyLightProperties.LightIntensity, Sun.Intensity);
        var toSun = sky.GetVector(SkyProperties.SunDirection, new Vector4(0, 1, 0, 0));
        var dir = new Vector3(toSun.X, toSun.Y, toSun.Z);
        // A light shines along its +Z: away from the sun. Keep it at least a little downward so a
        // setting sun still lights the ground rather than skimming it.
        var shine = -dir;
        if (shine.Y > -0.25f) shine.Y = -0.25f;
        if (shine.LengthSquared() > 1e-8f) Sun.Transform.Rotation = Euler.LookRotation(shine, Vector3.UnitY);
    }
}
