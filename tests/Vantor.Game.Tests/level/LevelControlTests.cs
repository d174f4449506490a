/*
 * Checks how a level ends, pauses, restarts and leaves: which result panel shows, what is paid and
 * stored as progress, and which scene loads next. A test plays a level through GamePlayFixture,
 * usually closes the briefing, then acts by a button click, a key press, a direct OnButtunClick
 * command or a static flag on GAME_MANAGER. Results are read from the store, the panels, the clock
 * and TIMER.ispause. That last flag reads the other way round from its name: it is true while the
 * countdown runs and false while it is held.
 */
namespace Vantor.Game.Tests.Level;

public class LevelControlTests
{
    /// <summary>
    /// Brings a level to its won state. The highest level has to be stored before Play so the win
    /// is judged against it, and isGameOver has to be set before GameComplete, which pays nothing
    /// without it. The closing step lets one frame run, so the win panel's buttons can be looked up
    /// by the caller.
    /// </summary>
    private static GamePlayFixture Won(bool car, int level, int highest)
    {
        var f = new GamePlayFixture();
        f.Store.SetInt(car ? PrefKeys.CarHighestLevel : PrefKeys.BikeHighestLevel, highest);
        f.Play(car, level);
        f.CloseBriefing();
        GAME_MANAGER.isGameOver = true;
        f.Scene.Controller.GameComplete();
        f.Host.Step();
        return f;
    }

    /// <summary>
    /// The highest level rises by one only when the level just won was the highest so far, and
    /// stops at 29: winning 5 with 5 stored gives 6, winning 3 with 7 stored leaves 7. The current
    /// level differs by family: a car win leaves it at the level played, while a bike win already
    /// moves it on, again no further than 29.
    /// </summary>
    [Theory]
    // family, level, highest before → highest after, current after
    [InlineData(true, 5, 5, 6, 5)]
    [InlineData(true, 3, 7, 7, 3)]
    [InlineData(true, 28, 28, 29, 28)]
    [InlineData(true, 29, 29, 29, 29)]
    [InlineData(false, 5, 5, 6, 6)]
    [InlineData(false, 3, 7, 7, 4)]
    [InlineData(false, 29, 29, 29, 29)]
    public void Completion_PaysAndAdvancesProgress(bool car, int level, int highest, int highestAfter, int currentAfter)
    {
        var f = Won(car, level, highest);
        Assert.Equal(500, f.Store.GetInt(PrefKeys.Coins));
        Assert.Equal(highestAfter, f.Store.GetInt(car ? PrefKeys.CarHighestLevel : PrefKeys.BikeHighestLevel));
        Assert.Equal(currentAfter, f.Store.GetInt(car ? PrefKeys.CarCurrentLevel : PrefKeys.BikeCurrentLevel));
        Assert.True(f.Scene.Controller.GameWin.ActiveSelf);
        Assert.False(TIMER.ispause);
        Assert.False(f.Manager.robot[2].ActiveSelf);
    }

    /// <summary>
    /// The bike row for level 5 matters most: the win has already moved the stored level to 6, so
    /// Restart must put it back to 5. A car win leaves 5 stored, so there Next does the advancing
    /// to 6.
    /// </summary>
    [Theory]
    [InlineData(true, 0, "RESTARTWIN", 0)]
    [InlineData(true, 5, "NEXT", 6)]
    [InlineData(false, 5, "RESTARTWIN", 5)]
    [InlineData(false, 29, "RESTARTWIN", 29)]
    public void ResultCommands_SetTheLevelToPlayNext(bool car, int level, string command, int expected)
    {
        var f = Won(car, level, level);
        var played = f.Scene;
        f.Engine.Ui.FindButton(command == "NEXT" ? "Next" : "Restart")!.Click();
        Assert.Equal(expected, f.Store.GetInt(car ? PrefKeys.CarCurrentLevel : PrefKeys.BikeCurrentLevel));
        Assert.True(TIMER.ispause);
        // The loading screen's background load brings the gameplay scene in again.
        Assert.True(f.Host.RunUntil(() => GamePlayScene.Current != played, 600));
        Assert.Equal(SceneNames.GamePlay, f.Engine.Scenes.ActiveScene.Name);
        Assert.Equal(expected, MyGameManager.ins!.currentLevel);
    }

