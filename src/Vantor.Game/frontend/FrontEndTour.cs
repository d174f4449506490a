namespace Vantor.Game;

/// <summary>The autopilot's walk through every front-end screen by clicking its buttons.</summary>
public static class FrontEndTour
{
    /// <summary>Creates the tour driver.</summary>
    public static IFrameDriver? Create(Engine engine, Action<string> print, out string? error)
    {
        error = "--autoplay tour is not available yet";
        return null;
    }
}
