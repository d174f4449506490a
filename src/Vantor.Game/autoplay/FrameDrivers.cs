namespace Vantor.Game;

/// <summary>Chooses the autopilot for <c>--autoplay</c>: the front-end tour or a list of levels.</summary>
public static class FrameDrivers
{
    /// <summary>The driver for an <c>--autoplay</c> value, null when there is none; a bad list gives an error.</summary>
    public static IFrameDriver? Create(string? autoplay, Engine engine, Action<string> print, out string? error)
    {
        error = null;
        if (autoplay is null) return null;
        if (autoplay == "tour") return FrontEndTour.Create(engine, print, out error);
        return LevelAutoplay.Create(engine, autoplay, print, out error);
    }
}
