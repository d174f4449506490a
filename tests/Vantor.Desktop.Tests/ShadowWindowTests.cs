namespace Vantor.Desktop.Tests;

/// <summary>The shadow probe scene in a real window: the sun's shadow of the ambulance at "high", none at "low", and glow at both.</summary>
[Collection(nameof(ShadowWindowTests))]
public sealed class ShadowWindowTests
{
    // From 20 m up, the ambulance covers about x 604–677 at the window's middle row; its shadow reaches 2.5 m west of it.
    private const int Row = 380;
    private const int BesideWest = 570;
    private const int BesideEast = 710;
    private const int OpenGround = 200;

    [SkippableTheory]
    [InlineData("high", true)]
    [InlineData("low", false)]
    public void GroundBesideTheAmbulance_IsDarkerThanOpenGround_OnlyWithShadows(string quality, bool shadows)
    {
        Display.Require();
        var png = Shoot(quality, out var log);
        Assert.Contains(log, l => l.Contains($"graphics: quality {quality}, shadows {(shadows ? "on" : "off")}", StringComparison.Ordinal));
        var open = Luma(png.Pixel(OpenGround, Row));
        var west = Luma(png.Pixel(BesideWest, Row));
        // The sunny side is the same ground as the open ground in either quality: the darkening is the shadow, not the light.
        Assert.InRange(Luma(png.Pixel(BesideEast, Row)), open - 4, open + 4);
        if (shadows) Assert.True(west < open * 0.7, $"ground in the ambulance's shadow {west} vs open ground {open}: no shadow drawn");
        else Assert.InRange(west, open - 4, open + 4);
        // The glowing block is black paint with an orange glow: it shows orange, not black, in either quality.
        var glow = png.Pixel(640, 135);
        Assert.True(glow.R > 200 && glow.G > 100 && glow.B < 90, $"the glowing block shows {glow}");
    }

    [SkippableFact]
    public void DarkRobot_IsNotBlack()
    {
        Display.Require();
        var png = Shoot("high", out _);
        // The robot from above: its head and shoulders around the window's column, 7 m south of the ambulance.
        var brightest = 0;
        for (var y = 570; y < 610; y++)
            for (var x = 620; x < 662; x++)
                brightest = Math.Max(brightest, Luma(png.Pixel(x, y)));
        Assert.True(brightest > 120, $"the dark robot peaks at brightness {brightest}: it renders black");
    }

    private static Png Shoot(string quality, out IReadOnlyList<string> log)
    {
        var shot = Path.Combine(Path.GetTempPath(), $"vantor-shadow-{Guid.NewGuid():N}.png");
        var (code, run) = GameProcess.Complete("--scene", DemoScenes.ShadowProbe, "--quality", quality, "--frames", "5", "--screenshot", shot);
        using (run)
        {
            Assert.Equal(0, code);
            log = run.StderrLines.ToList();
            var png = Png.Read(shot);
            File.Delete(shot);
            return png;
        }
    }

    private static int Luma((byte R, byte G, byte B) p) => (p.R * 3 + p.G * 6 + p.B) / 10;
}
