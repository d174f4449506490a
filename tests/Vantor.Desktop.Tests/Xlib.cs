using System.Runtime.InteropServices;

namespace Vantor.Desktop.Tests;

/// <summary>The few Xlib calls the tests make themselves, to act on an X server as another client would.</summary>
internal static class Xlib
{
    [DllImport("libX11.so.6")]
    public static extern IntPtr XOpenDisplay(string name);

    [DllImport("libX11.so.6")]
    public static extern int XCloseDisplay(IntPtr display);

    [DllImport("libX11.so.6")]
    public static extern ulong XInternAtom(IntPtr display, string name, bool onlyIfExists);

    [DllImport("libX11.so.6")]
    public static extern int XSendEvent(IntPtr display, nint window, bool propagate, long mask, long[] ev);

    [DllImport("libX11.so.6")]
    public static extern int XFlush(IntPtr display);
}