    [Fact]
    public void Next_AfterTheLastCarLevel_IsHiddenAndKeepsTheLevelInRange()
    {
        var f = Won(true, 29, 29);
        Assert.Null(f.Engine.Ui.FindButton("Next"));
        // Sending the command directly bypasses the hidden button, so the upper limit must hold in
        // the command handler too, or level 30 would be stored.
        f.Scene.Controller.OnButtunClick("NEXT");
        Assert.Equal(29, f.Store.GetInt(PrefKeys.CarCurrentLevel));
    }

    [Fact]
    public void PauseAndResume_StopAndRestartTimeAndCountdown()
    {
        var f = new GamePlayFixture().Play(true, 4);
        f.CloseBriefing();
        f.Host.PressKey(Key.Escape);
        Assert.Equal(0f, f.Engine.Clock.TimeScale);
        Assert.False(TIMER.ispause);
        Assert.True(f.Scene.Controller.pausePanal.ActiveSelf);
        // The countdown's text is compared across three seconds of frames run while paused, which
        // shows the countdown itself stands still and not just the time scale.
        var shown = f.Scene.Timer.timetext.Content;
        f.Seconds(3);
        Assert.Equal(shown, f.Scene.Timer.timetext.Content);
        f.Host.PressKey(Key.Escape);
        Assert.Equal(1f, f.Engine.Clock.TimeScale);
        Assert.True(TIMER.ispause);
        Assert.False(f.Scene.Controller.pausePanal.ActiveSelf);
    }

    [Fact]
    public void RestartFromPause_PlaysTheLevelAgain_AndAClockAboutToRunOutPaysNothingOnTheWay()
    {
        var f = new GamePlayFixture().Play(true, 4);
        f.CloseBriefing();
        var played = f.Scene;
        // A car level whose countdown runs out pays as a win: one second left must not run out behind the loading screen.
        f.Scene.Timer.PT = 1;
        f.Host.PressKey(Key.Escape);
        var before = f.Store.Snapshot().OrderBy(k => k.Key).ToList();
        f.Host.PressKey(Key.R);
        // Kept in a local because the old level's timer must still be checked once another scene
        // has become current.
        var timer = f.Scene.Timer;
        // The wait also ends if the countdown starts again or loses its last second, so a level
        // that runs on behind the loading screen fails the next checks instead of being hidden by
        // the scene change.
        Assert.True(f.Host.RunUntil(() => GamePlayScene.Current != played || TIMER.ispause || timer.PT != 1, 600));
        Assert.NotSame(played, GamePlayScene.Current);
        Assert.Equal(1, timer.PT);
        Assert.Equal(4, MyGameManager.ins!.currentLevel);
        Assert.Equal(before, f.Store.Snapshot().OrderBy(k => k.Key).ToList());
        Assert.Equal(1f, f.Engine.Clock.TimeScale);
        Assert.False(f.Scene.Controller.pausePanal.ActiveSelf);
    }

    [Fact]
    public void Home_LoadsTheMenuThroughTheLoadingScreen()
    {
        var f = Won(true, 3, 3);
        f.Engine.Ui.FindButton("Home")!.Click();
        f.Host.Step();
        Assert.NotNull(f.Engine.FindObject("LoadingScreen"));
        Assert.True(f.Host.RunUntil(() => f.Engine.Scenes.ActiveScene.Name == SceneNames.Menu, 600));
    }

    /// <summary>
    /// Commands are matched by exact case: "PAUSE" pauses the level, but "pause" does nothing, and
    /// neither does an empty string. The snapshots are sorted by key so that the comparison does
    /// not depend on the store's order.
    /// </summary>
    [Fact]
    public void UnknownCommand_ChangesNothing()
    {
        var f = new GamePlayFixture().Play(true, 4);
        f.CloseBriefing();
        var before = f.Store.Snapshot().OrderBy(k => k.Key).ToList();
        f.Scene.Controller.OnButtunClick("pause");
        f.Scene.Controller.OnButtunClick("");
        Assert.Equal(before, f.Store.Snapshot().OrderBy(k => k.Key).ToList());
        Assert.Equal(1f, f.Engine.Clock.TimeScale);
        Assert.True(TIMER.ispause);
    }

