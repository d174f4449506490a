namespace Vantor.Game;

/// <summary>The five-pointed star of the level records, painted once per run in white so each use tints it.</summary>
public static class StarArt
{
    // 96 px: sharp at the win panel's 64 units on a 1080p window.
    private const int Size = 96;

    private static Picture? star;

    /// <summary>A white star with a soft darker rim, point up.</summary>
    public static Picture Star => star ??= PaintStar();

    private static Picture PaintStar()
    {
        var p = new Picture(Size, Size, "Star");
        DrawStar(p, Size / 2f, Size * 0.53f, Size * 0.48f, new Color(200, 200, 200));
        DrawStar(p, Size / 2f, Size * 0.53f, Size * 0.40f, Color.White);
        p.Touch();
        return p;
    }

    private static void DrawStar(Picture p, float cx, float cy, float outer, Color c)
    {
        Span<Vector2> pts = stackalloc Vector2[10];
        var inner = outer * 0.45f;
        for (var i = 0; i < 10; i++)
        {
            var a = -MathF.PI / 2 + i * MathF.PI / 5;
            var r = i % 2 == 0 ? outer : inner;
            pts[i] = new Vector2(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
        }
        Paint.Polygon(p, pts, c);
    }
}
