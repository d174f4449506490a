namespace Vantor.Game;

/// <summary>Named properties a sky material carries for the scene's lighting, read by <see cref="SkyLighting"/>.</summary>
public static class SkyLightProperties
{
    /// <summary>Colour of the sun or moon light.</summary>
    public const string LightColor = "_LightColor";
    /// <summary>Brightness of the sun or moon light.</summary>
    public const string LightIntensity = "_LightIntensity";
    /// <summary>Ambient light under this sky.</summary>
    public const string AmbientColor = "_AmbientColor";
    /// <summary>Colour of fog under this sky, so weather fog fades into the horizon.</summary>
    public const string FogColor = "_FogColor";
}