    [Fact]
    public void FailRequest_ShowsFailPanel_AndALaterCompletionPaysNothing()
    {
        var f = new GamePlayFixture().Play(false, 4);
        f.CloseBriefing();
        GAME_MANAGER.isGameFail = true;
        // The fail flag is a request taken up by the next frame, which clears it and swaps the
        // robot's controls for the fail panel.
        f.Host.Step();
        Assert.False(GAME_MANAGER.isGameFail);
        Assert.True(f.Scene.Controller.GameFail.ActiveSelf);
        Assert.False(f.Manager.robot[2].ActiveSelf);
        GAME_MANAGER.isGameOver = true;
        f.Scene.Controller.GameComplete();
        // A completion after a fail still uses up its flag, though it pays nothing and shows no
        // win panel.
        Assert.False(GAME_MANAGER.isGameOver);
        Assert.Equal(0, f.Store.GetInt(PrefKeys.Coins));
        Assert.False(f.Scene.Controller.GameWin.ActiveSelf);
    }

    [Fact]
    public void FailRequest_AfterAWin_KeepsTheWinPanel()
    {
        var f = Won(true, 2, 2);
        GAME_MANAGER.isGameFail = true;
        f.Host.Step();
        Assert.True(f.Scene.Controller.GameWin.ActiveSelf);
        Assert.False(f.Scene.Controller.GameFail.ActiveSelf);
    }

    /// <summary>
    /// The first call comes without the flag and pays nothing. Setting the flag again after the
    /// paid completion must not pay a second time, so the total stays at 500 rather than 1000.
    /// </summary>
    [Fact]
    public void Completion_WithoutTheFlag_OrTwice_PaysOnce()
    {
        var f = new GamePlayFixture().Play(true, 1);
        f.Scene.Controller.GameComplete();
        Assert.Equal(0, f.Store.GetInt(PrefKeys.Coins));
        GAME_MANAGER.isGameOver = true;
        f.Scene.Controller.GameComplete();
        GAME_MANAGER.isGameOver = true;
        f.Scene.Controller.GameComplete();
        Assert.Equal(500, f.Store.GetInt(PrefKeys.Coins));
    }

    [Fact]
    public void ExitPanel_NoBringsTheWinPanelBack_YesQuits()
    {
        // Once the level is won, Escape no longer pauses: it swaps the win panel for the exit
        // panel, and a second press swaps them back.
        var f = Won(true, 0, 0);
        f.Host.PressKey(Key.Escape);
        Assert.True(f.Scene.Controller.ExitPanal.ActiveSelf);
        Assert.False(f.Scene.Controller.GameWin.ActiveSelf);
        f.Host.PressKey(Key.Escape);
        Assert.True(f.Scene.Controller.GameWin.ActiveSelf);
        Assert.False(f.Scene.Controller.ExitPanal.ActiveSelf);
        f.Scene.Controller.OnButtunClick("EXIT");
        f.Engine.Ui.FindButton("Yes")!.Click();
        Assert.True(f.Engine.QuitRequested);
    }

    [Fact]
    public void ResetButton_LiftsTheVehicleAndLocksForTenSeconds()
    {
        var f = new GamePlayFixture().Play(true, 12);
        f.CloseBriefing();
        var vehicle = f.Manager.rCC[0].Transform;
        var reset = f.Engine.Ui.FindButton("Reset")!;
        // On foot the parked vehicle stays where it is and the button stays free.
        var parked = vehicle.LocalPosition;
        reset.Click();
        Assert.Equal(parked, vehicle.LocalPosition);
        Assert.True(reset.Interactable);

        f.Manager.ControllSwitchToRcc();
        var before = vehicle.LocalPosition;
        reset.Click();
        // The position is read straight after the click, before a frame can let the vehicle fall.
        // The move is 2.5 up and 5 back along local Z.
        Assert.Equal(before.Y + 2.5f, vehicle.LocalPosition.Y, 3);
        Assert.Equal(before.Z - 5f, vehicle.LocalPosition.Z, 3);
        Assert.False(reset.Interactable);
        // The two waits bracket the ten-second lock: at 9.8 seconds the button is still blocked,
        // at 10.2 it is free.
        f.Seconds(9.8f);
        Assert.False(reset.Interactable);
        f.Seconds(0.4f);
        Assert.True(reset.Interactable);
    }
}
