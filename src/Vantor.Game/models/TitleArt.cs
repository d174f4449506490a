namespace Vantor.Game;

/// <summary>The game's title art, painted by the game: a dusk sky over a city skyline with the flying ambulance.</summary>
/// <remarks>The title itself is UI text laid over the picture, so it stays sharp at any window size.</remarks>
public static class TitleArt
{
    /// <summary>Picture width in pixels: 16:9 like the reference canvas, three quarters of its size is sharp enough when scaled up.</summary>
    public const int Width = 960;
    /// <summary>Picture height in pixels.</summary>
    public const int Height = 540;

    // The skyline stands on this row; the ground and the road are below it.
    private const int Horizon = 420;

    private static readonly Lazy<Picture> Shared = new(Paint);

    /// <summary>The title art, painted once per run and shared by every screen that shows it.</summary>
    public static Picture Picture => Shared.Value;

    private static Picture Paint()
    {
        var p = new Picture(Width, Height, "title art");
        Sky(p);
        Stars(p);
        Sun(p);
        var rng = new Lcg(20251223);
        Skyline(p, rng, new Color(70, 44, 104), 60, 150, 28, 70, new Color(255, 214, 140, 90));
        Skyline(p, rng, new Color(30, 22, 54), 40, 175, 40, 96, new Color(255, 222, 150, 200));
        Ground(p);
        Ambulance(p, 330, 232);
        Vignette(p);
        p.Touch();
        return p;
    }

    private static void Sky(Picture p)
    {
        PictureBrush.VerticalGradient(p, 0, 250, new Color(14, 20, 58), new Color(78, 42, 112));
        PictureBrush.VerticalGradient(p, 250, Horizon, new Color(78, 42, 112), new Color(246, 136, 82));
    }

    private static void Stars(Picture p)
    {
        var rng = new Lcg(7);
        for (var i = 0; i < 140; i++)
        {
            var x = rng.Next(Width);
            var y = rng.Next(230);
            // Fainter towards the horizon, where the dusk glow washes them out.
            var alpha = (byte)(230 - y * 0.8f - rng.Next(60));
            PictureBrush.Disc(p, x, y, 0.6f + rng.Next(10) / 10f, new Color(255, 250, 235, alpha));
        }
    }

    private static void Sun(Picture p)
    {
        PictureBrush.Glow(p, 770, 300, 280, new Color(255, 170, 90, 150));
        PictureBrush.Disc(p, 770, 300, 54, new Color(255, 214, 140));
    }

    private static void Skyline(Picture p, Lcg rng, Color body, int minH, int maxH, int minW, int maxW, Color window)
    {
        for (var x = -rng.Next(30); x < Width;)
        {
            var w = minW + rng.Next(maxW - minW);
            var h = minH + rng.Next(maxH - minH);
            var top = Horizon - h;
            PictureBrush.Rect(p, x, top, w, h, body);
            if (rng.Next(4) == 0) PictureBrush.Rect(p, x + w / 2 - 1, top - 18, 3, 18, body); // antenna
            for (var wy = top + 10; wy < Horizon - 12; wy += 14)
                for (var wx = x + 6; wx < x + w - 8; wx += 11)
                    if (rng.Next(3) == 0) PictureBrush.Rect(p, wx, wy, 5, 7, window);
            x += w + rng.Next(6);
        }
    }

    private static void Ground(Picture p)
    {
        PictureBrush.VerticalGradient(p, Horizon, Height, new Color(24, 20, 38), new Color(8, 7, 14));
        PictureBrush.Rect(p, 0, 470, Width, 46, new Color(40, 38, 52));
        for (var x = 10; x < Width; x += 70) PictureBrush.Rect(p, x, 491, 38, 4, new Color(236, 204, 84));
    }

