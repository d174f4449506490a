namespace Vantor.Platform;

/// <summary>Scene-wide look: the sky material, ambient light, fog and the one spot light a vehicle's headlamps cast.</summary>
public sealed class RenderSettings
{
    /// <summary>The scene's sky material (shader <see cref="ShaderKind.Sky"/>), or none for the camera's colour.</summary>
    public Material? Skybox { get; set; }

    /// <summary>Light that reaches every surface.</summary>
    public Color Ambient { get; set; } = new(90, 95, 110);

    /// <summary>Whether distance fog is drawn.</summary>
    public bool Fog { get; set; }

    /// <summary>Fog colour.</summary>
    public Color FogColor { get; set; } = new(190, 200, 210);

    /// <summary>Fog density per world unit.</summary>
    public float FogDensity { get; set; } = 0.01f;

    /// <summary>The spot light lit surfaces take besides the sun, or none while <see cref="Spot.Range"/> is 0.</summary>
    public Spot Headlight { get; set; }

    /// <summary>Back to the defaults (a new scene).</summary>
    public void Reset()
    {
        Skybox = null;
        Ambient = new(90, 95, 110);
        Fog = false;
        FogColor = new(190, 200, 210);
        FogDensity = 0.01f;
        Headlight = default;
    }
}
