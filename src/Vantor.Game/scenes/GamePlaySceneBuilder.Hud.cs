namespace Vantor.Game;

/// <summary>The HUD: countdown, pause, fly and land, reset, camera switches, the parking gauge, the task line, the minimap frame, the fade.</summary>
public static partial class GamePlaySceneBuilder
{
    private static readonly Color ButtonBlue = new(40, 110, 200, 230);
    private static readonly Color ButtonGreen = new(40, 160, 80, 235);
    private static readonly Color ButtonRed = new(200, 60, 50, 235);
    private static readonly Color ButtonGrey = new(70, 80, 95, 230);
    private static readonly Color PanelColor = new(20, 28, 40, 235);

    /// <summary>The hazard alerts' layer: above the HUD, below the fade and every panel.</summary>
    public const int AlertsSortOrder = 20;

    /// <summary>The "Hold on..." fade's layer: below the panels (<see cref="PanelSortOrder"/>).</summary>
    public const int FadeSortOrder = 28;

    /// <summary>The pause, win, fail and exit panels' layer.</summary>
    public const int PanelSortOrder = 30;

    private static GamePlayHud CreateHud(Engine engine, GAME_MANAGER controller, TIMER timer, MyGameManager manager)
    {
        var hud = new GamePlayHud { Canvas = UiFactory.Canvas(engine, "HUD", 0) };
        var ct = hud.Canvas.Transform;
        var uiRect = UiFactory.Rect(ct, "UI", Vector2.Zero, Vector2.Zero, Vector2.Zero).Stretch();
        hud.UI = uiRect.GameObject;
        var ui = uiRect.Transform;

        UiFactory.Button(ui, "Pause", "II", new Vector2(0, 0), new Vector2(20, 20), new Vector2(70, 70), ButtonGrey, Key.None,
            () => controller.OnButtunClick("PAUSE"), 32).Action = InputAction.Pause;
        hud.ResetButton = UiFactory.Button(ui, "Reset", "Reset", new Vector2(0, 0), new Vector2(20, 110), new Vector2(110, 54), ButtonGrey, Key.None, null, 24);
        hud.ResetButton.Action = InputAction.Reset;
        var reset = hud.ResetButton;
        reset.OnClick.AddListener(() => controller.CarResetButton(reset));
        UiFactory.Button(ui, "Orbit Camera", "Orbit cam", new Vector2(0, 0), new Vector2(20, 180), new Vector2(130, 46), ButtonGrey, Key.None,
            manager.CameraSwitching, 20).Action = InputAction.OrbitCamera;
        UiFactory.Button(ui, "Follow Camera", "Follow cam", new Vector2(0, 0), new Vector2(20, 236), new Vector2(130, 46), ButtonGrey, Key.None,
            manager.CameraSwitchingtoSmoothFollow, 20).Action = InputAction.FollowCamera;
        // At the bottom: the space over the vehicle and the robot is the guidance arrow's, which a line under the countdown hid.
        // The full-size touch controls take the bottom's sides (the steering pad and the turn stick end 420 in from the left,
        // the take-off and land buttons start 420 in from the right): then it narrows to the 440 between them, in smaller
        // type, so the longest task still fits.
        var task = UiFactory.Image(ui, "Task", new Vector2(0.5f, 1), new Vector2(0, -20), new Vector2(560, 70), new Color(10, 20, 35, 170));
        task.CornerRadius = 14;
        task.RaycastTarget = false;
        var taskPlace = task.GameObject.AddComponent<OptionPlacement>();
        taskPlace.Option = OptionKeys.ShowTouchControls;
        (taskPlace.Anchor, taskPlace.Position, taskPlace.Size) = (new Vector2(0.5f, 1), new Vector2(0, -20), new Vector2(560, 70));
        (taskPlace.AnchorOn, taskPlace.PositionOn, taskPlace.SizeOn) = (new Vector2(0.5f, 1), new Vector2(0, -20), new Vector2(440, 70));
        taskPlace.TextScaleOn = 0.82f;
        hud.TaskText = UiFactory.Label(task.Transform, "Task Text", "", new Vector2(0.5f, 0), new Vector2(0, 4), new Vector2(540, 36), 28);
        hud.DistanceText = UiFactory.Label(task.Transform, "Distance", "", new Vector2(0.5f, 0), new Vector2(0, 38), new Vector2(540, 28), 22, new Color(255, 220, 90));

        // The hold-still gauge: a green ring that sweeps round while the vehicle stays in the zone, over a faint track,
        // with what to do written under it. Its children show and hide with it.
        hud.Gauge = UiFactory.Image(ui, "Parking Gauge", new Vector2(0.5f, 0.5f), new Vector2(0, 120), new Vector2(150, 150), new Color(70, 235, 100), GaugeArt.Ring);
        hud.Gauge.Fill = FillMethod.Radial;
        hud.Gauge.FillAmount = 0;
        hud.Gauge.RaycastTarget = false;
        var track = UiFactory.Image(hud.Gauge.Transform, "Track", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(150, 150), new Color(255, 255, 255, 60), GaugeArt.Ring);
        track.RaycastTarget = false;
        var stop = UiFactory.Label(hud.Gauge.Transform, "Stop", "STOP", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100, 40), 28, Color.White);
        var caption = UiFactory.Image(hud.Gauge.Transform, "Caption", new Vector2(0.5f, 1f), new Vector2(0, 52), new Vector2(260, 40), new Color(10, 20, 35, 190));
        caption.CornerRadius = 12;
        caption.RaycastTarget = false;
        UiFactory.Label(caption.Transform, "Text", "HOLD STILL HERE", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(250, 36), 24, new Color(255, 220, 90));
        var prompt = hud.Gauge.GameObject.AddComponent<GaugePrompt>();
        prompt.gauge = hud.Gauge;
        prompt.parts = [track.GameObject, stop.GameObject, caption.GameObject];
        hud.Gauge.GameObject.SetActive(false);

