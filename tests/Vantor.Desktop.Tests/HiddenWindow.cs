using Raylib_cs;

namespace Vantor.Desktop.Tests;

/// <summary>A small hidden raylib window for tests that draw or upload with GL directly, closed again whatever happens.</summary>
internal static class HiddenWindow
{
    /// <summary>Runs <paramref name="body"/> with a hidden window open (skips the test without a display).</summary>
    public static void Run(string title, Action body)
    {
        Display.Require();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(64, 64, title);
        try
        {
            body();
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }
}
