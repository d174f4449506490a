namespace Vantor.Game;

/// <summary>Paints the day/night switch's icon: a sun on the left half, a crescent moon on the right.</summary>
public static class DayNightIcon
{
    /// <summary>A new square picture of the icon.</summary>
    public static Picture Paint(int size = 64)
    {
        var p = new Picture(size, size, "DayNightIcon");
        var c = (size - 1) / 2f;
        var r = size * 0.26f;
        var sun = new Color(255, 200, 60);
        var moon = new Color(225, 232, 255);
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                var dx = x - c;
                var dy = y - c;
                var d = MathF.Sqrt(dx * dx + dy * dy);
                if (x < c)
                {
                    // Sun: a disc with eight rays.
                    var ray = MathF.Abs(MathF.Sin(MathF.Atan2(dy, dx) * 4f)) < 0.22f && d < size * 0.46f;
                    if (d < r || ray) p.Set(x, y, sun);
                }
                else
                {
                    // Moon: a disc with a disc cut out of it, shifted towards the sun.
                    var cx = dx + r * 0.55f;
                    var cut = MathF.Sqrt(cx * cx + dy * dy) < r * 0.85f;
                    if (d < r * 1.2f && !cut) p.Set(x, y, moon);
                }
            }
        // A thin divider between the halves.
        for (var y = (int)(size * 0.15f); y < size * 0.85f; y++) p.Set((int)c, y, new Color(255, 255, 255, 140));
        p.Touch();
        return p;
    }
}
