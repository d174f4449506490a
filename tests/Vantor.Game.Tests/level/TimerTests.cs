/*
 * Checks the level countdown: how it is displayed, what its end does in each family, what halts it
 * and where its starting value comes from. Most tests use a bare scene holding little more than
 * the timer, the level controller and plain panels, so they can pick the time freely; the last two
 * load the real game scene. Time passes by stepping the host at 60 frames a second. The static
 * flag TIMER.ispause reads against its name: true lets the countdown run and false holds it.
 */
namespace Vantor.Game.Tests.Level;

public class TimerTests
{
    [Theory]
    [InlineData(95, "1:35")]
    [InlineData(60, "1:00")]
    [InlineData(5, "0:05")]
    [InlineData(600, "10:00")]
    [InlineData(0, "0:00")]
    public void Display_ReadsMinutesAndTwoDigitSeconds(int seconds, string text) => Assert.Equal(text, TIMER.Format(seconds));

    /// <summary>A bare scene: the countdown, the level controller with plain panels, and optionally the briefing flag.</summary>
    private static (Engine Engine, HeadlessHost Host, TIMER Timer, GAME_MANAGER Gm) Bare(int time, bool car, bool briefingFirst = false)
    {
        var store = new MemorySettingsStore();
        store.SetInt(PrefKeys.PreMode, car ? 1 : 2);
        store.SetInt(PrefKeys.Mode, 1);
        TIMER? timer = null;
        GAME_MANAGER? gm = null;
        var engine = new Engine(new EngineOptions { Settings = store, Seed = 3 });
        engine.Scenes.Add(new SceneDefinition("Bare", e =>
        {
            // The flags are static and outlast an engine, so they are reset before anything in the
            // scene is built. The briefing flag has to be set after this call and before the
            // components are added.
            LevelFlags.Reset();
            e.Create<PlayerPrefManager>("Store");
            var sys = e.CreateObject("Systems");
            if (briefingFirst) dailogs.briefingOpen = true;
            gm = sys.AddComponent<GAME_MANAGER>();
            foreach (var name in new[] { "Pause", "Win", "Fail", "Exit" })
            {
                var p = e.CreateObject(name);
                p.SetActive(false);
                if (name == "Pause") gm.pausePanal = p;
                if (name == "Win") gm.GameWin = p;
                if (name == "Fail") gm.GameFail = p;
                if (name == "Exit") gm.ExitPanal = p;
            }
            timer = sys.AddComponent<TIMER>();
            // All thirty entries hold the same time, so the result does not depend on which level
            // the timer looks up.
            timer.play_time = Enumerable.Repeat(time, 30).ToList();
            timer.timetext = UiFactory.Label(UiFactory.Canvas(e, "C").Transform, "T", "", Vector2.Zero, Vector2.Zero, Vector2.One);
        }));
        // Loading and the first step build the scene, which fills in the timer and gm captured by
        // the lambda; before that both are null.
        engine.Scenes.LoadScene(0);
        var host = new HeadlessHost(engine);
        host.Step();
        return (engine, host, timer!, gm!);
    }

    [Fact]
    public void ZeroTime_EndsTheLevelOnTheFirstFrame()
    {
        var (engine, host, _, gm) = Bare(0, car: true);
        host.Step();
        Assert.True(gm.GameWin.ActiveSelf);
        Assert.Equal(500, engine.Settings.GetInt(PrefKeys.Coins));
    }

    [Fact]
    public void CarTimeout_Wins_BikeTimeout_Fails()
    {
        var car = Bare(3, car: true);
        // Three seconds of frames plus five spare, so the last tick and the controller's answer to
        // it both fall inside the run.
        car.Host.Run(60 * 3 + 5);
        Assert.True(car.Gm.GameWin.ActiveSelf);
        Assert.Equal(500, car.Engine.Settings.GetInt(PrefKeys.Coins));
        var bike = Bare(3, car: false);
        bike.Host.Run(60 * 3 + 5);
        Assert.True(bike.Gm.GameFail.ActiveSelf);
        Assert.Equal(0, bike.Engine.Settings.GetInt(PrefKeys.Coins));
    }

    [Fact]
    public void EndedCountdown_RestartedByItsFlag_DoesNotPayAgain()
    {
        var (engine, host, timer, _) = Bare(2, car: true);
        host.Run(60 * 2 + 5);
        Assert.Equal(500, engine.Settings.GetInt(PrefKeys.Coins));
        // "NEXT" and "RESTARTWIN" set the running flag again while the next scene loads.
        TIMER.ispause = true;
        // Two more seconds with the flag on would be enough for further ticks, so a second payment
        // would show as more than 500 coins.
        host.Run(120);
        Assert.Equal(500, engine.Settings.GetInt(PrefKeys.Coins));
        Assert.Equal(0, timer.PT);
    }

    [Fact]
    public void HaltedCountdown_KeepsItsValue()
    {
        var (_, host, timer, _) = Bare(30, car: false);
        // Five seconds and one frame take 30 down to 25, and the next tick is still most of a
        // second away when the flag is cleared.
        host.Run(60 * 5 + 1);
        Assert.Equal(25, timer.PT);
        TIMER.ispause = false;
        host.Run(60 * 5);
        Assert.Equal(25, timer.PT);
        Assert.Equal("0:25", timer.timetext.Content);
    }

    [Fact]
    public void Briefing_HoldsTheCountdown_WhicheverStartsFirst()
    {
        var (_, host, timer, _) = Bare(30, car: true, briefingFirst: true);
        // A running countdown would have lost about four seconds here; the open briefing must keep
        // it at 30.
        host.Run(60 * 4);
        Assert.False(TIMER.ispause);
        Assert.Equal(30, timer.PT);
    }

    [Fact]
    public void FourthMode_DrawsATimeFrom90To119_EachStart()
    {
        var seen = new HashSet<int>();
        for (var seed = 0; seed < 12; seed++)
        {
            // The mode has to be in the store before the scene loads, so the keys are set by hand
            // here instead of through Play.
            var f = new GamePlayFixture(seed);
            f.Store.SetInt(PrefKeys.CarCurrentLevel, 3);
            f.Store.SetInt(PrefKeys.PreMode, 1);
            f.Store.SetInt(PrefKeys.Mode, 4);
            f.Engine.Scenes.LoadScene(SceneNames.GamePlay);
            f.Host.Run(2);
            Assert.InRange(f.Scene.Timer.PT, 90, 119);
            seen.Add(f.Scene.Timer.PT);
        }
        // Thirty values are possible, so twelve seeds may repeat some; at least four different
        // ones show that the time is drawn and not fixed.
        Assert.True(seen.Count > 3);
    }

    [Fact]
    public void Level_TakesItsTimeFromTheTable_ForEitherFamily()
    {
        var car = new GamePlayFixture().Play(true, 17);
        Assert.Equal(car.Scene.Table.PlayTime[17], car.Scene.Timer.PT);
        var bike = new GamePlayFixture().Play(false, 8);
        Assert.Equal(bike.Scene.Table.PlayTime[8], bike.Scene.Timer.PT);
    }
}
