namespace Vantor.Game;

/// <summary>The randomized player: for a span drawn from its seed it plays a level in a random but plausible order with the
/// player's own keys and button clicks — boarding early, walking or driving into any volume or the water, flying and landing,
/// Reset, pause and resume, cameras, day and night — then lets go, so the autopilot can take over.</summary>
/// <remarks>Everything it does comes from its own seeded generator and the scene it plays, so a seed replays exactly.</remarks>
internal sealed class ChaosPlayer
{
    private enum Act { Keys, WalkTo, DriveTo, Tap, Click, Pause, Idle }

    private readonly Random rng;
    private readonly int spanFrames;
    private readonly string[] recent = new string[10];
    private int recentCount;
    private int frame;
    private int actions;
    private double startedAt;

    private Act act;
    private int left;
    private Key[] held = [];
    private InputAction tap;
    private string? button;
    private Vector3 goal;
    private bool clicking;
    private int pauseFrames;
    private bool byMouse;
    private bool pressed;
    // Where the click under way points: set again on every frame of it, as the window feeds the real pointer each frame.
    private Vector2 clickPoint;

    // 2 to 20 s of play at 60 frames a second, and never more than a third of the level's clock: long enough to reach the
    // vehicle, a volume or the water, short enough that the time left still lets the autopilot finish.
    private const int MinSpanFrames = 120;
    private const int MaxSpanFrames = 1200;
    private const float MaxShareOfClock = 1f / 3f;

    private static readonly Key[] WalkKeySet = [Key.W, Key.A, Key.S, Key.D, Key.LeftShift];
    private static readonly Key[] DriveKeySet = [Key.W, Key.S, Key.A, Key.D, Key.Space];
    private static readonly Key[] FlyKeySet = [Key.W, Key.S, Key.A, Key.D, Key.Q, Key.E, Key.Space];
    private static readonly string[] HudButtons = ["Reset", "Orbit Camera", "Follow Camera", EnvControls.ButtonName, "Fly", "Land"];
    private static readonly InputAction[] HudKeys =
        [InputAction.Reset, InputAction.OrbitCamera, InputAction.FollowCamera, InputAction.DayNight, InputAction.TakeOff, InputAction.Land, InputAction.Siren];

    /// <summary>A player for one level of <paramref name="levelSeconds"/> on the clock, drawn from <paramref name="seed"/>.</summary>
    public ChaosPlayer(int seed, int levelSeconds)
    {
        rng = new Random(seed);
        spanFrames = Math.Min(rng.Next(MinSpanFrames, MaxSpanFrames + 1), (int)(levelSeconds * 60 * MaxShareOfClock));
    }

    /// <summary>True once the span is over and the last action has ended (every key let go).</summary>
    public bool Done { get; private set; }

    /// <summary>Actions started so far.</summary>
    public int Actions => actions;

    /// <summary>The last ten actions, oldest first, each with the game time it began at, counted from the start of play.</summary>
    public IEnumerable<string> LastActions()
    {
        var n = Math.Min(recentCount, recent.Length);
        for (var i = recentCount - n; i < recentCount; i++) yield return recent[i % recent.Length];
    }

    /// <summary>One frame of random play: the keys and clicks of the current action, a new action when it ends.</summary>
    public void Step(Engine engine, GamePlayScene scene)
    {
        if (Done) return;
        var input = engine.Input;
        input.ReleaseAll();
        if (frame == 0) startedAt = engine.Clock.Time;
        frame++;
        if (left <= 0 && !clicking)
        {
            if (frame > spanFrames) { Done = true; return; }
            Choose(engine, scene);
            // The last hold ends with the span; a press, click or pause always runs to its end (a pause to its resume).
            if (act is Act.Keys or Act.WalkTo or Act.DriveTo or Act.Idle) left = Math.Min(left, Math.Max(spanFrames - frame, 1));
        }
        left--;
        Perform(engine, scene);
    }

