/*
 * Exercises the autoplay plan parser and the driver that plays levels by itself. The parser tests
 * need no game; the others build a fixture, create a LevelAutoplay from a level list, hook its
 * BeforeFrame into the host and step frames until it finishes or a frame budget runs out. Results
 * are read from the printed lines, one per level and a summary last, and from the exit code. Where
 * a test also writes the pointer or game state, the order of those calls within the hook decides
 * whose input the frame sees.
 */
namespace Vantor.Game.Tests.Level;

public class AutoplayTests
{
    /// <summary>
    /// Lists count levels from 0 while labels count from 1, so "car:0-2" gives car 1 to car 3.
    /// Ranges include both ends, and the families keep the order in which they were written.
    /// </summary>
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

    /// <summary>
    /// A list without a style word reads as Normal, the same as an explicit "normal:". One style
    /// covers the whole list: in "cautious:car:0-1,bike:3" it is given once, ahead of both
    /// families.
    /// </summary>
    [Theory]
    [InlineData("car:1", AutoplayStyle.Normal, "car 2")]
    [InlineData("normal:car:1", AutoplayStyle.Normal, "car 2")]
    [InlineData("cautious:car:0-1,bike:3", AutoplayStyle.Cautious, "car 1,car 2,bike 4")]
    [InlineData("chaos:bike:29", AutoplayStyle.Chaos, "bike 30")]
    public void Plan_ReadsTheStyleAtTheHead(string list, AutoplayStyle style, string expected)
    {
        var entries = AutoplayPlan.Parse(list, out var parsed, out var error);
        Assert.Null(error);
        Assert.Equal(style, parsed);
        Assert.Equal(expected, string.Join(",", entries!));
    }

    /// <summary>
    /// A style needs a level list straight after it. In "chaos:cautious:car:1" a second style
    /// stands where the list should begin, so the plan is refused.
    /// </summary>
    [Theory]
    [InlineData("chaos")]
    [InlineData("chaos:")]
    [InlineData("cautious:tour")]
    [InlineData("chaos:cautious:car:1")]
    public void Plan_RejectsAStyleWithoutALevelList(string list)
    {
        Assert.Null(AutoplayPlan.Parse(list, out _, out var error));
        Assert.StartsWith("--autoplay", error);
    }

