namespace Vantor.Game;

/// <summary>The autopilot that plays a list of levels through the real gameplay scene.</summary>
public static class LevelAutoplay
{
    /// <summary>Creates the driver for a list such as "car:0-29,bike:0-29".</summary>
    public static IFrameDriver? Create(Engine engine, string list, Action<string> print, out string? error)
    {
        error = "--autoplay with levels is not available yet";
        return null;
    }
}
