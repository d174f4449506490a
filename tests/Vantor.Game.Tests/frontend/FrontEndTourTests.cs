/*
 * Drives the scripted front-end tour through the host's BeforeFrame hook and judges it by its
 * printed lines, its counters and its exit code. The tour prints a line for each of its 17 steps
 * and then a summary. One test starts at the launch scene and walks through, while the other
 * starts in the menu, where the first step cannot find its button.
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
        // The limit is 72,000 frames, twenty minutes of game time at 60 frames a second, so a
        // stuck tour fails instead of hanging.
        Assert.True(f.Host.RunUntil(() => tour.Finished, 60 * 60 * 20), "the tour finished");
        // The last line is the summary, so it is left out of the steps.
        var steps = printed.Take(printed.Count - 1).ToList();
        Assert.Equal(17, steps.Count);
        Assert.Equal($"{tour.Passed} passed, {tour.Failed} failed", printed[^1]);
        Assert.Equal(17, tour.Passed + tour.Failed);
        // The level autopilot belongs to level play; until it can play a level, only its own steps may fail.
        var failed = steps.Where(s => s.StartsWith("FAIL", StringComparison.Ordinal)).ToList();
        Assert.All(failed, s => Assert.Contains("played by the autopilot: the level autopilot is not available", s));
        Assert.Equal(failed.Count == 0 ? 0 : 1, tour.ExitCode);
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
        Assert.All(printed.Skip(1).Take(16), s => Assert.EndsWith("not reached", s));
        Assert.Equal("0 passed, 17 failed", printed[^1]);
        Assert.Equal(1, tour.ExitCode);
    }
}