    /// <summary>
    /// Level numbers run from 0 to 29, so "car:0-30" is one too far. The other cases cover an
    /// unknown family, a missing number, a reversed range, a negative number and a trailing comma.
    /// </summary>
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
        // Tells a completed run from one that used up the loop's 432,000 frames, which is two
        // hours at 60 frames a second.
        Assert.True(driver.Finished);
        // Sixty result lines and the summary.
        Assert.Equal(61, lines.Count);
        Assert.All(lines.Take(60), l => Assert.Contains(": passed in ", l));
        Assert.Equal("60 passed, 0 failed", lines[^1]);
        Assert.Equal(0, driver.ExitCode);
        // Progress is stored counting from 0, so 29 stands for the thirtieth level of the family.
        Assert.Equal(29, f.Store.GetInt(PrefKeys.CarHighestLevel));
        Assert.Equal(29, f.Store.GetInt(PrefKeys.BikeHighestLevel));
        // The store starts fresh, so the coins all come from this run: 30000 over 60 wins is 500 a
        // level on average.
        Assert.Equal(30000, f.Store.GetInt(PrefKeys.Coins));
        Assert.Empty(f.Failures());
        // Long runs to the finish are flown, through the take-off and landing keys.
        Assert.True(flyingFrames > 60 * 20);
    }

    [Theory]
    [InlineData("cautious:car:0-29,bike:0-29", 5, 60)]
    // Its wrong turn took the bike into the jungle, where a trunk just off the line it looked along stopped it twice.
    [InlineData("cautious:car:29,bike:0", 3, 2)]
    public void CautiousAutopilot_WinsEveryLevel_WithAtLeast15PercentOfTheTimeLeft(string list, int seed, int levels)
    {
        var f = new GamePlayFixture(seed: seed);
        var lines = new List<string>();
        var driver = LevelAutoplay.Create(f.Engine, list, lines.Add, out _, seed: seed)!;
        f.Host.BeforeFrame = driver.BeforeFrame;
        for (var frame = 0; frame < 60 * 60 * 150 && !driver.Finished; frame++) f.Host.Step();
        Assert.Equal($"{levels} passed, 0 failed", lines[^1]);
        // Time limits are indexed by level number alone, so car 5 and bike 5 are held to the same
        // entry.
        var times = LevelTable.Shipped.PlayTime;
        foreach (var line in lines.Take(levels))
        {
            // "car 5: passed in 42.9 s (17 s left)"
            var label = line[..line.IndexOf(':')];
            // The number after the space is the label's, counted from 1: "car 5" gives index 4.
            var level = int.Parse(label[(label.IndexOf(' ') + 1)..]) - 1;
            // Takes the text between the last bracket and " s left", which is 17 in the sample
            // line. The last bracket is used so that an earlier one in the line would not matter.
            var left = int.Parse(line[(line.LastIndexOf('(') + 1)..line.IndexOf(" s left", StringComparison.Ordinal)]);
            // With a limit of 60 s the bound is 9 s, so 17 s left passes and 8 s fails.
            Assert.True(left >= 0.15f * times[level], $"{line}: under 15% of {times[level]} s");
        }
    }

    [Fact]
    public void RandomPlayer_ReplaysTheSameActions_AndAFailureNamesTheSeedLevelAndLastTenActions()
    {
        // Every call builds its own fixture and driver with the same seed, so two unbroken runs
        // must print identical lines, times included.
        List<string> Run(bool breakIt)
        {
            var f = new GamePlayFixture();
            var lines = new List<string>();
            var driver = LevelAutoplay.Create(f.Engine, "chaos:bike:3", lines.Add, out var error, seed: 8)!;
            Assert.Null(error);
            // The driver acts first and the objectives are hidden after it, still ahead of the
            // frame itself. ToList takes a snapshot, because deactivating objects while
            // enumerating Shown directly could change the collection under the loop.
            f.Host.BeforeFrame = e =>
            {
                driver.BeforeFrame(e);
                // A level broken on purpose: every objective hidden as soon as it shows, so nothing can be reached.
                if (breakIt) foreach (var t in TriggerManager.Shown.ToList()) t.GameObject.SetActive(false);
            };
            for (var frame = 0; frame < 60 * 60 * 5 && !driver.Finished; frame++) f.Host.Step();
            Assert.True(driver.Finished);
            return lines;
        }
        var first = Run(false);
        Assert.Equal(first, Run(false));
        Assert.StartsWith("bike 4: passed in ", first[0]);
        Assert.Contains(" random actions in ", first[0]);

        var broken = Run(true);
        Assert.StartsWith("bike 4: failed", broken[0]);
        Assert.Equal("  seed 8, bike 4; replay: --autoplay chaos:bike:3 --seed 8 --ads off --headless", broken[1]);
        // Action lines are indented by four spaces and the replay line by two. Skipping the
        // failure and replay lines and then stopping at the first line with less indent leaves
        // just the actions.
        var actions = broken.Skip(2).TakeWhile(l => l.StartsWith("    ", StringComparison.Ordinal)).ToList();
        Assert.InRange(actions.Count, 1, 10);
        // Each action carries its time with two decimals, then two spaces and a word, in the form
        // "12.34 s  word".
        Assert.All(actions, a => Assert.Matches(@"^ +\d+\.\d\d s  \w", a));
        Assert.Equal("0 passed, 1 failed", broken[^1]);
    }

    [Fact]
    public void RandomPlayer_PlaysTheSameInAWindow_WhereTheRealPointerIsFedEveryFrame()
    {
        List<string> Run(bool windowPointer)
        {
            var f = new GamePlayFixture();
            var lines = new List<string>();
            var driver = LevelAutoplay.Create(f.Engine, "chaos:car:0-9,bike:0-9", lines.Add, out _, seed: 3)!;
            f.Host.BeforeFrame = e =>
            {
                // The resting pointer goes in before the driver, as a window would do it, so
                // whatever the driver writes in the same frame wins. Swapping the two calls would
                // wipe out its clicks.
                if (windowPointer) FeedRestingPointer(e);
                driver.BeforeFrame(e);
            };
            for (var frame = 0; frame < 60 * 60 * 40 && !driver.Finished; frame++) f.Host.Step();
            Assert.True(driver.Finished);
            return lines;
        }
        // Its clicks on the HUD and the pause panel land only when the pointer stays on the button through the release.
        Assert.Equal(Run(false), Run(true));
    }

    [Fact]
    public void Autopilot_ReportsAFailedLevel_AndExitsWithOne()
    {
        var f = new GamePlayFixture();
        var lines = new List<string>();
        var driver = LevelAutoplay.Create(f.Engine, "bike:12", lines.Add, out _)!;
        // The flag is raised only once the briefing has closed, and no more after the manager has
        // marked the level failed. The driver then has to notice a failure it did not cause.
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

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Autopilot_ClosesFullScreenAds_AndStillWinsEveryLevel(bool windowPointer)
    {
        // The real game with ads on: interstitials open on results and between levels.
        var f = new GameFixture();
        // The game runs 90 frames, a second and a half, before the driver is attached.
        f.Host.Run(90);
        var lines = new List<string>();
        var driver = LevelAutoplay.Create(f.Engine, "car:0-3", lines.Add, out var error)!;
        Assert.Null(error);
        f.Host.BeforeFrame = e =>
        {
            // A window feeds the real pointer, resting mid-screen and up, before every frame; the pilot writes over it.
            if (windowPointer) FeedRestingPointer(e);
            driver.BeforeFrame(e);
        };
        for (var frame = 0; frame < 60 * 60 * 10 && !driver.Finished; frame++) f.Host.Step();
        Assert.True(driver.Finished, string.Join("\n", lines));
        Assert.Equal("4 passed, 0 failed", lines[^1]);
        // Without this line the test could pass with no ad ever shown, and closing one would go
        // untested.
        Assert.Contains(f.Lines, l => l == "Interstitial Video Is Showing");
    }

    [Fact]
    public void Autopilot_FailsALevel_WhoseFullScreenAdItCannotClose()
    {
        var f = new GameFixture();
        f.Host.Run(90);
        var lines = new List<string>();
        var driver = LevelAutoplay.Create(f.Engine, "car:0-1", lines.Add, out _)!;
        var network = AdsServices.Network(f.Engine);
        // Stays true once set. It keeps the hook from opening a second ad, and from then on the
        // pointer is pulled back in every frame.
        var opened = false;
        f.Host.BeforeFrame = e =>
        {
            // Here the driver runs before the pointer is reset, the reverse of the tests that
            // imitate a window, so its clicks are overwritten before the frame reads them.
            driver.BeforeFrame(e);
            // An ad open over the level whose close the pilot's clicks never reach: the pointer is pulled back every frame.
            if (network.IsFullScreenAdOpen) opened = true;
            else if (GamePlayScene.Current is { Briefing.Closed: true } && !opened && network.IsInterstitialReady()) network.ShowInterstitial();
            if (opened) FeedRestingPointer(e);
        };
        // Well short of the level's own limits: the ad's bound ends each level.
        for (var frame = 0; frame < 60 * 60 && !driver.Finished; frame++) f.Host.Step();
        Assert.True(driver.Finished, string.Join("\n", lines));
        // The bound of 1200 frames is 20 s. Two levels use 2400 of the loop's 3600 frames, which
        // leaves a third for loading and play before the ad.
        Assert.Equal("car 1: failed, a full-screen ad could not be closed in 1200 frames (Interstitial, its close shown)", lines[0]);
        // The ad stays open into the next level, which ends the same way.
        Assert.StartsWith("car 2: failed, a full-screen ad could not be closed", lines[1]);
        Assert.Equal("0 passed, 2 failed", lines[^1]);
        Assert.Equal(1, driver.ExitCode);
    }

    /// <summary>
    /// Puts the pointer mid-screen with the left button up. Called before the driver it is harmless
    /// background input; called after, it cancels the driver's click.
    /// </summary>
    private static void FeedRestingPointer(Engine e)
    {
        e.Input.SetMousePosition(new Vector2(e.Screen.Width / 2f, e.Screen.Height / 2f));
        e.Input.SetMouseButton(MouseButton.Left, false);
    }
}
