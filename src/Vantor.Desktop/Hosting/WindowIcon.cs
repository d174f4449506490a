using Raylib_cs;
using Image = Raylib_cs.Image;

namespace Vantor.Desktop;

/// <summary>Hands the game's painted icon to the window, or writes it as a PNG for desktop launchers.</summary>
public static class WindowIcon
{
    /// <summary>Sets the window's icon (after the window is open).</summary>
    public static unsafe void Apply(Picture icon)
    {
        fixed (byte* pixels = icon.Pixels)
        {
            // The window system copies the pixels during the call, so pinning them for its length is enough.
            Raylib.SetWindowIcon(View(icon, pixels));
        }
    }

    /// <summary>Writes the icon as a PNG; true when the file was written. Needs no window.</summary>
    public static unsafe bool Export(Picture icon, string path)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        fixed (byte* pixels = icon.Pixels) return Raylib.ExportImage(View(icon, pixels), path);
    }

    private static unsafe Image View(Picture icon, byte* pixels) => new()
    {
        Data = pixels,
        Width = icon.Width,
        Height = icon.Height,
        Mipmaps = 1,
        Format = PixelFormat.UncompressedR8G8B8A8,
    };
}
