namespace Vantor.Platform;

/// <summary>The named properties a sky material uses; the renderer draws the sky from them.</summary>
public static class SkyProperties
{
    /// <summary>Colour straight up.</summary>
    public const string TopColor = "_TopColor";
    /// <summary>Colour at the horizon.</summary>
    public const string HorizonColor = "_HorizonColor";
    /// <summary>Colour straight down (below the horizon).</summary>
    public const string BottomColor = "_BottomColor";
    /// <summary>Direction towards the sun or moon (a vector; w unused).</summary>
    public const string SunDirection = "_SunDirection";
    /// <summary>Sun or moon colour.</summary>
    public const string SunColor = "_SunColor";
    /// <summary>Angular size of the sun or moon disc in degrees.</summary>
    public const string SunSize = "_SunSize";
    /// <summary>Star density, 0 (none, day) to 1.</summary>
    public const string Stars = "_Stars";
    /// <summary>Cloud cover, 0 to 1.</summary>
    public const string Clouds = "_Clouds";
    /// <summary>Colour of the clouds (white by day, dark grey-blue at night).</summary>
    public const string CloudColor = "_CloudColor";
    /// <summary>Keyword set on night skies.</summary>
    public const string NightKeyword = "NIGHT";
}
