/*
 * Exercises DesktopApplicationServices through a fake process starter, so links and screen saver
 * nudges are recorded and not launched. Services() builds the object under test around that
 * starter, and the tests then read the recorded starts, the log lines and the count of failed
 * links. Time passes only through the argument of Tick, so no test waits for a nudge. One test
 * calls the real StartProcess with a small shell command, to show that exit codes do come back.
 */
using System.Diagnostics;

namespace Vantor.Desktop.Tests;

/// <summary>Links reach xdg-open as one argument and only when they are http(s); the screen-awake nudge.</summary>
public sealed class DesktopApplicationServicesTests
{
    private readonly GameLog log = new();
    private readonly List<string> lines = new();
    private readonly List<ProcessStartInfo> started = new();
    private bool available = true;

    public DesktopApplicationServicesTests() => log.AddSink(lines.Add);

    /// <summary>
    /// Filled in step with the started list: the callback at index 0 belongs to the first start. A
    /// test calls it with an exit code to play the program's end.
    /// </summary>
    private readonly List<Action<int>?> whenEnded = new();

    /// <summary>
    /// Records the attempt before answering, so a failed start is counted in the list too. The
    /// answer is read at each call, so a test may change it after the services are built.
    /// </summary>
    private DesktopApplicationServices Services() => new(log, (_, psi, ended) => { started.Add(psi); whenEnded.Add(ended); return available; });

    [Theory]
    [InlineData("https://play.example.com/store/apps/details?id=com.vantor.rescue")]
    [InlineData("http://example.com/privacy; rm -rf ~ $(reboot) `id`")]
    public void WebLink_StartsXdgOpen_WithTheAddressAsOneArgument_NoShell(string url)
    {
        var app = Services();
        app.OpenUrl(url);
        var psi = Assert.Single(started);
        Assert.Equal("xdg-open", psi.FileName);
        Assert.False(psi.UseShellExecute);
        Assert.Equal([url], psi.ArgumentList);
        // ProcessStartInfo accepts either the argument list or the single string, and starting
        // with both set throws.
        Assert.Empty(psi.Arguments);
        Assert.Empty(lines);
    }

    /// <summary>
    /// The last four rows are web addresses that hold a control character. The newline one would
    /// otherwise put a second, made-up line into the log.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("--help")]
    [InlineData("market://details?id=x")]
    [InlineData("")]
    [InlineData("http://x/\u0000after-nul")]
    [InlineData("https://example.com/a\nwarning: forged line")]
    [InlineData("https://example.com/\u001b[2J")]
    [InlineData("https://example.com/\u0085")]
    public void NonWebLink_IsNotOpened_AndLogsOneLine(string url)
    {
        Services().OpenUrl(url);
        Assert.Empty(started);
        var line = Assert.Single(lines);
        Assert.Contains("link not opened", line);
        // The refused address is shown with its control characters spelled out, never written raw into the log.
        Assert.DoesNotContain(line, char.IsControl);
    }

    [Fact]
    public void MissingXdgOpen_LogsOneLine_AndCountsAFailedLink()
    {
        available = false;
        var app = Services();
        app.OpenUrl("https://example.com/");
        Assert.Single(started);
        Assert.Single(lines);
        Assert.Contains("xdg-open is not available", lines[0]);
        Assert.Equal(1, app.LinkFailures);
    }

    [Fact]
    public void XdgOpenWithNoBrowser_CountsAFailedLinkWhenItEnds_ARefusedLinkCountsToo()
    {
        var app = Services();
        app.OpenUrl("https://example.com/a");
        app.OpenUrl("https://example.com/b");
        // A start that succeeded is no failure yet; the count moves only when an exit code other
        // than 0 comes in.
        Assert.Equal(0, app.LinkFailures);
        // xdg-open's "no tool found to open it" ends the first, the second opens.
        whenEnded[0]!(3);
        whenEnded[1]!(0);
        Assert.Equal(1, app.LinkFailures);
        Assert.Contains(lines, l => l.Contains("link not opened") && l.Contains("https://example.com/a") && l.Contains("exit code 3"));
        // Refused before anything starts, so it counts at once and takes the total from 1 to 2.
        app.OpenUrl("file:///etc/passwd");
        Assert.Equal(2, app.LinkFailures);
    }

    [Fact]
    public void TheRealStarter_ReportsTheExitCodeOfAProgramThatEnds()
    {
        var psi = new ProcessStartInfo("sh") { UseShellExecute = false };
        psi.ArgumentList.Add("-c");
        psi.ArgumentList.Add("exit 3");
        // The exit is reported through a callback that can come after StartProcess has returned,
        // so the test waits for it. The code is stored before the event is set, so it is there to
        // read once the wait ends.
        using var ended = new ManualResetEventSlim();
        var code = -1;
        Assert.True(DesktopApplicationServices.StartProcess("sh", psi, c => { code = c; ended.Set(); }));
        Assert.True(ended.Wait(TimeSpan.FromSeconds(20)), "no exit reported");
        Assert.Equal(3, code);
    }

    /// <summary>
    /// Every start fails here, yet three attempts give one log line. The first tick after switching
    /// on nudges at once, 1 second more does nothing, and the two ticks of 60 seconds bring one
    /// nudge each. While it is off, even 120 seconds start nothing.
    /// </summary>
    [Fact]
    public void KeepScreenAwake_NudgesTheScreenSaverWhileOn_AndSaysOnceWhenItCannot()
    {
        available = false;
        var app = Services();
        app.Tick(120f);
        Assert.Empty(started);
        app.KeepScreenAwake = true;
        app.Tick(0.016f);
        Assert.Single(started);
        app.Tick(1f);
        Assert.Single(started);
        app.Tick(60f);
        app.Tick(60f);
        Assert.Equal(3, started.Count);
        Assert.All(started, p => Assert.Equal(["reset"], p.ArgumentList));
        Assert.Single(lines);
        app.KeepScreenAwake = false;
        app.Tick(120f);
        Assert.Equal(3, started.Count);
    }

    [Fact]
    public void Quit_IsRecordedForTheHost()
    {
        var app = Services();
        var engine = new Engine(new EngineOptions { App = app });
        // Quitting only sets a flag on the services, so the process running the test lives on to
        // read it.
        engine.Quit();
        Assert.True(app.QuitRequested);
    }
}
