namespace Vantor.Game;

/// <summary>The autopilot that plays a list of levels through the real gameplay scene, with the keys, axes and buttons a player uses.</summary>
/// <remarks>In the chaos style each level opens with the randomized player (<see cref="ChaosPlayer"/>), then the quick autopilot
/// must still win it, unless the level already ended by its own rules (the clock, the water) during the random play.</remarks>
public sealed class LevelAutoplay : IFrameDriver
{
    private enum Phase { Next, Loading, Briefing, Playing, Done }

    private readonly Engine engine;
    private readonly Action<string> print;
    private readonly List<AutoplayEntry> entries;
    private readonly AutoplayStyle style;
    private readonly int seed;
    private readonly LevelPilot pilot;
    private ChaosPlayer? chaos;
    private int handoverSecondsLeft = -1;
    private double chaosSeconds;
    private int nothingShownFrames;
    private const int NothingShownLimit = 600;
    private Phase phase = Phase.Next;
    private int index = -1;
    private GamePlayScene? scene;
    private double startedAt;
    private double deadline;
    private int waitFrames;
    private int phaseFrames;
    private int frameLimit;
    private bool adPressed;
    private Vector2 adClosePoint;
    private int adFrames;

    // A level that has not ended 30 s after its countdown should have run out counts as failed.
    private const float GraceSeconds = 30f;
    // Frames allowed to load a level and close its briefing: a minute at 60 frames a second.
    private const int SetUpFrames = 3600;
    // Frames a full-screen ad may stay open: an interstitial's close shows after 3 s, so 20 s at 60 frames a second means the
    // pilot's clicks do not reach it.
    private const int AdOpenFrames = 1200;

    private LevelAutoplay(Engine engine, List<AutoplayEntry> entries, AutoplayStyle style, int seed, Action<string> print)
    {
        this.engine = engine;
        this.entries = entries;
        this.style = style;
        this.seed = seed;
        this.print = print;
        pilot = new LevelPilot(style == AutoplayStyle.Cautious ? PilotProfile.Cautious : PilotProfile.Normal);
    }

    /// <summary>Creates the driver for a list such as "car:0-29,bike:0-29", "cautious:car:0-29" or "chaos:bike:0-29";
    /// <paramref name="seed"/> draws the randomized player's play.</summary>
    public static IFrameDriver? Create(Engine engine, string list, Action<string> print, out string? error, int seed = 0)
    {
        var entries = AutoplayPlan.Parse(list, out var style, out error);
        return entries is null ? null : new LevelAutoplay(engine, entries, style, seed, print);
    }

    /// <summary>The seed of one level's random play: the same for the level alone as within any list, so a failure replays with the level alone.</summary>
    public static int LevelSeed(int seed, AutoplayEntry entry) => unchecked(seed * 7919 + (entry.Car ? 0 : 1000) + entry.Level);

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
        var adOpen = phase != Phase.Next && phase != Phase.Done && CloseFullScreenAd();
        adFrames = adOpen ? adFrames + 1 : 0;
        // An ad's frames count towards the level's limits: an ad that never closes still ends the level.
        phaseFrames++;
        if (phase is Phase.Loading or Phase.Briefing && phaseFrames > SetUpFrames)
        {
            Finish(false, $"{entries[index]}: failed, the level did not start ({phase.ToString().ToLowerInvariant()})");
            return;
        }
        if (adFrames > AdOpenFrames)
        {
            Finish(false, $"{entries[index]}: failed, a full-screen ad could not be closed in {AdOpenFrames} frames{AdNote()}");
            return;
        }
        if (adOpen)
        {
            if (phase == Phase.Playing && phaseFrames > frameLimit) Finish(false, $"{entries[index]}: failed, no result after {phaseFrames} frames{AdNote()}");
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
        // The scene's own draws (weather, sky, wanderers) and the random play start from the level's seed: a level plays
        // the same alone as within any list.
        engine.Random.Reseed(LevelSeed(seed, entry));
        // The pointer starts each level in the same corner, wherever the last level's clicks left it.
        engine.Input.SetMousePosition(Vector2.Zero);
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
            // The window feeds the real pointer before every frame: the release must land on the close control too.
            input.SetMousePosition(adClosePoint);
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
            adClosePoint = rect.ScreenBox.Center;
            input.SetMousePosition(adClosePoint);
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
        chaos = style == AutoplayStyle.Chaos ? new ChaosPlayer(LevelSeed(seed, entries[index]), scene.Timer.PT) : null;
        handoverSecondsLeft = -1;
        nothingShownFrames = 0;
    }

