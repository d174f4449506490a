/*
 * Drives the game from the launch screen through menu, garage and two played levels, as one long
 * iterator that BeforeFrame advances by one yield per frame. Script runs the steps in a fixed
 * order, and each step starts on the screen the previous one left. Steps click through Press, wait
 * through WaitFor and report through Check, which keeps the first reason in a shared field; End
 * turns that field into a pass or a failure. The first failed step ends the walk, and the exit
 * code is 0 when nothing failed.
 */
namespace Vantor.Game;

/// <summary>The autopilot's walk through every front-end screen by clicking its buttons through the engine's input.</summary>
/// <remarks>One line per step, then "N passed, N failed". A step that cannot find its button fails and the walk stops there,
/// the steps not reached counting as failed.</remarks>
public sealed partial class FrontEndTour : IFrameDriver
{
    // Generous limits in frames (60 a second): a screen change or a delayed load never takes this long.
    private const int FindFrames = 60 * 4;
    private const int SceneFrames = 60 * 15;
    /// <summary>
    /// Five minutes of frames, 18000 passes of the play loop, as a bound that holds even if the
    /// game clock does not advance towards the deadline.
    /// </summary>
    private const int LevelFrames = 60 * 60 * 5;
    // A level that has not ended 30 s after its countdown should have run out counts as failed.
    private const float LevelGraceSeconds = 30f;

    private readonly Engine engine;
    private readonly Action<string> print;
    /// <summary>
    /// Holds the tour's whole position, nested waits included; one MoveNext runs the code up to the
    /// next yield.
    /// </summary>
    private readonly IEnumerator<bool> script;
    private readonly List<string> stepNames = new();
    /// <summary>
    /// The first reason the current step failed, or null while it is good. End clears it.
    /// </summary>
    private string? error;
    private int passed;
    /// <summary>
    /// Scene loads seen since the tour was made. WinNext compares it with an earlier count, since a
    /// reload of the same scene does not change the scene's name.
    /// </summary>
    private int loads;
    /// <summary>
    /// Shared by both played levels, so PlayLevel resets it before it drives.
    /// </summary>
    private readonly LevelPilot pilot = new();
    /// <summary>
    /// The level scene that PlayLevel last took up, so that its second run waits for a different
    /// one.
    /// </summary>
    private GamePlayScene? playedScene;
    private int failed;

    private FrontEndTour(Engine engine, Action<string> print)
    {
        this.engine = engine;
        this.print = print;
        // Getting the enumerator runs none of the script; the first step begins at the first
        // BeforeFrame.
        script = Script().GetEnumerator();
        engine.Scenes.SceneLoaded += _ => loads++;
    }

    /// <summary>Creates the tour driver.</summary>
    public static IFrameDriver? Create(Engine engine, Action<string> print, out string? error)
    {
        // Creation has no failing case here, so the error stays null; the parameter lets
        // FrameDrivers.Create pass its own error through.
        error = null;
        return new FrontEndTour(engine, print);
    }

    /// <inheritdoc />
    public bool Finished { get; private set; }

    /// <inheritdoc />
    public int ExitCode => failed == 0 ? 0 : 1;

    /// <summary>Steps that passed so far.</summary>
    public int Passed => passed;

    /// <summary>Steps that failed so far.</summary>
    public int Failed => failed;

    /// <inheritdoc />
    public void BeforeFrame(Engine e)
    {
        if (Finished) return;
        bool more;
        // An exception in a step lands here, adds a single failure and ends the tour, so the
        // summary still prints and the exit code becomes 1.
        try { more = script.MoveNext(); }
        catch (Exception ex)
        {
            Fail("tour stopped: " + ex.Message);
            more = false;
        }
        if (more) return;
        Finished = true;
        print($"{passed} passed, {failed} failed");
    }

    private void Pass(string step)
    {
        passed++;
        print("ok    " + step);
    }

    private void Fail(string step)
    {
        failed++;
        print("FAIL  " + step);
    }

    /// <summary>Ends a step: passes when no check failed, else prints why.</summary>
    private bool End(string step)
    {
        // A false result tells Script to stop the walk.
        if (error is null) { Pass(step); return true; }
        Fail(step + ": " + error);
        error = null;
        return false;
    }

    private void Check(bool condition, string why)
    {
        // Later reasons in the same step are dropped, as they often follow from the first. A
        // failed check does not throw: the step runs on to its next yield, where Script stops it.
        if (!condition && error is null) error = why;
    }

