namespace Vantor.Game;

/// <summary>The pause, win, fail and exit panels with their command buttons and scene loads.</summary>
public static partial class GamePlaySceneBuilder
{
    private static void CreatePanels(Engine engine, GAME_MANAGER controller, GamePlayHud hud, TIMER timer)
    {
        _ = hud;
        var screen = LoadingScreenLayout.Build(engine);
        var pause = Panel(engine, "Pause Panel", "PAUSED", new Color(240, 240, 245), FourRowHeight);
        CommandButton(pause, controller, "Resume", "RESUME", Key.Escape, 0, ButtonGreen);
        // The same level from its start, as the fail panel's restart does: the countdown stays halted while it loads, and
        // the progress keys still name the level being played.
        CommandButton(pause, controller, "Restart", "RESTARTFAIL", Key.R, 1, ButtonBlue, SceneNames.GamePlay, screen: screen);
        CommandButton(pause, controller, "Home", "HOME", Key.H, 2, ButtonGrey, SceneNames.Menu, screen: screen);
        var options = OptionsScreenBuilder.Build(engine);
        UiFactory.Button(pause, "Options", "Options", new Vector2(0.5f, 0), new Vector2(0, 220 + 3 * 78), new Vector2(320, 62), ButtonBlue, Key.O,
            () => options.GameObject.SetActive(true), 28);
        controller.pausePanal = pause.Parent!.GameObject;

        // The win panel: title, the stars, this run's and the best time, the reward, then the commands.
        var win = Panel(engine, "Win Panel", WinRecordPanel.WonTitle, new Color(255, 220, 70), WinHeight, titleY: 40);
        var record = win.GameObject.AddComponent<WinRecordPanel>();
        record.title = win.Find("Title")!.GameObject.GetComponent<Text>();
        record.stars = new Image[StarRating.Max];
        for (var i = 0; i < record.stars.Length; i++)
        {
            record.stars[i] = UiFactory.Image(win, "Star " + (i + 1), new Vector2(0.5f, 0), new Vector2((i - 1) * 84, 112), new Vector2(64, 64), record.unlit, StarArt.Star);
            record.stars[i].RaycastTarget = false;
        }
        record.time = UiFactory.Label(win, "Time", "", new Vector2(0.5f, 0), new Vector2(-140, 186), new Vector2(260, 40), 30, Color.White);
        record.best = UiFactory.Label(win, "Best", "", new Vector2(0.5f, 0), new Vector2(140, 186), new Vector2(260, 40), 30, new Color(170, 210, 255));
        record.newBest = UiFactory.Label(win, "New Best", "NEW BEST!", new Vector2(0.5f, 0), new Vector2(0, 226), new Vector2(400, 36), 30, new Color(255, 204, 40)).GameObject;
        record.newBest.SetActive(false);
        UiFactory.Label(win, "Reward", "+500 coins", new Vector2(0.5f, 0), new Vector2(0, 262), new Vector2(500, 40), 30, new Color(255, 235, 150));
        var next = CommandButton(win, controller, "Next", "NEXT", Key.Enter, 0, ButtonGreen, SceneNames.GamePlay, screen: screen, top: WinRowsTop);
        controller.nextButton = next.GameObject;
        var restart = CommandButton(win, controller, "Restart", "RESTARTWIN", Key.R, 1, ButtonBlue, SceneNames.GamePlay, screen: screen, top: WinRowsTop);
        var home = CommandButton(win, controller, "Home", "HOME", Key.H, 2, ButtonGrey, SceneNames.Menu, screen: screen, top: WinRowsTop);
        // After a family's last level Next is hidden: the rows below move up into its place.
        var column = win.GameObject.AddComponent<CommandColumn>();
        column.rows = new[] { next.GameObject.GetComponent<UiRect>()!, restart.GameObject.GetComponent<UiRect>()!, home.GameObject.GetComponent<UiRect>()! };
        column.box = win.GameObject.GetComponent<UiRect>();
        column.top = WinRowsTop;
        column.step = RowStep;
        UiFactory.Button(win, "Double Coins", "Bonus video", new Vector2(0.5f, 1), new Vector2(-140, -40), new Vector2(250, 56), new Color(200, 140, 30, 235), Key.D,
            controller.showReward2x, 22);
        CommandButton(win, controller, "Exit", "EXIT", Key.Escape, -1, ButtonRed, label: "Quit", at: new Vector2(140, -40));
        controller.GameWin = win.Parent!.GameObject;

        var fail = Panel(engine, "Fail Panel", "LEVEL FAILED", new Color(255, 120, 100), TwoRowHeight);
        CommandButton(fail, controller, "Restart", "RESTARTFAIL", Key.R, 0, ButtonBlue, SceneNames.GamePlay, screen: screen);
        CommandButton(fail, controller, "Home", "HOME", Key.Escape, 1, ButtonGrey, SceneNames.Menu, screen: screen);
        controller.GameFail = fail.Parent!.GameObject;
        var why = fail.GameObject.AddComponent<FailReason>();
        why.reason = UiFactory.Label(fail, "Reason", "", new Vector2(0.5f, 0), new Vector2(0, 150), new Vector2(580, 40), 28, new Color(255, 215, 200));
        why.timer = timer;

        var exit = QuitDialogLayout.Build(engine, "Exit Panel", PanelSortOrder, () => controller.OnButtunClick("YES"), () => controller.OnButtunClick("NO"));
        controller.ExitPanal = exit;
        var check = exit.AddComponent<CheckForPanels>();
        check.gm = controller;

        // Arrows and the pad's D-pad browse every panel's buttons; A clicks the highlighted one.
        foreach (var p in new[] { pause, win, fail }) MenuStyle.Focus(p.GameObject);
        foreach (var p in new[] { pause, win, fail }) p.Parent!.GameObject.SetActive(false);
    }

