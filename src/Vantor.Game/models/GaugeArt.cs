namespace Vantor.Game;

/// <summary>The hold-still gauge's ring, painted once per run: white, so the HUD tints it.</summary>
public static class GaugeArt
{
    // 128 px drawn at 150 units: a smooth edge at every window size the game supports.
    private const int Size = 128;

    private static Picture? ring;

    /// <summary>A thick ring with soft edges; a radial fill of it reads as a clock hand sweeping round.</summary>
    public static Picture Ring => ring ??= PaintRing();

    private static Picture PaintRing()
    {
        var p = new Picture(Size, Size, "Gauge Ring");
        Paint.Ring(p, Size / 2f, Size / 2f, Size * 0.34f, Size * 0.48f, Color.White);
        p.Touch();
        return p;
    }
}
