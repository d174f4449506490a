using System.ComponentModel;
using System.Diagnostics;

namespace Vantor.Desktop;

/// <summary>Quit, links and screen-awake for the desktop: links go to xdg-open as one argument, never through a shell.</summary>
public sealed class DesktopApplicationServices : IApplicationServices
{
    // xdg-screensaver's own timeout check runs every few minutes; a nudge every 50 s stays well inside it.
    private const float AwakeNudgeSeconds = 50f;

    private readonly GameLog log;
    private readonly Func<string, ProcessStartInfo, Action<int>?, bool> start;
    private int linkFailures;
    private bool keepAwake;
    private float sinceNudge;
    private bool awakeUnsupportedLogged;

    /// <summary>Creates the services; <paramref name="start"/> launches a program and, when given a callback, calls it
    /// with the program's exit code once it ends, on any thread (tests pass a recorder).</summary>
    public DesktopApplicationServices(GameLog log, Func<string, ProcessStartInfo, Action<int>?, bool>? start = null)
    {
        this.log = log;
        this.start = start ?? StartProcess;
    }

    /// <summary>True once the game asked to quit.</summary>
    public bool QuitRequested { get; private set; }

    /// <inheritdoc />
    public void Quit() => QuitRequested = true;

    /// <inheritdoc />
    public int LinkFailures => Volatile.Read(ref linkFailures);

    /// <inheritdoc />
    public void OpenUrl(string url)
    {
        if (!LinkCheck.IsWebLink(url))
        {
            Interlocked.Increment(ref linkFailures);
            log.Write($"link not opened (only http and https links open): \"{LinkCheck.Printable(url)}\"");
            return;
        }
        var psi = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
        psi.ArgumentList.Add(url);
        // xdg-open says by its exit code whether it found a browser: it can start and still open nothing.
        if (start("xdg-open", psi, code => LinkHandlerEnded(url, code))) return;
        Interlocked.Increment(ref linkFailures);
        log.Write($"link not opened: xdg-open is not available to open {url}");
    }

    private void LinkHandlerEnded(string url, int code)
    {
        if (code == 0) return;
        Interlocked.Increment(ref linkFailures);
        log.Write($"link not opened: xdg-open found nothing to open {url} with (exit code {code})");
    }

    /// <summary>While true the screen saver is nudged with <c>xdg-screensaver reset</c> now and then (best effort: nothing happens where that tool is missing).</summary>
    public bool KeepScreenAwake
    {
        get => keepAwake;
        set
        {
            if (value == keepAwake) return;
            keepAwake = value;
            sinceNudge = AwakeNudgeSeconds;
        }
    }

    /// <summary>Once per frame from the host: nudges the screen saver while asked to keep the screen awake.</summary>
    public void Tick(float realSeconds)
    {
        if (!keepAwake) return;
        sinceNudge += realSeconds;
        if (sinceNudge < AwakeNudgeSeconds) return;
        sinceNudge = 0;
        var psi = new ProcessStartInfo("xdg-screensaver") { UseShellExecute = false };
        psi.ArgumentList.Add("reset");
        if (!start("xdg-screensaver", psi, null) && !awakeUnsupportedLogged)
        {
            awakeUnsupportedLogged = true;
            log.Write("keep screen awake: xdg-screensaver is not available; the screen saver may still start");
        }
    }

    /// <summary>Starts a program (no shell); with <paramref name="exited"/>, reports its exit code once it ends.</summary>
    internal static bool StartProcess(string name, ProcessStartInfo psi, Action<int>? exited)
    {
        // Output is left on the game's own stdout and stderr: a pipe closed under a browser launch could kill it.
        try
        {
            var p = Process.Start(psi);
            if (p is null) return false;
            if (exited is null)
            {
                p.Dispose();
                return true;
            }
            // The handler first: a program that has already ended raises the event as soon as events are switched on.
            p.Exited += (_, _) =>
            {
                exited(p.ExitCode);
                p.Dispose();
            };
            p.EnableRaisingEvents = true;
            return true;
        }
        catch (Win32Exception)
        {
            return false;
        }
    }
}
