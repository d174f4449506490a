namespace Vantor.Game;

/// <summary>One weather effect of the weather data file: its particles and the fog it brings.</summary>
public sealed record WeatherDefinition(
    string Name,
    ParticleStyle Style,
    int Count,
    Vector3 Area,
    float FallSpeed,
    Color Color,
    float Size,
    float FogDensity);