    /// <summary>The flying ambulance, side on, nose to the right, its top-left corner at (x, y).</summary>
    private static void Ambulance(Picture p, int x, int y)
    {
        var white = new Color(246, 246, 250);
        var red = new Color(214, 34, 44);
        var glass = new Color(116, 178, 228);
        var dark = new Color(22, 22, 30);

        // Speed lines trailing behind.
        for (var i = 0; i < 5; i++) PictureBrush.Rect(p, x - 150 + i * 14, y + 22 + i * 16, 120 - i * 10, 3, new Color(255, 255, 255, 90));
        // Thrust glow under the body.
        PictureBrush.Glow(p, x + 150, y + 130, 110, new Color(120, 200, 255, 160));
        // Swept wing behind the body.
        PictureBrush.Triangle(p, new Vector2(x + 40, y + 60), new Vector2(x - 40, y + 10), new Vector2(x + 130, y + 60), new Color(200, 204, 216));
        // Box body and the lower cab.
        PictureBrush.RoundedRect(p, x, y, 210, 100, 10, white);
        PictureBrush.RoundedRect(p, x + 200, y + 30, 100, 70, 16, white);
        PictureBrush.Triangle(p, new Vector2(x + 200, y + 30), new Vector2(x + 200, y + 2), new Vector2(x + 250, y + 30), white);
        // Windscreen and side window.
        PictureBrush.RoundedRect(p, x + 236, y + 38, 52, 28, 6, glass);
        PictureBrush.RoundedRect(p, x + 206, y + 38, 24, 28, 4, glass);
        // Red stripe and the cross.
        PictureBrush.Rect(p, x, y + 70, 300, 9, red);
        PictureBrush.Rect(p, x + 82, y + 16, 16, 46, red);
        PictureBrush.Rect(p, x + 67, y + 31, 46, 16, red);
        // Wheels folded for flight, with hubs.
        foreach (var wx in new[] { x + 56, x + 240 })
        {
            PictureBrush.Disc(p, wx, y + 102, 20, dark);
            PictureBrush.Disc(p, wx, y + 102, 8, new Color(150, 150, 160));
        }
        // Beacons on the roof with their glow.
        PictureBrush.Glow(p, x + 150, y - 6, 60, new Color(255, 60, 60, 150));
        PictureBrush.Glow(p, x + 176, y - 6, 60, new Color(70, 120, 255, 150));
        PictureBrush.RoundedRect(p, x + 140, y - 12, 18, 12, 4, new Color(255, 70, 70));
        PictureBrush.RoundedRect(p, x + 166, y - 12, 18, 12, 4, new Color(80, 130, 255));
        // Headlight beam.
        // Headlight beam, layered so it fades with distance.
        for (var len = 180; len >= 60; len -= 60)
        {
            var spread = len * 0.22f;
            PictureBrush.Triangle(p, new Vector2(x + 298, y + 84), new Vector2(x + 298 + len, y + 84 - spread),
                new Vector2(x + 298 + len, y + 84 + spread), new Color(255, 244, 200, 34));
        }
        PictureBrush.Disc(p, x + 296, y + 84, 6, new Color(255, 246, 200));
    }

    private static void Vignette(Picture p)
    {
        var px = p.Pixels;
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++)
            {
                var dx = (x - Width * 0.5f) / (Width * 0.5f);
                var dy = (y - Height * 0.5f) / (Height * 0.5f);
                // Darken up to 45% in the corners, nothing in the middle half.
                var f = 1f - 0.45f * Math.Clamp((dx * dx + dy * dy - 0.35f) / 1.65f, 0f, 1f);
                var i = (y * Width + x) * 4;
                px[i] = (byte)(px[i] * f);
                px[i + 1] = (byte)(px[i + 1] * f);
                px[i + 2] = (byte)(px[i + 2] * f);
                px[i + 3] = 255;
            }
    }


    /// <summary>A small fixed-seed generator, so the art is the same on every run.</summary>
    private sealed class Lcg(uint seed)
    {
        private uint state = seed;

        public int Next(int maxExclusive)
        {
            state = state * 1664525u + 1013904223u;
            return maxExclusive <= 0 ? 0 : (int)((state >> 8) % (uint)maxExclusive);
        }
    }
}