    private void Play()
    {
        var controller = scene!.Controller;
        var entry = entries[index];
        var seconds = engine.Clock.Time - startedAt;
        var random = chaos is { Done: false };
        var ended = controller.GameWin.ActiveSelf || controller.GameFail.ActiveSelf;
        if (ended && scene.Timer.PT <= 0)
        {
            // A car level also "wins" when its time runs out: only the random play may spend all of it.
            Finish(random, random ? $"{entry}: ended by the clock during the random play{ChaosNote()}" : $"{entry}: failed, the time ran out{HandoverNote()}");
            return;
        }
        if (controller.GameWin.ActiveSelf)
        {
            // Driven or flown into the finish, the vehicle carries the rescued (on foot the finish takes the robot alone).
            var lost = chaos is not null && !scene.Manager.robot[0].ActiveSelf && !LevelCheck.RescuedSeated(scene.Manager);
            Finish(!lost, lost ? $"{entry}: failed, the vehicle reached the finish without the rescued" : $"{entry}: passed in {seconds:0.0} s ({scene.Timer.PT} s left){ChaosNote()}");
            return;
        }
        if (controller.GameFail.ActiveSelf)
        {
            // With time left, only the water fails a level.
            Finish(random, random ? $"{entry}: ended in the water during the random play{ChaosNote()}" : $"{entry}: failed ({Situation()})");
            return;
        }
        if (chaos is not null && LevelCheck.Fault(scene.Manager) is { } fault) { Finish(false, $"{entry}: failed, {fault}"); return; }
        // Out of the fade with nothing to head for: no step can follow, so the level is stuck (10 s covers a fade's end).
        nothingShownFrames = scene.Manager.fadePnnel.ActiveSelf || ObjectiveMarker.Choose(scene.Manager.robot[0].ActiveInHierarchy) is not null ? 0 : nothingShownFrames + 1;
        if (chaos is not null && nothingShownFrames > NothingShownLimit) { Finish(false, $"{entry}: failed, nothing is shown that the player can enter ({Situation()})"); return; }
        if (engine.Clock.Time > deadline || phaseFrames > frameLimit) { Finish(false, $"{entry}: failed, no result after {seconds:0} s ({Situation()})"); return; }
        if (random)
        {
            chaos!.Step(engine, scene);
            if (!chaos.Done) return;
            chaosSeconds = seconds;
            handoverSecondsLeft = scene.Timer.PT;
            pilot.Reset();
        }
        pilot.Step(engine, scene);
    }

    /// <summary>What the pilot and the vehicle were doing, for a failed result.</summary>
    private string Situation()
    {
        var gm = scene!.Manager;
        var frozen = gm.ActiveVehicle.GetComponent<VehicleController>()?.IsFrozen == true;
        return pilot.Describe() + (frozen ? ", vehicle frozen" : "") + (gm.parkingImage.GameObject.ActiveSelf ? $", gauge {gm.parkingImage.FillAmount:0.00}" : "");
    }

    /// <summary>The open ad and whether its close control shows, for a level ended while an ad stayed open.</summary>
    private string AdNote() =>
        $" ({AdsServices.Network(engine).OpenAdUnit}, its close {(engine.Ui.FindButton("AdCloseButton") is null ? "not shown" : "shown")})";

    private string ChaosNote() => chaos is null ? "" : $"; {chaos.Actions} random actions{(chaos.Done ? $" in {chaosSeconds:0.0} s" : "")}";

    private string HandoverNote() => handoverSecondsLeft < 0 ? "" : $" ({handoverSecondsLeft} s were left at the hand-over{ChaosNote()})";

    private void Finish(bool passed, string line)
    {
        if (passed) Passed++;
        else Failed++;
        print(line);
        if (!passed && chaos is not null)
        {
            // Enough to replay it: the seed, the level alone, and what the random player did last.
            var entry = entries[index];
            print($"  seed {seed}, {entry}; replay: --autoplay chaos:{(entry.Car ? "car" : "bike")}:{entry.Level} --seed {seed} --ads off --headless");
            foreach (var a in chaos.LastActions()) print("    " + a);
        }
        pilot.Release(engine);
        phase = Phase.Next;
    }
}
