namespace Vantor.Game;

/// <summary>The game's icon, painted by the game: a white rescue cross on a red disc with a blue siren light on top.</summary>
/// <remarks>Used as the window icon and written as the PNG that desktop menus show.</remarks>
public static class AppIcon
{
    /// <summary>Icon size in pixels: 128 is sharp in a taskbar and a launcher alike.</summary>
    public const int Size = 128;

    private static readonly Lazy<Picture> Shared = new(Paint);

    /// <summary>The icon, painted once per run.</summary>
    public static Picture Picture => Shared.Value;

    private static Picture Paint()
    {
        var p = new Picture(Size, Size, "app icon");
        const float c = Size / 2f;
        PictureBrush.Disc(p, c, c + 4, 58, new Color(120, 20, 30));
        PictureBrush.Disc(p, c, c + 2, 56, new Color(222, 48, 56));
        PictureBrush.Disc(p, c, c - 6, 44, new Color(236, 72, 78));
        // The cross: two bars, thick enough to read at 16 pixels.
        PictureBrush.RoundedRect(p, 50, 34, 28, 68, 6, Color.White);
        PictureBrush.RoundedRect(p, 30, 54, 68, 28, 6, Color.White);
        // The siren: a blue dome with its glow.
        PictureBrush.Glow(p, c, 14, 18, new Color(90, 170, 255, 200));
        PictureBrush.Disc(p, c, 16, 9, new Color(60, 140, 255));
        PictureBrush.Disc(p, c - 3, 13, 3, new Color(210, 235, 255));
        p.Touch();
        return p;
    }
}