        hud.FootControls = UiFactory.Rect(ui, "Foot Controls", Vector2.Zero, Vector2.Zero, Vector2.Zero).Stretch().GameObject;
        // On a dark plate like the task line's: light type alone was lost against the snow.
        var keysPlate = UiFactory.Image(hud.FootControls.Transform, "Keys Plate", new Vector2(0, 1), new Vector2(10, -14), new Vector2(330, 64), new Color(10, 20, 35, 150));
        keysPlate.CornerRadius = 12;
        keysPlate.RaycastTarget = false;
        // Left of the task line (it starts 360 in), on two lines: on one it ran under the task line.
        var footKeys = UiFactory.Label(hud.FootControls.Transform, "Keys", "", new Vector2(0, 1), new Vector2(20, -20), new Vector2(320, 52), 20, new Color(230, 235, 240), TextAlign.Left);
        BindingHint.Attach(footKeys, "{0} {1} {2} {3} walk   {4} run\nDrag to look", "L stick walk   {4} run\nR stick look",
            InputAction.WalkForward, InputAction.WalkLeft, InputAction.WalkBack, InputAction.WalkRight, InputAction.Run);
        hud.UI.SetActive(false);

        // Below the 50-unit banner at the top centre, so the ad never hides the countdown.
        var bar = UiFactory.Image(ct, "Timer Bar", new Vector2(0.5f, 0), new Vector2(0, 58), new Vector2(200, 62), new Color(10, 20, 35, 190));
        bar.CornerRadius = 14;
        bar.RaycastTarget = false;
        hud.TimerBar = bar.GameObject;
        hud.TimeText = UiFactory.Label(bar.Transform, "Time", "0:00", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(190, 56), 40, Color.White);
        timer.timetext = hud.TimeText;
        hud.TimerBar.SetActive(false);

        // Layers: HUD 0, alerts 20, the fade 28, then the pause/win/fail/exit panels at 30 and the briefing at 35,
        // so a fade never hides a panel the player must answer.
        var alerts = UiFactory.Canvas(engine, "Alerts", AlertsSortOrder);
        hud.AlertLayer = alerts.Transform;

        var fadeCanvas = UiFactory.Canvas(engine, "Fade", FadeSortOrder);
        var fade = UiFactory.Panel(fadeCanvas.Transform, "Fade Panel", new Color(0, 0, 0, 215));
        fade.RaycastTarget = false;
        UiFactory.Label(fade.Transform, "Text", "Hold on...", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 60), 40);
        hud.Fade = fade.GameObject;
        hud.Fade.SetActive(false);

        manager.parkingImage = hud.Gauge;
        manager.fadePnnel = hud.Fade;
        manager.objectivePanel = hud.Canvas.GameObject;
        return hud;
    }

    private static ObjectiveMarker CreateObjectiveMarker(Engine engine, GamePlayHud hud)
    {
        var marker = engine.Create<ObjectiveMarker>("Objective Marker");
        marker.taskText = hud.TaskText;
        marker.distanceText = hud.DistanceText;
        var arrow = engine.CreateObject("Objective Arrow");
        // Thick and outlined, and turned to face the camera by the marker: from the chase camera, level with it, a flat
        // arrow showed only its edge.
        arrow.AddComponent<MeshRenderer>().Set(GuideArrowModel.Build(), new Material("arrow", Color.White, ShaderKind.Unlit));
        marker.arrow = arrow;
        var beacon = engine.CreateObject("Objective Beacon");
        beacon.AddComponent<MeshRenderer>().Set(MeshBuilder.Cylinder(0.6f, 1f, 12, "beacon"), new Material("beacon", new Color(255, 220, 60, 110), ShaderKind.Transparent));
        beacon.Transform.LocalScale = new Vector3(1, 40, 1);
        marker.beacon = beacon;
        return marker;
    }
}