    private ISettingsStore Prefs => engine.Settings;

    private IEnumerable<bool> Script()
    {
        // The order matters, because the steps build on stored settings and open screens:
        // RefusedPurchase, for example, needs the character that BrowseCharacters ends on.
        var steps = new (string Name, Func<IEnumerable<bool>> Run)[]
        {
            ("launch: tick the consent box", Tick),
            ("launch: untick it", Untick),
            ("launch: OK, then the menu", ConsentOk),
            ("menu: sound off", SoundOff),
            ("menu: sound on", SoundOn),
            ("options: a volume, by key, and a switch, by click, changed and put back", OptionsGeneral),
            ("options: a taken key asks before it moves, reset asks and puts it back", OptionsKeys),
            ("options: back to the menu", OptionsBack),
            ("menu: car family", CarFamily),
            ("mode 1", ModeOne),
            ("level 1", LevelOne),
            ("character screen: browse", BrowseCharacters),
            ("character screen: purchase refused for lack of coins", RefusedPurchase),
            ("car garage: browse", BrowseCars),
            ("car garage: select, the level loads after 8 s", SelectCar),
            ("level 1 played by the autopilot", PlayLevel),
            ("win panel: next", WinNext),
            ("level 2 played by the autopilot", PlayLevel),
            ("win panel: home", WinHome),
            ("menu level panel: two levels won, the third unlocked", LevelPanelAfterTwoWins),
        };
        for (var i = 0; i < steps.Length; i++)
        {
            // The error is tested before the frame is handed on, so a step whose check failed gets
            // no further frames.
            foreach (var frame in steps[i].Run()) { if (error is not null) break; yield return frame; }
            if (End(steps[i].Name)) continue;
            // Keeps the total at 20 for a walk that ends without an exception: if the third step
            // fails, the result is 2 passed, 18 failed.
            for (var k = i + 1; k < steps.Length; k++) Fail(steps[k].Name + ": not reached");
            yield break;
        }
    }

    // ---- launch

    private IEnumerable<bool> Tick()
    {
        foreach (var f in WaitScene(SceneNames.Launch)) yield return f;
        foreach (var f in Click("Privacy")) yield return f;
        foreach (var f in Click("TickBox")) yield return f;
        Check(Shown("ConsentTicked"), "the ticked consent panel is not shown");
    }

    private IEnumerable<bool> Untick()
    {
        foreach (var f in Click("TickBox")) yield return f;
        Check(Shown("ConsentUnticked") && !Shown("ConsentTicked"), "the unticked consent panel is not shown");
    }

    private IEnumerable<bool> ConsentOk()
    {
        // Untick left the box clear, so it is ticked once more before OK.
        foreach (var f in Click("TickBox")) yield return f;
        foreach (var f in Click("ConsentOk")) yield return f;
        Check(Prefs.GetInt(PrefKeys.ConsentAd) == 1, "\"ConsentAd\" is not 1 after OK");
        foreach (var f in WaitScene(SceneNames.Menu)) yield return f;
    }

    // ---- menu

    private IEnumerable<bool> SoundOff()
    {
        foreach (var f in Click("MenuCanvas/MainMenu/SoundOn")) yield return f;
        // The stored value runs against the button's name: 1 means muted and 0 means sound on.
        Check(engine.Audio.ListenerVolume == 0f && Prefs.GetInt(PrefKeys.Sound) == 1, "the sound is not muted and stored");
        Check(Shown("MenuCanvas/MainMenu/SoundOff"), "the muted button is not shown");
    }

    private IEnumerable<bool> SoundOn()
    {
        foreach (var f in Click("MenuCanvas/MainMenu/SoundOff")) yield return f;
        Check(engine.Audio.ListenerVolume == 1f && Prefs.GetInt(PrefKeys.Sound) == 0, "the sound is not back on");
    }

    private IEnumerable<bool> CarFamily()
    {
        foreach (var f in Click("MenuCanvas/MainMenu/Play")) yield return f;
        foreach (var f in Click("MenuCanvas/PreModePanel/Family1")) yield return f;
        Check(Prefs.GetInt(PrefKeys.PreMode) == 1, "\"PreMode\" is not 1");
        Check(Shown("MenuCanvas/ModePanel"), "the mode panel is not shown");
    }

