using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

namespace Vantor.BareWindow;

/// <summary>The start-up benchmark's yardstick: a bare Raylib-cs program that opens the game's window, draws frames and quits,
/// printing the same "first frame shown" and "peak working set" lines as the game.</summary>
public static class Program
{
    /// <summary>Draws <c>args[0]</c> frames (default 1).</summary>
    public static int Main(string[] args)
    {
        var frames = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 1;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 720, "bare");
        for (var i = 0; i < frames && !Raylib.WindowShouldClose(); i++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.SkyBlue);
            Raylib.DrawText("bare", 20, 20, 20, Color.Black);
            Raylib.EndDrawing();
            if (i > 0) continue;
            var since = DateTime.Now - Process.GetCurrentProcess().StartTime;
            Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"first frame shown {since.TotalSeconds:0.000} s after process start"));
        }
        // Read with the window still open, as the game reads it.
        var resident = Vantor.Desktop.PeakMemory.ResidentLine();
        Raylib.CloseWindow();
        Console.Error.WriteLine(Vantor.Desktop.PeakMemory.Line());
        if (resident is not null) Console.Error.WriteLine(resident);
        return 0;
    }
}
