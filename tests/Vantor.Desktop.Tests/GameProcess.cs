using System.Diagnostics;
using System.Reflection;
using System.Text;

namespace Vantor.Desktop.Tests;

/// <summary>Runs the real executable as a child process, with its own data folder, and collects what it prints.</summary>
internal sealed class GameProcess : IDisposable
{
    private readonly Process process;
    private readonly bool ownsData;
    private readonly TestDisplay? screen;
    private readonly StringBuilder stderr = new();
    private readonly StringBuilder stdout = new();
    private readonly List<(string Text, ManualResetEventSlim Seen)> waits = new();

    // A run of a few hundred frames takes seconds alone, but tests run side by side on a machine others share too.
    private static readonly TimeSpan CompletePatience = TimeSpan.FromSeconds(120);

    private static readonly bool DiesWithTheTests = Vantor.Desktop.Tests.Display.OnPath("setpriv");

    // A shell without job control starts background commands with Ctrl+C ignored, and an ignored signal stays ignored
    // through every exec: tests run from such a shell would see a game that cannot hear SIGINT. env (coreutils 9) puts
    // the default back before the game starts; where it cannot, the game inherits what the tests had.
    private static readonly bool CanResetSignals = Probe("env", "--default-signal=INT,QUIT", "true");

    public static string ExePath { get; } = typeof(GameProcess).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
        .Single(a => a.Key == "DesktopExe").Value!;

    public GameProcess(IEnumerable<string> args, string? dataDir = null, bool withDisplay = true, string? workDir = null, string? display = null, string? exe = null,
        IReadOnlyDictionary<string, string>? environment = null)
    {
        ownsData = dataDir is null;
        DataDir = dataDir ?? Directory.CreateTempSubdirectory("vantor-test-").FullName;
        var prefix = new List<string>();
        if (DiesWithTheTests) prefix.AddRange(["setpriv", "--pdeathsig", "KILL", "--"]);
        if (CanResetSignals) prefix.AddRange(["env", "--default-signal=INT,QUIT"]);
        prefix.Add("dotnet");
        var psi = new ProcessStartInfo(prefix[0])
        {
            UseShellExecute = false,
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            WorkingDirectory = workDir ?? Path.GetTempPath(),
        };
        // setpriv and env each become the next program and then the game (same process id, so signals reach it); setpriv
        // first asks the kernel to kill it with the thread that started it: a test process that is killed or crashes
        // leaves no game behind (a headless recorder left running once filled the disk). Each test waits for its game on
        // the thread that started it.
        foreach (var a in prefix.Skip(1)) psi.ArgumentList.Add(a);
        psi.ArgumentList.Add(exe ?? ExePath);
        psi.ArgumentList.Add("--data-dir");
        psi.ArgumentList.Add(DataDir);
        foreach (var a in args) psi.ArgumentList.Add(a);
        if (withDisplay && display is null)
        {
            screen = TestDisplay.Open();
            display = screen.Name;
        }
        if (!withDisplay) psi.Environment.Remove("DISPLAY");
        if (display is not null) psi.Environment["DISPLAY"] = display;
        Display = display;
        if (environment is not null) foreach (var (k, v) in environment) psi.Environment[k] = v;
        process = new Process { StartInfo = psi };
        process.ErrorDataReceived += (_, e) => OnLine(stderr, e.Data);
        process.OutputDataReceived += (_, e) => OnLine(stdout, e.Data);
        process.Start();
        process.BeginErrorReadLine();
        process.BeginOutputReadLine();
    }

    public string DataDir { get; }

    /// <summary>The X display the game's window is on, for real input into it; null without a display.</summary>
    public string? Display { get; }

    public string Stderr { get { lock (stderr) return stderr.ToString(); } }

    public string Stdout { get { lock (stdout) return stdout.ToString(); } }

    public string[] StderrLines => Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);

    public bool HasExited => process.HasExited;

    /// <summary>Sends the process a signal by name ("TERM", "INT"), as a terminal or a session manager would.</summary>
    public void Signal(string name)
    {
        using var kill = Process.Start("kill", ["-" + name, process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        kill.WaitForExit();
        Assert.Equal(0, kill.ExitCode);
    }

    /// <summary>Whether the game's stderr has ended (it exited, or closed it): no more lines will come.</summary>
    public bool StderrEnded { get; private set; }

    private void OnLine(StringBuilder into, string? line)
    {
        if (line is null)
        {
            if (into != stderr) return;
            lock (stderr)
            {
                StderrEnded = true;
                Monitor.PulseAll(stderr);
            }
            return;
        }
        lock (into)
        {
            into.Append(line).Append('\n');
            Monitor.PulseAll(into);
        }
        lock (waits) foreach (var (text, seen) in waits) if (line.Contains(text, StringComparison.Ordinal)) seen.Set();
    }

    /// <summary>Waits until a line containing <paramref name="text"/> was printed on stderr, or the time runs out.</summary>
    public bool WaitForLine(string text, TimeSpan timeout)
    {
        var seen = new ManualResetEventSlim(false);
        lock (waits) waits.Add((text, seen));
        if (Stderr.Contains(text, StringComparison.Ordinal)) return true;
        return seen.Wait(timeout);
    }

    /// <summary>Waits until at least <paramref name="count"/> stderr lines contain <paramref name="text"/>, woken by each new line;
    /// false when the time runs out or stderr ends first.</summary>
    public bool WaitForCount(string text, int count, TimeSpan timeout)
    {
        var deadline = DateTime.UtcNow + timeout;
        lock (stderr)
        {
            while (true)
            {
                var seen = stderr.ToString().Split('\n').Count(l => l.Contains(text, StringComparison.Ordinal));
                if (seen >= count) return true;
                if (StderrEnded) return false;
                var left = deadline - DateTime.UtcNow;
                if (left <= TimeSpan.Zero) return false;
                Monitor.Wait(stderr, left);
            }
        }
    }

    /// <summary>Waits until the game's stderr has ended (it exited), or the time runs out.</summary>
    public bool WaitForStderrEnd(TimeSpan timeout)
    {
        var deadline = DateTime.UtcNow + timeout;
        lock (stderr)
        {
            while (!StderrEnded)
            {
                var left = deadline - DateTime.UtcNow;
                if (left <= TimeSpan.Zero) return false;
                Monitor.Wait(stderr, left);
            }
            return true;
        }
    }

    /// <summary>Waits for the exit and returns the exit code; kills the process and fails when it runs too long.</summary>
    public int WaitForExit(TimeSpan timeout)
    {
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"the game did not exit within {timeout.TotalSeconds} s; stderr:\n{Stderr}");
        }
        process.WaitForExit();
        return process.ExitCode;
    }

    /// <summary>Runs to the end and returns the exit code.</summary>
    public static (int Code, GameProcess Run) Complete(params string[] args) => CompleteWith(true, args);

    /// <summary>Runs to the end with or without DISPLAY.</summary>
    public static (int Code, GameProcess Run) CompleteWith(bool withDisplay, params string[] args)
    {
        var p = new GameProcess(args, withDisplay: withDisplay);
        return (p.WaitForExit(CompletePatience), p);
    }

    private static bool Probe(string file, params string[] args)
    {
        try
        {
            using var p = Process.Start(new ProcessStartInfo(file, args) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true })!;
            p.WaitForExit();
            return p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception) { return false; }
    }

    public void Dispose()
    {
        if (!process.HasExited) process.Kill(entireProcessTree: true);
        process.Dispose();
        screen?.Dispose();
        if (!ownsData) return;
        try { Directory.Delete(DataDir, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