    private IEnumerable<bool> ModeOne()
    {
        foreach (var f in Click("MenuCanvas/ModePanel/Mode1")) yield return f;
        Check(Prefs.GetInt(PrefKeys.Mode) == 1, "\"Mode\" is not 1");
        Check(Shown("MenuCanvas/LevelPanel"), "the level panel is not shown");
    }

    private IEnumerable<bool> LevelOne()
    {
        foreach (var f in Click("MenuCanvas/LevelPanel/Level1")) yield return f;
        // The stored level counts from 0, so the button Level1 stores 0.
        Check(Prefs.GetInt(PrefKeys.CarCurrentLevel) == 0, "\"Clevels\" is not 0");
        Check(Shown("MenuCanvas/CharacterPanel"), "the character screen is not shown");
    }

    // ---- garage

    private IEnumerable<bool> BrowseCharacters()
    {
        foreach (var f in Click("MenuCanvas/CharacterPanel/Next")) yield return f;
        foreach (var f in Frames(2)) yield return f;
        Check(Charactor_Selection.c_no == 1, $"the next arrow gave character {Charactor_Selection.c_no}, not 1");
        foreach (var f in Click("MenuCanvas/CharacterPanel/Previous")) yield return f;
        foreach (var f in Frames(2)) yield return f;
        Check(Charactor_Selection.c_no == 0, $"the previous arrow gave character {Charactor_Selection.c_no}, not 0");
        // From the first, the previous arrow wraps to the fourth character.
        foreach (var f in Click("MenuCanvas/CharacterPanel/Previous")) yield return f;
        foreach (var f in Frames(2)) yield return f;
        // Ends on character 3 on purpose: RefusedPurchase reads the price and ownership at index
        // 3.
        Check(Charactor_Selection.c_no == 3, $"the backward wrap gave character {Charactor_Selection.c_no}, not 3");
    }

    private IEnumerable<bool> RefusedPurchase()
    {
        var coins = Prefs.GetInt(PrefKeys.Coins);
        var price = PrefKeys.CharacterPrices[3];
        // The refusal can be tested only while the store holds less than the price, so a data
        // folder with saved coins may fail here.
        Check(coins < price, $"the store holds {coins} coins, enough for the {price} character: run the tour on a fresh data folder");
        foreach (var f in Click("MenuCanvas/CharacterPanel/CharactorsBuy")) yield return f;
        Check(Shown("MenuCanvas/CharacterPanel/LowCashText"), "the low-cash message is not shown");
        // Compared after the refused click: the coins must equal the earlier count and the
        // character must still be unowned.
        Check(Prefs.GetInt(PrefKeys.Coins) == coins && Prefs.GetInt(PrefKeys.CharacterOwned[3]) == 0, "coins or ownership changed");
        // Back to the free robot: on to the fifth, then the wrap to the first.
        foreach (var f in Click("MenuCanvas/CharacterPanel/Next")) yield return f;
        foreach (var f in Frames(2)) yield return f;
        foreach (var f in Click("MenuCanvas/CharacterPanel/Next")) yield return f;
        Check(Charactor_Selection.c_no == 0, $"the forward wrap gave character {Charactor_Selection.c_no}, not 0");
        foreach (var f in Click("MenuCanvas/CharacterPanel/Selectbtn")) yield return f;
        Check(Shown("MenuCanvas/CarGaragePanel"), "the car garage is not shown");
    }

    private IEnumerable<bool> BrowseCars()
    {
        foreach (var f in Click("MenuCanvas/CarGaragePanel/Next")) yield return f;
        foreach (var f in Frames(2)) yield return f;
        Check(Cars_Selection.c_no == 1, $"the next arrow gave car {Cars_Selection.c_no}, not 1");
        Check(Shown("MenuCanvas/CarGaragePanel/CarsBuy"), "car 1 does not show its buy control");
        foreach (var f in Click("MenuCanvas/CarGaragePanel/Previous")) yield return f;
        foreach (var f in Frames(2)) yield return f;
        // Car 0 must be back with its select button showing, since SelectCar clicks that button
        // next.
        Check(Cars_Selection.c_no == 0 && Shown("MenuCanvas/CarGaragePanel/Selectbtn"), "the previous arrow did not bring back the free car");
    }

