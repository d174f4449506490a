namespace Vantor.Game;

/// <summary>The autopilot that plays a list of levels through the real gameplay scene, with the keys, axes and buttons a player uses.</summary>
public sealed class LevelAutoplay : IFrameDriver
{
    private enum Phase { Next, Loading, Briefing, Playing, Done }

    private readonly Engine engine;
    private readonly Action<string> print;
    private readonly List<AutoplayEntry> entries;
    private readonly LevelPilot pilot = new();
    private Phase phase = Phase.Next;
    private int index = -1;
    private GamePlayScene? scene;
    private double startedAt;
    private double deadline;
    private int waitFrames;
    private int phaseFrames;
    private int frameLimit;
    private bool adPressed;

    // A level that has not ended 30 s after its countdown should have run out counts as failed.
    private const float GraceSeconds = 30f;
    // Frames allowed to load a level and close its briefing: a minute at 60 frames a second.
    private const int SetUpFrames = 3600;

    private LevelAutoplay(Engine engine, List<AutoplayEntry> entries, Action<string> print)
    {
        this.engine = engine;
        this.entries = entries;
        this.print = print;
    }

    /// <summary>Creates the driver for a list such as "car:0-29,bike:0-29".</summary>
    public static IFrameDriver? Create(Engine engine, string list, Action<string> print, out string? error)
    {
        var entries = AutoplayPlan.Parse(list, out error);
        return entries is null ? null : new LevelAutoplay(engine, entries, print);
    }

    /// <summary>Levels won.</summary>
    public int Passed { get; private set; }

    /// <summary>Levels failed or timed out.</summary>
    public int Failed { get; private set; }

    /// <inheritdoc />
    public bool Finished => phase == Phase.Done;

    /// <inheritdoc />
    public int ExitCode => Failed > 0 ? 1 : 0;

    /// <inheritdoc />
    public void BeforeFrame(Engine e)
    {
        if (phase != Phase.Next && phase != Phase.Done && CloseFullScreenAd()) return;
        phaseFrames++;
        if (phase is Phase.Loading or Phase.Briefing && phaseFrames > SetUpFrames)
        {
            Finish(false, $"{entries[index]}: failed, the level did not start ({phase.ToString().ToLowerInvariant()})");
            return;
        }
        switch (phase)
        {
            case Phase.Next: StartNext(); break;
            case Phase.Loading:
                if (GamePlayScene.Current != scene && GamePlayScene.Current is not null && engine.Scenes.ActiveScene.Name == SceneNames.GamePlay)
                {
                    scene = GamePlayScene.Current;
                    phase = Phase.Briefing;
                    phaseFrames = 0;
                }
                break;
            case Phase.Briefing:
                pilot.Release(engine);
                if (scene!.Briefing.Closed) { Begin(); break; }
                if (waitFrames > 0) { waitFrames--; break; }
                var go = engine.Ui.FindButton("Continue");
                if (go is null) break;
                // Press the briefing's key for one frame, as a player would.
                engine.Input.SetKey(go.Shortcut, true);
                waitFrames = 1;
                break;
            case Phase.Playing: Play(); break;
        }
    }

    private void StartNext()
    {
        pilot.Release(engine);
        index++;
        if (index >= entries.Count)
        {
            print($"{Passed} passed, {Failed} failed");
            phase = Phase.Done;
            return;
        }
        var entry = entries[index];
        // As the family, mode and level panels store them, on top of whatever the store holds.
        var prefs = engine.Settings;
        prefs.SetInt(PrefKeys.PreMode, entry.Car ? 1 : 2);
        prefs.SetInt(PrefKeys.Mode, entry.Level / 10 + 1);
        prefs.SetInt(entry.Car ? PrefKeys.CarCurrentLevel : PrefKeys.BikeCurrentLevel, entry.Level);
        engine.Clock.TimeScale = 1f;
        engine.Scenes.LoadScene(SceneNames.GamePlay);
        phase = Phase.Loading;
        phaseFrames = 0;
        waitFrames = 0;
    }

    /// <summary>While a full-screen ad is open, the pilot lets go and clicks its close control as soon as it shows.
    /// Returns true while an ad is open.</summary>
    private bool CloseFullScreenAd()
    {
        var input = engine.Input;
        if (adPressed)
        {
            input.SetMouseButton(MouseButton.Left, false);
            adPressed = false;
            return true;
        }
        if (!AdsServices.Network(engine).IsFullScreenAdOpen) return false;
        pilot.Release(engine);
        var close = engine.Ui.FindButton("AdCloseButton");
        var rect = close?.GameObject.GetComponent<UiRect>();
        if (rect is not null && rect.ScreenBox.W > 0)
        {
            input.SetMousePosition(rect.ScreenBox.Center);
            input.SetMouseButton(MouseButton.Left, true);
            adPressed = true;
        }
        return true;
    }

    private void Begin()
    {
        phase = Phase.Playing;
        startedAt = engine.Clock.Time;
        deadline = startedAt + scene!.Timer.PT + GraceSeconds;
        // The same limit in frames, doubled, so a level stuck with its time stopped (paused) still ends.
        frameLimit = (int)((scene.Timer.PT + GraceSeconds) * 120);
        phaseFrames = 0;
        pilot.Reset();
    }

    private void Play()
    {
        var controller = scene!.Controller;
        var entry = entries[index];
        var seconds = engine.Clock.Time - startedAt;
        if (controller.GameWin.ActiveSelf)
        {
            // A car level also "wins" when its time runs out: only a win with time left counts.
            var inTime = scene.Timer.PT > 0;
            Finish(inTime, inTime ? $"{entry}: passed in {seconds:0.0} s ({scene.Timer.PT} s left)" : $"{entry}: failed, the time ran out");
            return;
        }
        if (controller.GameFail.ActiveSelf) { Finish(false, $"{entry}: failed ({pilot.Describe()})"); return; }
        if (engine.Clock.Time > deadline || phaseFrames > frameLimit) { Finish(false, $"{entry}: failed, no result after {seconds:0} s ({pilot.Describe()})"); return; }
        pilot.Step(engine, scene);
    }

    private void Finish(bool passed, string line)
    {
        if (passed) Passed++;
        else Failed++;
        print(line);
        pilot.Release(engine);
        phase = Phase.Next;
    }
}
