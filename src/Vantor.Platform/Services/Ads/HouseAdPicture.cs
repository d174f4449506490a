/*
 * Paints the two house ad pictures pixel by pixel, with no image files. Poster and Strip each fill
 * a new Picture from back to front (sky, hills, ambulance), because later pixels overwrite earlier
 * ones. The ambulance is made of Box and Disc calls on a cell grid, so one drawing serves both
 * sizes. Row 0 is the top, and y grows downwards.
 */
namespace Vantor.Platform;

/// <summary>Paints the house ads' pictures: a flying ambulance over green hills, the game's own art.</summary>
internal static class HouseAdPicture
{
    private static readonly Color SkyTop = new(40, 110, 200);
    private static readonly Color SkyLow = new(150, 205, 245);
    private static readonly Color Hill = new(60, 150, 70);
    private static readonly Color HillFar = new(95, 175, 100);
    private static readonly Color Sun = new(255, 225, 110);
    private static readonly Color Body = new(245, 245, 245);
    private static readonly Color Cross = new(220, 40, 40);
    private static readonly Color Dark = new(40, 40, 48);
    private static readonly Color Glass = new(120, 190, 230);

    /// <summary>The full-screen picture, 640×360.</summary>
    public static Picture Poster()
    {
        var p = new Picture(640, 360, "house-ad-poster");
        Sky(p);
        Disc(p, 520, 70, 38, Sun);
        Hills(p, 250, 30, 0.018f, HillFar);
        Hills(p, 290, 24, 0.027f, Hill);
        // At scale 3 the wheels end at row 130 + 69 + 9 = 208, above the highest possible hilltop
        // at 220, so the ambulance hangs in the sky. Moving either one can break that.
        Ambulance(p, 250, 130, 3);
        p.Touch();
        return p;
    }

    /// <summary>The banner picture, 320×50.</summary>
    public static Picture Strip()
    {
        var p = new Picture(320, 50, "house-ad-banner");
        Sky(p);
        Hills(p, 40, 5, 0.05f, Hill);
        Ambulance(p, 14, 6, 1);
        p.Touch();
        return p;
    }

    private static void Sky(Picture p)
    {
        for (var y = 0; y < p.Height; y++)
        {
            // Runs from 0 in the top row to 1 in the last; the division needs a picture at least
            // two rows high.
            var f = y / (float)(p.Height - 1);
            var c = new Color(Mix(SkyTop.R, SkyLow.R, f), Mix(SkyTop.G, SkyLow.G, f), Mix(SkyTop.B, SkyLow.B, f));
            for (var x = 0; x < p.Width; x++) p.Set(x, y, c);
        }
    }

    private static void Hills(Picture p, int baseY, int amplitude, float frequency, Color c)
    {
        for (var x = 0; x < p.Width; x++)
        {
            // The sine and cosine product stays within -1 to 1, so the bracket scales the
            // amplitude by 0 to 1. A base of 250 with amplitude 30 puts the crest between rows 220
            // and 250.
            var top = baseY - (int)(amplitude * (0.5f + 0.5f * MathF.Sin(x * frequency) * MathF.Cos(x * frequency * 0.37f)));
            // Each column is filled down to the bottom edge, so nearer hills must be painted after
            // farther ones.
            for (var y = Math.Max(0, top); y < p.Height; y++) p.Set(x, y, c);
        }
    }

    /// <summary>The ambulance at a top-left corner, in cells of <paramref name="s"/> pixels (a 48×28 cell drawing).</summary>
    private static void Ambulance(Picture p, int left, int top, int s)
    {
        Box(p, left + 4 * s, top + 8 * s, 34 * s, 14 * s, Body);          // cabin and box
        Box(p, left + 38 * s, top + 12 * s, 8 * s, 10 * s, Body);         // bonnet
        Box(p, left + 39 * s, top + 13 * s, 5 * s, 4 * s, Glass);         // windscreen
        Box(p, left + 15 * s, top + 13 * s, 12 * s, 4 * s, Cross);        // red cross, bar
        Box(p, left + 19 * s, top + 9 * s, 4 * s, 12 * s, Cross);         // red cross, post
        Box(p, left + 20 * s, top + 4 * s, 2 * s, 4 * s, Dark);           // rotor mast
        // The blade is 42 cells wide, centred on the mast at cell 21. The extra pixel of height
        // makes it overlap the mast's top row.
        Box(p, left, top + 3 * s, 42 * s, 1 * s + 1, Dark);               // rotor blade
        Disc(p, left + 12 * s, top + 23 * s, 3 * s, Dark);                // wheels
        Disc(p, left + 36 * s, top + 23 * s, 3 * s, Dark);
        Box(p, left + 8 * s, top + 9 * s, 4 * s, 3 * s, Glass);           // side window
    }

    /// <summary>
    /// Covers exactly w by h pixels, excluding x0 + w and y0 + h. It does not clip, so callers keep
    /// the shape inside the picture.
    /// </summary>
    private static void Box(Picture p, int x0, int y0, int w, int h, Color c)
    {
        for (var y = y0; y < y0 + h; y++)
            for (var x = x0; x < x0 + w; x++) p.Set(x, y, c);
    }

    /// <summary>
    /// Includes both ends, so a disc is 2r + 1 pixels across: radius 3 gives 7.
    /// </summary>
    private static void Disc(Picture p, int cx, int cy, int r, Color c)
    {
        for (var y = -r; y <= r; y++)
            for (var x = -r; x <= r; x++)
                if (x * x + y * y <= r * r) p.Set(cx + x, cy + y, c);
    }

    /// <summary>
    /// The difference is computed as an int and may be negative, so fading down works too. Mixing
    /// 40 and 150 at 0.5 gives 95; f must stay within 0 to 1 to fit a byte.
    /// </summary>
    private static byte Mix(byte a, byte b, float f) => (byte)(a + (b - a) * f);
}
