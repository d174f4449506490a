namespace Vantor.Desktop.Tests;

/// <summary>Asks a window to close the way a window manager's close button does: a WM_DELETE_WINDOW client message.</summary>
internal static class WindowManagerClose
{
    private const int ClientMessage = 33;

    public static void Send(string displayName, ulong window)
    {
        var display = Xlib.XOpenDisplay(displayName);
        Assert.NotEqual(IntPtr.Zero, display);
        try
        {
            var protocols = Xlib.XInternAtom(display, "WM_PROTOCOLS", false);
            var delete = Xlib.XInternAtom(display, "WM_DELETE_WINDOW", false);
            // XClientMessageEvent inside the 192-byte XEvent union (LP64 layout).
            var ev = new long[24];
            ev[0] = ClientMessage;
            ev[3] = display;
            ev[4] = (long)window;
            ev[5] = (long)protocols;
            ev[6] = 32;
            ev[7] = (long)delete;
            Assert.NotEqual(0, Xlib.XSendEvent(display, (nint)window, false, 0, ev));
            Xlib.XFlush(display);
        }
        finally
        {
            Xlib.XCloseDisplay(display);
        }
    }
}
