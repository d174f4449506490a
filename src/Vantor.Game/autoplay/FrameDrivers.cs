namespace Vantor.Game;

/// <summary>Chooses the autopilot for <c>--autoplay</c>: the front-end tour or a list of levels.</summary>
public static class FrameDrivers
{
    /// <summary>The driver for an <c>--autoplay</c> value, null when there is none; a bad list gives an error.
    /// <paramref name="seed"/> (from <c>--seed</c>) draws the randomized player's play.</summary>
    public static IFrameDriver? Create(string? autoplay, Engine engine, Action<string> print, out string? error, int seed = 0)
    {
        error = null;
        if (autoplay is null) return null;
        // The autopilot presses the game's default keys: the player's own bindings stay in the file, unused this run.
        engine.Input.Bindings.UseDefaultsForThisRun();
        if (autoplay == "tour") return FrontEndTour.Create(engine, print, out error);
        return LevelAutoplay.Create(engine, autoplay, print, out error, seed);
    }
}
