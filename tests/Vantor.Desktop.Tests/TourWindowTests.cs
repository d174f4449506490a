namespace Vantor.Desktop.Tests;

/// <summary>The autopilot's walk through the whole front end, two levels included, in a real window.</summary>
[Collection(nameof(TourWindowTests))]
public sealed class TourWindowTests
{
    // The tour plays two levels and waits out the garage's 8 s load: about 4,700 frames, some 20 ms each on a software
    // renderer while the other window tests share the machine (and past 180 s when other runs load it 20 times over).
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(300);

    [SkippableFact]
    public void TheTour_PassesInTheWindow()
    {
        Display.Require();
        using var run = new GameProcess(["--autoplay", "tour", "--uncapped"]);
        Assert.Equal(0, run.WaitForExit(Patience));
        Assert.Contains("20 passed, 0 failed", run.Stdout);
    }
}