    private IEnumerable<bool> SelectCar()
    {
        // Taken before the click, so the measured wait also includes the frames the click itself
        // uses.
        var start = engine.Clock.Time;
        foreach (var f in Click("MenuCanvas/CarGaragePanel/Selectbtn")) yield return f;
        Check(Shown("MenuCanvas/CarGaragePanel/loadingPanel"), "the loading panel is not shown");
        foreach (var f in WaitScene(SceneNames.GamePlay)) yield return f;
        var waited = engine.Clock.Time - start;
        // Checks just the lower bound, with 0.1 s of slack; a load that takes too long fails in
        // WaitScene after 900 frames.
        Check(waited >= 7.9f, $"the level loaded after {waited:0.0} s, not 8 s");
    }

    // ---- level

    private IEnumerable<bool> PlayLevel()
    {
        // Both levels use the same scene name, so the name alone would accept the level just won;
        // the comparison with playedScene rules that out.
        foreach (var f in WaitFor(() => GamePlayScene.Current is { } c && c != playedScene && engine.Scenes.ActiveScene.Name == SceneNames.GamePlay,
            SceneFrames, "the level scene did not start")) yield return f;
        var scene = GamePlayScene.Current!;
        playedScene = scene;
        // The briefing first: its key closes it, as a player presses it.
        for (var n = 0; n < SceneFrames && !scene.Briefing.Closed; n++)
        {
            foreach (var f in CloseAds()) yield return f;
            pilot.Release(engine);
            // Searched again on each pass, as the button may not be up yet. A pass without it just
            // waits two frames; a pass with it presses the button's own shortcut for one frame.
            var go = engine.Ui.FindButton("Continue");
            if (go is not null) engine.Input.SetKey(go.Shortcut, true);
            yield return true;
            if (go is not null) engine.Input.SetKey(go.Shortcut, false);
            yield return true;
        }
        Check(scene.Briefing.Closed, "the briefing did not close");
        pilot.Reset();
        // Game time now, plus the countdown left, plus the grace: at 100 s with 120 s left the
        // deadline is 250 s.
        var deadline = engine.Clock.Time + scene.Timer.PT + LevelGraceSeconds;
        // Closing an ad can record an error after its last yield, so the loop tests for one
        // itself.
        for (var n = 0; n < LevelFrames && error is null; n++)
        {
            if (scene.Controller.GameWin.ActiveSelf || scene.Controller.GameFail.ActiveSelf || engine.Clock.Time > deadline) break;
            if (AdsServices.Network(engine).IsFullScreenAdOpen)
            {
                // Lets go of the pilot's keys before the ad is closed, so that they are not held
                // down meanwhile. The loop then checks for a win or a fail again before it drives
                // on.
                pilot.Release(engine);
                foreach (var f in CloseAds()) yield return f;
                continue;
            }
            pilot.Step(engine, scene);
            yield return true;
        }
        pilot.Release(engine);
        // A win counts only with time left on the countdown; the pilot's description goes into the
        // message to show where it got stuck.
        Check(scene.Controller.GameWin.ActiveSelf && scene.Timer.PT > 0, $"the level was not won in time ({pilot.Describe()})");
    }

    private IEnumerable<bool> WinNext()
    {
        // Read before the click, because Next moves the stored level on and the check needs the
        // old value plus one.
        var level = Prefs.GetInt(PrefKeys.CarCurrentLevel);
        foreach (var f in WaitFor(() => Shown("Win Panel"), FindFrames, "the win panel is not shown")) yield return f;
        // Counted before the click, so a load that happens during the click's own frames is not
        // missed.
        var before = loads;
        foreach (var f in Click("Win Panel/Box/Next")) yield return f;
        Check(Prefs.GetInt(PrefKeys.CarCurrentLevel) == level + 1, "\"Clevels\" did not move to the next level");
        foreach (var f in WaitSceneLoaded(SceneNames.GamePlay, before)) yield return f;
    }

    private IEnumerable<bool> WinHome()
    {
        foreach (var f in WaitFor(() => Shown("Win Panel"), FindFrames, "the win panel is not shown")) yield return f;
        foreach (var f in Click("Win Panel/Box/Home")) yield return f;
        foreach (var f in WaitScene(SceneNames.Menu)) yield return f;
    }

    private IEnumerable<bool> LevelPanelAfterTwoWins()
    {
        foreach (var f in Click("MenuCanvas/MainMenu/Play")) yield return f;
        foreach (var f in Click("MenuCanvas/PreModePanel/Family1")) yield return f;
        foreach (var f in Click("MenuCanvas/ModePanel/Mode1")) yield return f;
        // Two wins store 2 as the highest level, which opens levels 1 to 3. The loop below goes on
        // to level 4 to see that the lock still holds there.
        Check(Prefs.GetInt(PrefKeys.CarHighestLevel) == 2, $"\"levels\" is {Prefs.GetInt(PrefKeys.CarHighestLevel)}, not 2");
        for (var i = 1; i <= 4; i++)
        {
            var go = engine.FindObject("MenuCanvas/LevelPanel/Level" + i);
            var open = go is not null && Lockable.IsUnlocked(go);
            Check(open == (i <= 3), i <= 3 ? $"level {i} is locked" : $"level {i} is not locked");
        }
    }

