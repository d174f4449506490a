using System.Diagnostics;

namespace Vantor.Desktop.Tests;

/// <summary>Real X input into the game's window through xdotool, with presses held long enough for a frame to see them.</summary>
internal static class RealInput
{
    /// <summary>Moves to a window point and clicks with a held press.</summary>
    public static void Click(int x, int y) =>
        Xdotool("search", "--sync", "--name", "^Vantor Rescue$", "mousemove", "--window", "%1", x.ToString(), y.ToString(),
            "sleep", "0.15", "mousedown", "1", "sleep", "0.15", "mouseup", "1", "sleep", "0.2");

    /// <summary>Presses and releases a key with a held press.</summary>
    public static void Key(string key) => Xdotool("keydown", key, "sleep", "0.15", "keyup", key, "sleep", "0.2");

    /// <summary>Runs xdotool with the arguments, each passed as one argument, and expects it to succeed.</summary>
    public static void Xdotool(params string[] args)
    {
        var psi = new ProcessStartInfo("xdotool") { UseShellExecute = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        Assert.True(p.WaitForExit(TimeSpan.FromSeconds(30)), "xdotool hung");
        Assert.Equal(0, p.ExitCode);
    }
}
