namespace Vantor.Game.Tests.Level;

public class AutoplayTests
{
    [Theory]
    [InlineData("car:0-2", "car 1,car 2,car 3")]
    [InlineData("bike:29", "bike 30")]
    [InlineData("car:5,bike:0-1", "car 6,bike 1,bike 2")]
    public void Plan_ListsTheLevelsInOrder(string list, string expected)
    {
        var entries = AutoplayPlan.Parse(list, out var error);
        Assert.Null(error);
        Assert.Equal(expected, string.Join(",", entries!));
    }

    [Theory]
    [InlineData("car:0-30")]
    [InlineData("boat:1")]
    [InlineData("car")]
    [InlineData("car:5-2")]
    [InlineData("car:-1")]
    [InlineData("car:1,")]
    public void Plan_RejectsWhatIsNotALevelList(string list)
    {
        Assert.Null(AutoplayPlan.Parse(list, out var error));
        Assert.StartsWith("--autoplay", error);
    }

    [Fact]
    public void Autopilot_WinsEveryLevelOfBothFamilies_FromAFreshStore()
    {
        var f = new GamePlayFixture(seed: 11);
        var lines = new List<string>();
        var driver = LevelAutoplay.Create(f.Engine, "car:0-29,bike:0-29", lines.Add, out var error)!;
        Assert.Null(error);
        var flyingFrames = 0;
        f.Host.BeforeFrame = e =>
        {
            driver.BeforeFrame(e);
            if (FlyingCarController.instance is { } c && (c.isFly || c.obj.isFly)) flyingFrames++;
        };
        // 60 levels of at most 85 s plus a grace each, at 60 frames a second.
        for (var frame = 0; frame < 60 * 60 * 120 && !driver.Finished; frame++) f.Host.Step();
        Assert.True(driver.Finished);
        Assert.Equal(61, lines.Count);
        Assert.All(lines.Take(60), l => Assert.Contains(": passed in ", l));
        Assert.Equal("60 passed, 0 failed", lines[^1]);
        Assert.Equal(0, driver.ExitCode);
        Assert.Equal(29, f.Store.GetInt(PrefKeys.CarHighestLevel));
        Assert.Equal(29, f.Store.GetInt(PrefKeys.BikeHighestLevel));
        Assert.Equal(30000, f.Store.GetInt(PrefKeys.Coins));
        Assert.Empty(f.Failures());
        // Long runs to the finish are flown, through the take-off and landing keys.
        Assert.True(flyingFrames > 60 * 20);
    }

    [Fact]
    public void Autopilot_ReportsAFailedLevel_AndExitsWithOne()
    {
        var f = new GamePlayFixture();
        var lines = new List<string>();
        var driver = LevelAutoplay.Create(f.Engine, "bike:12", lines.Add, out _)!;
        f.Host.BeforeFrame = e =>
        {
            driver.BeforeFrame(e);
            // The rider walks into water as soon as the level runs: the bike family fails there.
            if (GAME_MANAGER.instance is { } gm && MyGameManager.ins is { } m && f.Scene.Briefing.Closed && !gm.failed)
                GAME_MANAGER.isGameFail = true;
        };
        for (var frame = 0; frame < 60 * 60 && !driver.Finished; frame++) f.Host.Step();
        Assert.Equal("0 passed, 1 failed", lines[^1]);
        Assert.StartsWith("bike 13: failed", lines[0]);
        Assert.Equal(1, driver.ExitCode);
    }

    [Fact]
    public void Autopilot_ClosesFullScreenAds_AndStillWinsEveryLevel()
    {
        // The real game with ads on: interstitials open on results and between levels.
        var f = new GameFixture();
        f.Host.Run(90);
        var lines = new List<string>();
        var driver = LevelAutoplay.Create(f.Engine, "car:0-3", lines.Add, out var error)!;
        Assert.Null(error);
        f.Host.BeforeFrame = driver.BeforeFrame;
        for (var frame = 0; frame < 60 * 60 * 10 && !driver.Finished; frame++) f.Host.Step();
        Assert.True(driver.Finished, string.Join("\n", lines));
        Assert.Equal("4 passed, 0 failed", lines[^1]);
        Assert.Contains(f.Lines, l => l == "Interstitial Video Is Showing");
    }
}
