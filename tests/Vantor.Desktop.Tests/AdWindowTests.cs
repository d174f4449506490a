namespace Vantor.Desktop.Tests;

/// <summary>The house ad in a real window: a full-screen ad drawn over the menu, and Esc closing only the ad.</summary>
[Collection(nameof(AdWindowTests))]
public sealed class AdWindowTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(90);

    [SkippableFact]
    public void FullScreenAd_IsDrawnOverTheGame_AndEscClosesOnlyTheAd()
    {
        Display.Require();
        Skip.IfNot(Display.HasXdotool(), "xdotool is not installed: real-input test skipped");
        using var run = new GameProcess(["--ads", "on", "--frames", "100000"]);
        Assert.True(run.WaitForLine("scene loaded: VantorMenu (index 1)", Patience), run.Stderr);
        Assert.True(run.WaitForLine("Rewarded Video Status Is True", Patience), run.Stderr);
        var menu = RealInput.Screenshot(run);
        // Interstitials wait for the first level, so the menu's WATCH VIDEO button (V) brings up the full-screen ad.
        RealInput.KeyUntil(run, "v", () => run.WaitForLine("Rewarded Video Is Open", Patience));
        var ad = RealInput.Screenshot(run);
        Assert.True(ad.DistinctColours() > 50, "the ad screenshot is nearly flat");
        var changed = 0;
        var total = 0;
        for (var y = 100; y < ad.Height - 100; y += 8)
            for (var x = 100; x < ad.Width - 100; x += 8)
            {
                total++;
                var a = ad.Pixel(x, y);
                var m = menu.Pixel(x, y);
                if (Math.Abs(a.R - m.R) + Math.Abs(a.G - m.G) + Math.Abs(a.B - m.B) > 60) changed++;
            }
        // The full-screen ad covers the menu: most of the middle of the window looks different.
        Assert.True(changed > total * 6 / 10, $"only {changed} of {total} sampled pixels changed under the ad");

        // Esc is both the ad's Close and the menu's EXIT: one press closes the ad and nothing else.
        RealInput.KeyUntil(run, "Escape", () => run.WaitForLine("Rewarded Video Is Close", Patience));
        RealInput.Screenshot(run);
        Assert.DoesNotContain(run.StderrLines, l => l.Contains("quit question", StringComparison.Ordinal));
    }

}
