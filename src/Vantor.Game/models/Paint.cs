namespace Vantor.Game;

/// <summary>Small painting tools for the pictures the game makes itself: gradients, rectangles, circles, rings, polygons.</summary>
public static class Paint
{
    /// <summary>A vertical gradient over the whole picture.</summary>
    public static void VerticalGradient(Picture p, Color top, Color bottom)
    {
        for (var y = 0; y < p.Height; y++)
        {
            var c = Color.Lerp(top, bottom, y / (float)Math.Max(1, p.Height - 1));
            for (var x = 0; x < p.Width; x++) p.Set(x, y, c);
        }
    }

    /// <summary>A filled rectangle, blended by the colour's alpha.</summary>
    public static void Rect(Picture p, int x0, int y0, int w, int h, Color c)
    {
        for (var y = Math.Max(0, y0); y < Math.Min(p.Height, y0 + h); y++)
            for (var x = Math.Max(0, x0); x < Math.Min(p.Width, x0 + w); x++) p.Blend(x, y, c);
    }

    /// <summary>A filled rectangle with rounded corners.</summary>
    public static void RoundRect(Picture p, int x0, int y0, int w, int h, int r, Color c)
    {
        for (var y = Math.Max(0, y0); y < Math.Min(p.Height, y0 + h); y++)
            for (var x = Math.Max(0, x0); x < Math.Min(p.Width, x0 + w); x++)
            {
                var dx = Math.Max(0, Math.Max(x0 + r - x, x - (x0 + w - 1 - r)));
                var dy = Math.Max(0, Math.Max(y0 + r - y, y - (y0 + h - 1 - r)));
                if (dx * dx + dy * dy <= r * r) p.Blend(x, y, c);
            }
    }

    /// <summary>Clears the picture's corners outside a rounding of radius <paramref name="r"/> pixels, with a soft edge.</summary>
    public static void RoundCorners(Picture p, float r)
    {
        var px = p.Pixels;
        for (var y = 0; y < p.Height; y++)
            for (var x = 0; x < p.Width; x++)
            {
                var dx = MathF.Max(0, MathF.Max(r - (x + 0.5f), x + 0.5f - (p.Width - r)));
                var dy = MathF.Max(0, MathF.Max(r - (y + 0.5f), y + 0.5f - (p.Height - r)));
                if (dx == 0 || dy == 0) continue;
                var keep = Math.Clamp(r - MathF.Sqrt(dx * dx + dy * dy) + 0.5f, 0f, 1f);
                var i = (y * p.Width + x) * 4 + 3;
                px[i] = (byte)(px[i] * keep);
            }
    }

    /// <summary>A filled circle with a soft one-pixel edge.</summary>
    public static void Circle(Picture p, float cx, float cy, float r, Color c)
    {
        for (var y = (int)(cy - r - 1); y <= (int)(cy + r + 1); y++)
            for (var x = (int)(cx - r - 1); x <= (int)(cx + r + 1); x++)
            {
                var d = MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy));
                var a = Math.Clamp(r - d + 0.5f, 0f, 1f);
                if (a > 0) p.Blend(x, y, c.WithAlpha((byte)(c.A * a)));
            }
    }

    /// <summary>A ring between two radii.</summary>
    public static void Ring(Picture p, float cx, float cy, float r0, float r1, Color c)
    {
        for (var y = (int)(cy - r1 - 1); y <= (int)(cy + r1 + 1); y++)
            for (var x = (int)(cx - r1 - 1); x <= (int)(cx + r1 + 1); x++)
            {
                var d = MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy));
                var a = Math.Clamp(Math.Min(r1 - d, d - r0) + 0.5f, 0f, 1f);
                if (a > 0) p.Blend(x, y, c.WithAlpha((byte)(c.A * a)));
            }
    }

    /// <summary>A filled convex or concave polygon (even-odd rule).</summary>
    public static void Polygon(Picture p, ReadOnlySpan<Vector2> pts, Color c)
    {
        float minY = float.MaxValue, maxY = float.MinValue;
        foreach (var v in pts) { minY = Math.Min(minY, v.Y); maxY = Math.Max(maxY, v.Y); }
        Span<float> xs = stackalloc float[pts.Length];
        for (var y = Math.Max(0, (int)minY); y <= Math.Min(p.Height - 1, (int)maxY); y++)
        {
            var n = 0;
            var sy = y + 0.5f;
            for (var i = 0; i < pts.Length; i++)
            {
                var a = pts[i];
                var b = pts[(i + 1) % pts.Length];
                if ((a.Y <= sy && b.Y > sy) || (b.Y <= sy && a.Y > sy)) xs[n++] = a.X + (sy - a.Y) / (b.Y - a.Y) * (b.X - a.X);
            }
            xs[..n].Sort();
            for (var i = 0; i + 1 < n; i += 2)
                for (var x = Math.Max(0, (int)MathF.Round(xs[i])); x < Math.Min(p.Width, (int)MathF.Round(xs[i + 1])); x++) p.Blend(x, y, c);
        }
    }

    /// <summary>A thick line.</summary>
    public static void Line(Picture p, Vector2 a, Vector2 b, float width, Color c)
    {
        var n = (int)MathF.Max(1, Vector2.Distance(a, b));
        for (var i = 0; i <= n; i++) Circle(p, a.X + (b.X - a.X) * i / n, a.Y + (b.Y - a.Y) * i / n, width / 2f, c);
    }

    /// <summary>A skyline of hills: a sum of sines filled below, from a base height.</summary>
    public static void Hills(Picture p, float baseY, float amplitude, float frequency, float phase, Color c)
    {
        for (var x = 0; x < p.Width; x++)
        {
            var t = x / (float)p.Width;
            var h = baseY - amplitude * (MathF.Sin(t * frequency * MathF.Tau + phase) * 0.6f + MathF.Sin(t * frequency * 2.3f * MathF.Tau + phase * 1.7f) * 0.4f);
            for (var y = Math.Max(0, (int)h); y < p.Height; y++) p.Blend(x, y, c);
        }
    }

    /// <summary>Marks the picture as changed so the renderer uploads it.</summary>
    public static void Touch(Picture p) => p.Touch();
}