    // Two rows of command buttons end 360 units below the box top; 420 leaves a margin like the title's.
    private const float TwoRowHeight = 420;
    private const float FourRowHeight = TwoRowHeight + 2 * RowStep;

    // A 62-unit button and the 16 between two.
    private const float RowStep = 78;

    // The win panel holds the record lines above its three rows of commands and the bottom pair.
    private const float WinHeight = 660;
    private const float WinRowsTop = 316;

    private static Transform Panel(Engine engine, string name, string title, Color titleColor, float height = 590, float titleY = 70)
    {
        var canvas = UiFactory.Canvas(engine, name, PanelSortOrder);
        canvas.Modal = true;
        UiFactory.Panel(canvas.Transform, "Dim", new Color(0, 0, 0, 140));
        var box = UiFactory.Image(canvas.Transform, "Box", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(620, height), PanelColor);
        box.CornerRadius = 24;
        UiFactory.Label(box.Transform, "Title", title, new Vector2(0.5f, 0), new Vector2(0, titleY), new Vector2(580, 70), 50, titleColor);
        _ = box;
        return box.Transform;
    }

    private static Button CommandButton(Transform panel, GAME_MANAGER controller, string name, string command, Key key, int row, Color color,
        string? loads = null, string? label = null, Vector2? at = null, loading? screen = null, float top = 220)
    {
        var pos = at ?? new Vector2(0, top + row * RowStep);
        var anchor = at is null ? new Vector2(0.5f, 0) : new Vector2(0.5f, 1);
        var b = UiFactory.Button(panel, name, label ?? name, anchor, pos, new Vector2(at is null ? 320 : 250, 62), color, key,
            () => controller.OnButtunClick(command), 28);
        // The scene change comes from the loading screen's background load, bound beside the command.
        if (loads is not null) b.OnClick.AddListener(() => screen!.load_screen(loads));
        return b;
    }


}
