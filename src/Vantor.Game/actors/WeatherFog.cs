namespace Vantor.Game;

/// <summary>Brings distance fog with a weather effect: fog comes on while its object is shown.</summary>
/// <remarks>The fog takes the sky's fog colour (set by <see cref="SkyLighting"/>); when several weather
/// effects are shown, the thickest fog wins.</remarks>
public sealed class WeatherFog : Behaviour
{
    /// <summary>Fog density per world unit while shown.</summary>
    public float Density = 0.01f;

    /// <inheritdoc />
    protected override void OnEnable()
    {
        var settings = Engine.Rendering.Settings;
        settings.FogDensity = settings.Fog ? MathF.Max(settings.FogDensity, Density) : Density;
        settings.Fog = true;
    }
}
