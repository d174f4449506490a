namespace Vantor.Game;

/// <summary>Turns the vehicles' lamps up at night and down by day: they glow fully under a night sky and only a little
/// under a day sky, so headlamps light up the dark without looking white-hot at noon.</summary>
/// <remarks>Watches the scene's sky rather than being told, like the scene's lighting, so every way of changing the
/// sky (the day/night switch, the briefing) sets the lamps to match.</remarks>
public sealed class LampDaylight : Behaviour
{
    // Skies lit more dimly than this are night skies: the day skies run 0.75 to 1.15, the night skies 0.3 to 0.5.
    private const float NightBelow = 0.6f;
    private Material? shown;
    private int shownVersion = -1;

    /// <summary>Share of the full glow the lamps keep by day.</summary>
    public float DayGlow = 0.3f;

    /// <summary>True when the sky shown is a night sky.</summary>
    public static bool IsNight(Material sky) => sky.GetFloat(SkyLightProperties.LightIntensity, 1f) < NightBelow;

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        var sky = Engine.Rendering.Settings.Skybox;
        if (sky is null || (ReferenceEquals(sky, shown) && sky.Version == shownVersion)) return;
        shown = sky;
        shownVersion = sky.Version;
        ModelParts.LampGlow.SetColor("_EmissionColor", IsNight(sky) ? Color.White : Color.White.Scaled(DayGlow));
    }
}
