using System.Diagnostics;

namespace Vantor.Desktop.Tests;

/// <summary>The X display one game window runs on: a virtual screen of its own (Xvfb) when Xvfb is installed, so window
/// tests run side by side, no window covers another and real input reaches the one window there; otherwise the test
/// runner's display, held by one window at a time.</summary>
internal sealed class TestDisplay : IDisposable
{
    // The size scripts/test.sh gives the runner's screen: the tests' pixel positions assume it.
    private const string Screen = "1280x720x24";
    private static readonly TimeSpan StartPatience = TimeSpan.FromSeconds(30);
    private static readonly SemaphoreSlim Shared = new(1, 1);
    private static readonly bool CanStartServers = Display.OnPath("Xvfb");

    private readonly Process? server;

    private TestDisplay(string name, Process? server)
    {
        Name = name;
        this.server = server;
    }

    /// <summary>The display's name, as DISPLAY takes it (":12").</summary>
    public string Name { get; }

    /// <summary>Starts a virtual screen for one window, or waits for the runner's display to be free.</summary>
    public static TestDisplay Open()
    {
        if (!CanStartServers)
        {
            Shared.Wait();
            return new TestDisplay(Environment.GetEnvironmentVariable("DISPLAY") ?? "", null);
        }
        // -displayfd: the server takes the first free display number and prints it once it accepts connections.
        // -noreset: by default the server resets when its last client leaves, and a connection made during the reset fails;
        // the game's display check connects and leaves just before the window connects (1 start in 8 failed under load).
        // -ardelay: no key repeats, as a key may be held until the game has seen it.
        // The server runs under a shell that stops it once its input closes: on Dispose, or when the test process dies.
        var psi = new ProcessStartInfo("bash")
        {
            UseShellExecute = false, RedirectStandardInput = true, RedirectStandardOutput = true, RedirectStandardError = true,
        };
        foreach (var a in new[] { "-c", "Xvfb \"$@\" & server=$!; read -r _; kill $server 2>/dev/null; wait $server", "xvfb",
                     "-displayfd", "1", "-screen", "0", Screen, "-nolisten", "tcp", "-noreset", "-ardelay", "600000" })
            psi.ArgumentList.Add(a);
        var server = Process.Start(psi)!;
        var errors = new System.Text.StringBuilder();
        server.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (errors) errors.Append(e.Data).Append('\n'); };
        server.BeginErrorReadLine();
        var number = server.StandardOutput.ReadLineAsync();
        if (!number.Wait(StartPatience) || string.IsNullOrWhiteSpace(number.Result))
        {
            server.Kill(entireProcessTree: true);
            server.WaitForExit();
            string said;
            lock (errors) said = errors.ToString();
            server.Dispose();
            Assert.Fail($"Xvfb gave no display number within {StartPatience.TotalSeconds} s:\n{said}");
        }
        return new TestDisplay(":" + number.Result.Trim(), server);
    }

    public void Dispose()
    {
        if (server is null)
        {
            Shared.Release();
            return;
        }
        server.StandardInput.Close();
        if (!server.WaitForExit(StartPatience)) server.Kill(entireProcessTree: true);
        server.WaitForExit();
        server.Dispose();
    }
}