    private void Perform(Engine engine, GamePlayScene scene)
    {
        var input = engine.Input;
        var gm = scene.Manager;
        switch (act)
        {
            case Act.Keys:
                foreach (var k in held) input.SetKey(k, true);
                break;
            case Act.WalkTo:
                if (!gm.robot[0].ActiveInHierarchy || !WalkKeys.Towards(engine, gm, goal)) left = 0;
                break;
            case Act.DriveTo:
                DriveTowards(engine, gm, goal);
                break;
            case Act.Tap:
                // Down for one frame, then up: one press.
                // The key the player's bindings give the action, as the button's cap shows it.
                if (!clicking) { input.SetKey(engine.Input.Bindings.ShownKey(tap), true); clicking = true; left = 0; }
                else clicking = false;
                break;
            case Act.Click:
                ClickStep(engine, button!);
                break;
            case Act.Pause:
                // Pause with its button or Esc, wait, resume with the pause panel's button or Esc.
                var step = pauseFrames - 1 - left;
                if (step < 3) Press(engine, "Pause", step);
                else if (left < 3) Press(engine, "Resume", 2 - left);
                break;
        }
    }

    private void Choose(Engine engine, GamePlayScene scene)
    {
        var gm = scene.Manager;
        var onFoot = gm.robot[0].ActiveInHierarchy;
        var flying = !onFoot && gm.ActiveVehicle != gm.rCC[0];
        actions++;
        var time = engine.Clock.Time - startedAt;
        string what;
        var roll = rng.Next(100);
        if (roll < 8) what = StartPause();
        else if (roll < 16) what = StartHudKey();
        else if (roll < 24) what = StartClick();
        else if (roll < 30) what = StartIdle();
        else if (onFoot) what = roll < 60 ? StartKeys(WalkKeySet, "walk") : StartGoTo(scene, walk: true);
        else if (flying) what = roll < 85 ? StartKeys(FlyKeySet, "fly") : StartTap(InputAction.Land);
        else what = roll < 55 ? StartKeys(DriveKeySet, "drive") : roll < 92 ? StartGoTo(scene, walk: false) : StartTap(InputAction.TakeOff);
        recent[recentCount % recent.Length] = $"{time,6:0.00} s  {what}";
        recentCount++;
    }

    private int Frames(float minSeconds, float maxSeconds) => (int)(60 * (minSeconds + rng.NextDouble() * (maxSeconds - minSeconds))) + 1;

    private string StartKeys(Key[] set, string verb)
    {
        act = Act.Keys;
        var chosen = new List<Key>();
        foreach (var k in set) if (rng.Next(3) == 0) chosen.Add(k);
        if (chosen.Count == 0) chosen.Add(set[rng.Next(set.Length)]);
        held = chosen.ToArray();
        left = Frames(0.3f, 2.5f);
        return $"{verb} holding {string.Join("+", held)} for {left / 60f:0.0} s";
    }

    /// <summary>Heads for a place of the level on foot or at the wheel; on foot there is more time, to reach the water or a far volume.</summary>
    private string StartGoTo(GamePlayScene scene, bool walk)
    {
        var (name, at) = PickPlace(scene);
        act = walk ? Act.WalkTo : Act.DriveTo;
        goal = at;
        left = Frames(1f, walk ? 8f : 6f);
        return $"{(walk ? "walk" : "drive")} to {name} for {left / 60f:0.0} s";
    }

    private string StartTap(InputAction action)
    {
        act = Act.Tap;
        tap = action;
        left = 1;
        return $"press {action}";
    }

    private string StartHudKey() => StartTap(HudKeys[rng.Next(HudKeys.Length)]);

    private string StartClick()
    {
        act = Act.Click;
        button = HudButtons[rng.Next(HudButtons.Length)];
        left = 3;
        return $"click {button}";
    }

    private string StartIdle()
    {
        act = Act.Idle;
        left = Frames(0.2f, 3f);
        return $"idle for {left / 60f:0.0} s";
    }

