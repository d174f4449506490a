namespace Vantor.Game;

/// <summary>The tick drawn in the consent panel's ticked box, painted by the game.</summary>
public static class TickMark
{
    // 64 px: sharp at the box's 48-unit size on large windows.
    private const int Size = 64;

    private static readonly Lazy<Picture> Shared = new(Paint);

    /// <summary>The tick picture, painted once per run.</summary>
    public static Picture Picture => Shared.Value;

    private static Picture Paint()
    {
        var p = new Picture(Size, Size, "tick mark");
        var green = new Color(46, 190, 96);
        PictureBrush.Line(p, new Vector2(12, 34), new Vector2(27, 49), 10f, green);
        PictureBrush.Line(p, new Vector2(27, 49), new Vector2(53, 15), 10f, green);
        p.Touch();
        return p;
    }
}
