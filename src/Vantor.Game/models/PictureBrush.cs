/*
 * Draws simple shapes straight into the pixels of a picture the caller passes in, keeping no state
 * of its own. The gradient overwrites its rows through Set, while the other shapes go through
 * Blend, so calls layer in the order they are made and a background gradient has to come first.
 * The gradient and both rectangles clip their loops to the picture; the disc, glow, triangle and
 * line walk their whole bounding box and leave pixels beyond the picture to Blend.
 */
namespace Vantor.Game;

/// <summary>Simple painting onto a <see cref="Picture"/>: gradients, rectangles, discs and glows, blended by alpha.</summary>
public static class PictureBrush
{
    /// <summary>Fills the rows from <paramref name="y0"/> to <paramref name="y1"/> with a vertical blend from one colour to another.</summary>
    public static void VerticalGradient(Picture p, int y0, int y1, Color top, Color bottom)
    {
        // The last row is y1 - 1, so rows 0 to 4 of a 0..5 range divide by 4 and end exactly on
        // the bottom colour. The minimum of 1 keeps a single row from dividing by zero; it takes
        // the top colour.
        var span = Math.Max(1, y1 - y0 - 1);
        for (var y = Math.Max(0, y0); y < Math.Min(p.Height, y1); y++)
        {
            // Measured from the unclipped y0, so a gradient starting above the picture keeps its
            // slope: with y0 = -2 and y1 = 3, row 0 is already halfway.
            var c = Color.Lerp(top, bottom, (y - y0) / (float)span);
            for (var x = 0; x < p.Width; x++) p.Set(x, y, c);
        }
    }

    /// <summary>Blends a rectangle (clipped to the picture).</summary>
    public static void Rect(Picture p, int x, int y, int w, int h, Color c)
    {
        var x1 = Math.Min(p.Width, x + w);
        var y1 = Math.Min(p.Height, y + h);
        for (var yy = Math.Max(0, y); yy < y1; yy++)
            for (var xx = Math.Max(0, x); xx < x1; xx++) p.Blend(xx, yy, c);
    }

    /// <summary>Blends a rectangle with rounded corners.</summary>
    public static void RoundedRect(Picture p, int x, int y, int w, int h, int radius, Color c)
    {
        // Past half the shorter side the corner centres would cross, so a radius of 8 on a 10 by 4
        // box becomes 2.
        radius = Math.Clamp(radius, 0, Math.Min(w, h) / 2);
        for (var yy = Math.Max(0, y); yy < Math.Min(p.Height, y + h); yy++)
            for (var xx = Math.Max(0, x); xx < Math.Min(p.Width, x + w); xx++)
            {
                // How far the pixel lies into a corner's zone, 0 between the zones. With x = 0, w
                // = 10 and radius 3, columns 3 to 6 give 0 and columns 0 and 9 give 3.
                var dx = Math.Max(Math.Max(x + radius - xx, xx - (x + w - 1 - radius)), 0);
                var dy = Math.Max(Math.Max(y + radius - yy, yy - (y + h - 1 - radius)), 0);
                if (dx * dx + dy * dy <= radius * radius) p.Blend(xx, yy, c);
            }
    }

    /// <summary>Blends a disc with a one-pixel soft edge.</summary>
    public static void Disc(Picture p, float cx, float cy, float r, Color c)
    {
        for (var y = (int)(cy - r - 1); y <= (int)(cy + r + 1); y++)
            for (var x = (int)(cx - r - 1); x <= (int)(cx + r + 1); x++)
            {
                var d = MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy));
                // Full cover up to r - 0.5, half at r, none from r + 0.5, which is why the box
                // reaches a pixel past the radius.
                var cover = Math.Clamp(r - d + 0.5f, 0f, 1f);
                if (cover > 0) p.Blend(x, y, c.WithAlpha((byte)(c.A * cover)));
            }
    }

    /// <summary>Blends a glow that fades from the colour's alpha at the centre to nothing at radius <paramref name="r"/>.</summary>
    public static void Glow(Picture p, float cx, float cy, float r, Color c)
    {
        for (var y = (int)(cy - r); y <= (int)(cy + r); y++)
            for (var x = (int)(cx - r); x <= (int)(cx + r); x++)
            {
                var d = MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) / r;
                // Beyond the radius the square below would grow again and light the box's corners.
                if (d >= 1f) continue;
                var a = (1f - d) * (1f - d);
                p.Blend(x, y, c.WithAlpha((byte)(c.A * a)));
            }
    }

    /// <summary>Blends a filled triangle.</summary>
    public static void Triangle(Picture p, Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        var minX = (int)MathF.Floor(MathF.Min(a.X, MathF.Min(b.X, c.X)));
        var maxX = (int)MathF.Ceiling(MathF.Max(a.X, MathF.Max(b.X, c.X)));
        var minY = (int)MathF.Floor(MathF.Min(a.Y, MathF.Min(b.Y, c.Y)));
        var maxY = (int)MathF.Ceiling(MathF.Max(a.Y, MathF.Max(b.Y, c.Y)));
        // Twice the signed area; dividing by it makes the three weights positive inside whichever
        // way round the corners run.
        var area = Edge(a, b, c);
        if (area == 0) return;
        for (var y = minY; y <= maxY; y++)
            for (var x = minX; x <= maxX; x++)
            {
                var pt = new Vector2(x + 0.5f, y + 0.5f);
                var w0 = Edge(b, c, pt) / area;
                var w1 = Edge(c, a, pt) / area;
                var w2 = Edge(a, b, pt) / area;
                if (w0 >= 0 && w1 >= 0 && w2 >= 0) p.Blend(x, y, color);
            }
    }

    /// <summary>Blends a thick line with round ends.</summary>
    public static void Line(Picture p, Vector2 a, Vector2 b, float thickness, Color c)
    {
        var r = thickness * 0.5f;
        var minX = (int)MathF.Floor(MathF.Min(a.X, b.X) - r - 1);
        var maxX = (int)MathF.Ceiling(MathF.Max(a.X, b.X) + r + 1);
        var minY = (int)MathF.Floor(MathF.Min(a.Y, b.Y) - r - 1);
        var maxY = (int)MathF.Ceiling(MathF.Max(a.Y, b.Y) + r + 1);
        var ab = b - a;
        // Keeps the division defined when both ends coincide; t is then 0 and the line becomes a
        // round dot.
        var len2 = MathF.Max(ab.LengthSquared(), 1e-6f);
        for (var y = minY; y <= maxY; y++)
            for (var x = minX; x <= maxX; x++)
            {
                var pt = new Vector2(x + 0.5f, y + 0.5f);
                // Clamping to the segment makes pixels past an end measure from that end point,
                // which rounds the caps.
                var t = Math.Clamp(Vector2.Dot(pt - a, ab) / len2, 0f, 1f);
                var d = Vector2.Distance(pt, a + ab * t);
                var cover = Math.Clamp(r - d + 0.5f, 0f, 1f);
                if (cover > 0) p.Blend(x, y, c.WithAlpha((byte)(c.A * cover)));
            }
    }

    /// <summary>
    /// Cross product of ab and ap: its sign tells the side of the line p is on, and 0 means on it.
    /// </summary>
    private static float Edge(Vector2 a, Vector2 b, Vector2 p) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);
}
