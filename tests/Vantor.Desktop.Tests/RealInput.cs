using System.Diagnostics;

namespace Vantor.Desktop.Tests;

/// <summary>Real X input into a game's window through xdotool, with presses held long enough for a frame to see them.</summary>
internal static class RealInput
{
    // A press released before the game's next frame is never seen: held over several frames, as the window tests share
    // the machine with the tour and the random player, where a frame can take well over the usual 17 ms.
    private const string Hold = "0.3";

    // Long enough for a frame on the busiest machine: a press is held until the game shows it polled it.
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(90);

    /// <summary>Moves to a window point and clicks, the button held until the game has polled the press.</summary>
    /// <remarks>The game logs nothing for most clicks, so F12 is pressed while the button is down: X delivers events in order,
    /// so the frame whose screenshot is saved has seen the button go down. A click that ends the run ends the wait too.</remarks>
    public static void Click(GameProcess run, int x, int y)
    {
        Xdotool(run, "search", "--sync", "--name", "^Vantor Rescue$", "mousemove", "--window", "%1", x.ToString(), y.ToString(),
            "sleep", "0.15", "mousedown", "1");
        try
        {
            var shots = Saved(run).Count();
            KeyUntil(run, "F12", () => run.WaitForCount("screenshot saved: ", shots + 1, Patience) || run.StderrEnded);
        }
        finally { Xdotool(run, "mouseup", "1", "sleep", "0.2"); }
    }

    /// <summary>Presses F12 until the game has saved a new screenshot, and reads that picture.</summary>
    public static Png Screenshot(GameProcess run)
    {
        var shots = Saved(run).Count();
        KeyUntil(run, "F12", () => run.WaitForCount("screenshot saved: ", shots + 1, Patience));
        return Png.Read(Saved(run).ElementAt(shots));
    }

    // The paths of the screenshots the run has saved, in order.
    private static IEnumerable<string> Saved(GameProcess run) =>
        run.StderrLines.Where(l => l.StartsWith("screenshot saved: ", StringComparison.Ordinal)).Select(l => l["screenshot saved: ".Length..].Trim());

    /// <summary>Presses and releases a key with a held press.</summary>
    public static void Key(GameProcess run, string key) => Xdotool(run, "keydown", key, "sleep", Hold, "keyup", key, "sleep", "0.2");

    /// <summary>Presses a key and holds it until the game shows it saw the press (<paramref name="seen"/> waits for that),
    /// then releases it: however slow the frames, the press is never lost.</summary>
    public static void KeyUntil(GameProcess run, string key, Func<bool> seen)
    {
        Xdotool(run, "keydown", key);
        try { Assert.True(seen(), $"no answer to {key}; stderr:\n{run.Stderr}"); }
        finally { Xdotool(run, "keyup", key); }
    }

    /// <summary>Runs xdotool on the run's display with the arguments, each passed as one argument, and expects it to succeed.</summary>
    public static void Xdotool(GameProcess run, params string[] args)
    {
        var (code, _) = Output(run, args);
        Assert.Equal(0, code);
    }

    /// <summary>Runs xdotool on the run's display and returns its exit code and what it printed.</summary>
    public static (int Code, string Output) Output(GameProcess run, params string[] args)
    {
        var psi = new ProcessStartInfo("xdotool") { UseShellExecute = false, RedirectStandardOutput = true };
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = run.Display ?? throw new InvalidOperationException("the run has no display");
        using var p = Process.Start(psi)!;
        var output = p.StandardOutput.ReadToEndAsync();
        Assert.True(p.WaitForExit(TimeSpan.FromSeconds(30)), "xdotool hung");
        return (p.ExitCode, output.Result);
    }
}
