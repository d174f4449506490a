/*
 * Runs the scripted front-end tour against a real game fixture and reads its printed report. The
 * tour is driven by the host's BeforeFrame hook until it finishes, and prints 20 step lines and a
 * summary. One test completes it; the other starts in the menu scene, so the first step misses its
 * consent box and the remaining 19 are reported as not reached.
 */
namespace Vantor.Game.Tests;

public class FrontEndTourTests
{
    [Fact]
    public void TheTour_WalksTheRealFrontEnd_Headless()
    {
        var f = new GameFixture();
        var printed = new List<string>();
        var tour = (FrontEndTour)FrontEndTour.Create(f.Engine, printed.Add, out var error)!;
        Assert.Null(error);
        f.Host.BeforeFrame = tour.BeforeFrame;
        // The limit is 72,000 frames, twenty minutes at 60 frames a second.
        Assert.True(f.Host.RunUntil(() => tour.Finished, 60 * 60 * 20), "the tour finished");
        Assert.Equal(21, printed.Count);
        Assert.All(printed.Take(20), s => Assert.StartsWith("ok    ", s));
        Assert.Equal("20 passed, 0 failed", printed[^1]);
        Assert.Equal(0, tour.ExitCode);
        Assert.Equal(2, f.Store.GetInt(PrefKeys.CarHighestLevel));
        f.AssertNoFailures();
    }

    [Fact]
    public void ATourThatCannotFindItsButton_FailsThatStep_AndCountsTheRestAsNotReached()
    {
        var f = new GameFixture(SceneNames.Menu);
        var printed = new List<string>();
        var tour = FrontEndTour.Create(f.Engine, printed.Add, out _)!;
        f.Host.BeforeFrame = tour.BeforeFrame;
        Assert.True(f.Host.RunUntil(() => tour.Finished, 60 * 60));
        Assert.StartsWith("FAIL  launch: tick the consent box", printed[0]);
        Assert.All(printed.Skip(1).Take(19), s => Assert.EndsWith("not reached", s));
        Assert.Equal("0 passed, 20 failed", printed[^1]);
        Assert.Equal(1, tour.ExitCode);
    }
}
