namespace Vantor.Game;

/// <summary>One sky of the sky data file: its gradient, sun or moon, stars, clouds and the lighting under it.</summary>
public sealed record SkyDefinition(
    string Name,
    bool Night,
    Color Top,
    Color Horizon,
    Color Bottom,
    Vector3 SunDirection,
    Color SunColor,
    float SunSize,
    float Stars,
    float Clouds,
    Color CloudColor,
    Color Light,
    float LightIntensity,
    Color Ambient,
    Color Fog)
{
    /// <summary>A sky material (shader Sky) carrying every property; night skies have the night keyword.</summary>
    public Material CreateMaterial()
    {
        var m = new Material(Name, Horizon, ShaderKind.Sky);
        m.SetColor(SkyProperties.TopColor, Top);
        m.SetColor(SkyProperties.HorizonColor, Horizon);
        m.SetColor(SkyProperties.BottomColor, Bottom);
        var d = Vector3.Normalize(SunDirection);
        m.SetVector(SkyProperties.SunDirection, new Vector4(d, 0f));
        m.SetColor(SkyProperties.SunColor, SunColor);
        m.SetFloat(SkyProperties.SunSize, SunSize);
        m.SetFloat(SkyProperties.Stars, Stars);
        m.SetFloat(SkyProperties.Clouds, Clouds);
        m.SetColor(SkyProperties.CloudColor, CloudColor);
        m.SetColor(SkyLightProperties.LightColor, Light);
        m.SetFloat(SkyLightProperties.LightIntensity, LightIntensity);
        m.SetColor(SkyLightProperties.AmbientColor, Ambient);
        m.SetColor(SkyLightProperties.FogColor, Fog);
        if (Night) m.EnableKeyword(SkyProperties.NightKeyword);
        return m;
    }
}
