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

    private DesktopApplicationServices Services() => new(log, (_, psi) => { started.Add(psi); return available; });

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
        Assert.Empty(psi.Arguments);
        Assert.Empty(lines);
    }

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
    public void MissingXdgOpen_LogsOneLine()
    {
        available = false;
        Services().OpenUrl("https://example.com/");
        Assert.Single(started);
        Assert.Single(lines);
        Assert.Contains("xdg-open is not available", lines[0]);
    }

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
        engine.Quit();
        Assert.True(app.QuitRequested);
    }
}
