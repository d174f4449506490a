namespace Vantor.Desktop.Tests;

/// <summary>The start's display check leaves the X server as it found it: with no other client, a server resets when its
/// last one leaves, and the window connecting right after the check would land in the reset and crash.</summary>
[Collection(InThisProcess.Name)]
public sealed class DisplayCheckTests
{
    [SkippableFact]
    public void AfterTheCheck_ALeavingClient_IsNotTheLast_SoTheServerKeepsWhatItMade()
    {
        Skip.IfNot(Display.OnPath("Xvfb"), "Xvfb is not installed: the display check's test skipped");
        using var screen = TestDisplay.Open(resetsWhenEmpty: true);
        Assert.True(DesktopHost.CanOpenDisplay(screen.Name));
        // A client makes an atom and leaves. Were it the server's last client, the server would reset and forget the atom.
        var marker = "VANTOR_CHECK_" + Guid.NewGuid().ToString("N");
        var maker = Xlib.XOpenDisplay(screen.Name);
        Assert.NotEqual(IntPtr.Zero, maker);
        Assert.NotEqual(0UL, Xlib.XInternAtom(maker, marker, false));
        Xlib.XCloseDisplay(maker);
        var reader = Xlib.XOpenDisplay(screen.Name);
        Assert.NotEqual(IntPtr.Zero, reader);
        try { Assert.True(Xlib.XInternAtom(reader, marker, true) != 0, "the server reset after the display check: nothing held it"); }
        finally { Xlib.XCloseDisplay(reader); }
    }
}