    // ---- helpers

    private bool Shown(string path) => engine.FindObject(path) is { ActiveInHierarchy: true };

    private Button? Find(string nameOrPath)
    {
        // A plain name is left to the UI's own search; a name with a slash is a path to one
        // object, which helps where screens reuse names such as Next. Either way null means not
        // clickable yet, and Press tries again.
        if (!nameOrPath.Contains('/')) return engine.Ui.FindButton(nameOrPath);
        var b = engine.FindObject(nameOrPath)?.GetComponent<Button>();
        return b is { IsClickable: true } ? b : null;
    }

    private IEnumerable<bool> Frames(int n)
    {
        for (var i = 0; i < n; i++) yield return true;
    }

    private IEnumerable<bool> WaitFor(Func<bool> condition, int frames, string why)
    {
        // The condition is tested before each yield, so one that already holds costs no frame. The
        // test after the loop lets a condition that comes true on the last frame still pass.
        for (var i = 0; i < frames && !condition(); i++) yield return true;
        Check(condition(), why);
    }

    /// <summary>
    /// A pending load also keeps this waiting, so a scene about to be replaced is not taken for the
    /// one that stays.
    /// </summary>
    private IEnumerable<bool> WaitScene(string name) =>
        WaitFor(() => engine.Scenes.ActiveScene.Name == name && !engine.Scenes.IsLoadPending, SceneFrames, $"scene \"{name}\" did not load");

    /// <summary>Waits until a scene has loaded more often than <paramref name="before"/> counted, even the one already shown.</summary>
    private IEnumerable<bool> WaitSceneLoaded(string name, int before) =>
        WaitFor(() => loads > before && engine.Scenes.ActiveScene.Name == name, SceneFrames, $"scene \"{name}\" did not load again");

    /// <summary>Moves the pointer to the button's centre, presses in one frame and releases in the next.</summary>
    private IEnumerable<bool> Click(string nameOrPath)
    {
        // Ads go first, because one lying over the screen would take the click meant for the
        // button.
        foreach (var f in CloseAds()) yield return f;
        foreach (var f in Press(nameOrPath)) yield return f;
    }

    /// <summary>A full-screen ad covers the screen: close it, as a player would.</summary>
    private IEnumerable<bool> CloseAds()
    {
        // Stops after three tries, so an ad that will not close cannot hold the tour here for
        // good.
        for (var n = 0; n < 3 && AdsServices.Network(engine).IsFullScreenAdOpen; n++)
            foreach (var f in Press("AdCloseButton")) yield return f;
    }

    private IEnumerable<bool> Press(string nameOrPath)
    {
        Button? b = null;
        for (var i = 0; i < FindFrames; i++)
        {
            b = Find(nameOrPath);
            // Wait one layout after it appears, so its rectangle is placed.
            if (b is not null && b.GetComponent<UiRect>() is { ScreenBox.W: > 0 }) break;
            // Forgets a button that has no width yet; otherwise one still without a layout when
            // the frames run out would be clicked at a meaningless point.
            b = null;
            yield return true;
        }
        if (b is null) { Check(false, $"no clickable button \"{nameOrPath}\""); yield break; }
        var point = b.GetComponent<UiRect>()!.ScreenBox.Center;
        var input = engine.Input;
        input.SetMousePosition(point);
        input.SetMouseButton(MouseButton.Left, true);
        yield return true;
        // Down and up happen at the same point, so the release lands on the button that was
        // pressed.
        input.SetMousePosition(point);
        input.SetMouseButton(MouseButton.Left, false);
        yield return true;
        // Compares with the button the UI last clicked, so a click caught by something lying on
        // top fails here, and the message names what was hit.
        if (engine.Ui.LastClicked != b)
            Check(false, $"the click on \"{nameOrPath}\" did not reach it (under the pointer: {engine.Ui.HitTest(point)?.GameObject.Transform.Root.Name ?? "nothing"}/{engine.Ui.HitTest(point)?.Name ?? ""})");
    }
}