    private string StartPause()
    {
        act = Act.Pause;
        byMouse = rng.Next(2) == 0;
        // Paused for 0.2 to 2 s of frames; the game clock stands still meanwhile.
        pauseFrames = Frames(0.2f, 2f) + 6;
        left = pauseFrames;
        return $"pause for {(pauseFrames - 6) / 60f:0.0} s, then resume ({(byMouse ? "clicks" : "Esc")})";
    }

    /// <summary>Any place of the level a player may head for, shown or not: the vehicle, the start points, the objective volumes, the water.</summary>
    private (string Name, Vector3 At) PickPlace(GamePlayScene scene)
    {
        var gm = scene.Manager;
        var root = gm.LevelRoot.Transform;
        var hazards = root.Slot(LevelSlot.Hazards);
        // Water pools come first among the hazards, alert spots after them.
        var pools = 0;
        while (pools < hazards.ChildCount && hazards.GetChild(pools).Name == "Water") pools++;
        var pick = rng.Next(6 + pools);
        return pick switch
        {
            0 => ("the vehicle", gm.rCC[0].Transform.Position),
            1 => ("the start", root.Slot(LevelSlot.PlayerStart).Position),
            2 => ("the vehicle start or parking", root.Slot(LevelSlot.VehicleStartOrParking).Position),
            3 => ("the finish", root.Slot(LevelSlot.Finish).Position),
            4 => ("the rescue spot", root.Slot(LevelSlot.RescueSpot).Position),
            5 => ("the robot position", root.Slot(LevelSlot.RobotPosition).Position),
            _ => ($"water {pick - 5}", hazards.GetChild(pick - 6).Position),
        };
    }

    private static void DriveTowards(Engine engine, MyGameManager gm, Vector3 goal)
    {
        var t = gm.ActiveVehicle.Transform;
        var way = new Vector3(goal.X - t.Position.X, 0, goal.Z - t.Position.Z);
        var angle = WalkKeys.Angle(t.Forward, way);
        var input = engine.Input;
        // Far behind: back up turning the other way, as a driver does in a tight spot.
        if (MathF.Abs(angle) > 120f) { input.SetKey(Key.S, true); input.SetKey(angle > 0 ? Key.A : Key.D, true); return; }
        input.SetKey(Key.W, true);
        if (angle > 5f) input.SetKey(Key.D, true);
        else if (angle < -5f) input.SetKey(Key.A, true);
    }

    /// <summary>A click by name over three frames, as a hand makes it: the pointer moves onto the button, goes down, comes up
    /// (the click lands); a button not shown is skipped.</summary>
    private void ClickStep(Engine engine, string name)
    {
        var input = engine.Input;
        if (clicking)
        {
            input.SetMousePosition(clickPoint);
            input.SetMouseButton(MouseButton.Left, pressed);
            if (pressed) { pressed = false; return; }
            clicking = false;
            left = 0;
            return;
        }
        var b = engine.Ui.FindButton(name);
        var rect = b?.GameObject.GetComponent<UiRect>();
        if (b is null || !b.IsClickable || rect is null) { left = 0; return; }
        clickPoint = rect.ScreenBox.Center;
        input.SetMousePosition(clickPoint);
        clicking = true;
        pressed = true;
    }

    /// <summary>Frame <paramref name="phase"/> (0–2) of the pause action's press: the pointer onto the named button, down, up;
    /// or Esc down on the first frame.</summary>
    private void Press(Engine engine, string name, int phase)
    {
        var input = engine.Input;
        if (!byMouse) { if (phase == 0) input.SetKey(Key.Escape, true); return; }
        if (phase == 0)
        {
            var b = engine.Ui.FindButton(name);
            var rect = b?.GameObject.GetComponent<UiRect>();
            clickPoint = rect?.ScreenBox.Center ?? input.MousePosition;
        }
        input.SetMousePosition(clickPoint);
        input.SetMouseButton(MouseButton.Left, phase == 1);
    }
}
