/*
 * Tests moving between scenes and panels, mostly by keyboard: menu to garage, training, launch
 * scene, lucky wheel and sound choice. A GameFixture or GarageFixture opens the starting place,
 * and Press, Click or a BeforeFrame hook feeds the input. Checks then read the active scene, the
 * visible panels and the stored values. Some state is static or survives a scene change, such as
 * the garage selection, the ad counters and the panel the wheel returns to.
 */
namespace Vantor.Game.Tests;

public class NavigationTests
{
    [Fact]
    public void KeysAlone_WalkFromTheMenuToTheGarage_AndEscGoesBack()
    {
        var f = new GameFixture(SceneNames.Menu);
        f.Press(Key.Enter);
        Assert.True(f.Shown("MenuCanvas/PreModePanel"));
        // Right followed by Left returns the highlight to the first family, so Enter must store 1.
        f.Press(Key.Right);
        f.Press(Key.Left);
        f.Press(Key.Enter);
        Assert.Equal(1, f.Store.GetInt(PrefKeys.PreMode));
        f.Press(Key.Enter);
        Assert.Equal(1, f.Store.GetInt(PrefKeys.Mode));
        // Only level 1 is open: the arrows skip the locked ones.
        f.Press(Key.Right);
        f.Press(Key.Enter);
        Assert.True(f.Shown("MenuCanvas/CharacterPanel"));
        f.Press(Key.Right);
        f.Host.Step();
        Assert.Equal(1, Charactor_Selection.c_no);
        f.Press(Key.Left);
        f.Host.Step();
        Assert.Equal(0, Charactor_Selection.c_no);
        f.Press(Key.Enter);
        Assert.True(f.Shown("MenuCanvas/CarGaragePanel"));
        var before = FrontEndAds.InterstitialRequests;
        // Escape goes back one panel at a time: the first press leaves the car garage and requests
        // an ad, the second arrives at the level panel.
        f.Press(Key.Escape);
        Assert.False(f.Shown("MenuCanvas/CarGaragePanel"));
        Assert.Equal(before + 1, FrontEndAds.InterstitialRequests);
        f.Press(Key.Escape);
        Assert.True(f.Shown("MenuCanvas/LevelPanel"));
        f.AssertNoFailures();
    }

    [Fact]
    public void KeysAlone_ReachEveryButtonOfTheMainMenu_AndTabStepsTheHighlightBothWays()
    {
        var f = new GameFixture(SceneNames.Menu);
        var main = f.Object("MenuCanvas/MainMenu");
        var focus = main.GetComponent<MenuFocus>()!;
        var buttons = new List<Button>();
        main.GetComponentsInChildren(buttons);
        // Only clickable buttons count, because a locked or hidden one need not be reachable.
        var shown = buttons.Where(b => b.IsClickable).ToList();
        // Each one answers to a key of its own (shown on its cap) or to the highlight.
        Assert.All(shown, b => Assert.True(b.Shortcut != Key.None || focus.items.Contains(b), $"{b.GameObject.Name} cannot be reached from the keyboard"));
        // Grouping by shortcut finds keys that two shown buttons share; such a key could not
        // belong to one button alone.
        var keys = shown.Where(b => b.Shortcut != Key.None).GroupBy(b => b.Shortcut).Where(g => g.Count() > 1).Select(g => g.Key).ToList();
        Assert.Empty(keys);

        var first = focus.Focused;
        f.Press(Key.Tab);
        var second = focus.Focused;
        Assert.NotSame(first, second);
        // Shift and Tab have to be down in the same frame to step backwards, so the hook sets both
        // and the next frame releases both.
        f.Host.BeforeFrame = e => { e.Input.SetKey(Key.LeftShift, true); e.Input.SetKey(Key.Tab, true); };
        f.Host.Step();
        f.Host.BeforeFrame = e => { e.Input.SetKey(Key.LeftShift, false); e.Input.SetKey(Key.Tab, false); };
        f.Host.Step();
        Assert.Same(first, focus.Focused);
        f.AssertNoFailures();
    }

    [Fact]
    public void Training_RestartReloadsItself_HomeGoesToTheMenu()
    {
        var f = new GameFixture(SceneNames.Training);
        // A reload leaves the scene name unchanged, so the restart is proved by one more "scene
        // loaded" line in the log.
        var loadsBefore = f.Lines.Count(l => l.StartsWith("scene loaded: VantorTraining", StringComparison.Ordinal));
        f.Press(Key.R);
        Assert.Equal(SceneNames.Training, f.SceneName);
        Assert.Equal(loadsBefore + 1, f.Lines.Count(l => l.StartsWith("scene loaded: VantorTraining", StringComparison.Ordinal)));
        f.Click("TrainingCanvas/Home");
        Assert.Equal(SceneNames.Menu, f.SceneName);
        Assert.Equal(1, f.Engine.Scenes.ActiveScene.BuildIndex);
        f.AssertNoFailures();
    }

    [Fact]
    public void Training_TheCarDrivesOnTheArrows()
    {
        var f = new GameFixture(SceneNames.Training);
        var car = f.Object("CAR").Transform;
        var start = car.Position;
        // The hook sets the key again before each frame, which keeps the throttle held for the
        // whole two seconds.
        f.Host.BeforeFrame = e => e.Input.SetKey(Key.Up, true);
        f.Host.RunSeconds(2f);
        Assert.True(car.Position.Z - start.Z > 3f, $"the car moved {car.Position.Z - start.Z} m");
        // The height check catches a car that drives forward while sinking through the ground or
        // taking off.
        Assert.InRange(car.Position.Y, -0.2f, 0.5f);
    }

    [Fact]
    public void MiniGameIndex_GoesBackThroughTheLaunchScene_ToTheMenu()
    {
        var f = new GameFixture(SceneNames.Menu);
        f.Click("MenuCanvas/MainMenu/Consent");
        Assert.Equal(0, f.Engine.Scenes.ActiveScene.BuildIndex);
        // The launch scene must still be active at 5.9 s and gone by 6.1 s.
        f.Host.RunSeconds(5.9f);
        Assert.Equal(0, f.Engine.Scenes.ActiveScene.BuildIndex);
        f.Host.RunSeconds(0.2f);
        Assert.Equal(SceneNames.Menu, f.SceneName);
    }

    [Fact]
    public void SpinWheel_OneSpinPaysTheSegmentUnderThePointer_BackGoesToTheMenu()
    {
        var f = new GameFixture(SceneNames.Menu);
        f.Click("MenuCanvas/MainMenu/SpinWheel");
        Assert.Equal(SceneNames.SpinWheel, f.SceneName);
        var wheel = f.Find<SpinWheel>();
        f.Press(Key.Space);
        Assert.True(wheel.IsSpinning);
        f.Host.RunUntil(() => !wheel.IsSpinning, 60 * 10);
        Assert.Contains(wheel.LastPrize, SpinWheelSceneBuilder.Prizes);
        // The store begins without coins, so after one spin the balance equals the prize itself.
        Assert.Equal(wheel.LastPrize, f.Store.GetInt(PrefKeys.Coins));
        Assert.Equal(SpinWheelSceneBuilder.Prizes[wheel.SegmentAtTop()], wheel.LastPrize);
        // The wheel gives one spin per visit, so a second Space must not start it again.
        f.Press(Key.Space);
        Assert.False(wheel.IsSpinning);
        f.Press(Key.Escape);
        Assert.Equal(SceneNames.Menu, f.SceneName);
        Assert.True(f.Object("MenuCanvas/MainMenu").ActiveSelf);
    }

    [Theory]
    [InlineData(GarageFixture.Characters)]
    [InlineData(GarageFixture.Cars)]
    [InlineData(GarageFixture.Bikes)]
    public void SpinWheel_OpenedFromAGarage_GoesBackToThatGarage(string panel)
    {
        // The garage screens' "+ COINS" beside the balance opens the wheel too; Back returns there, not to the main menu.
        var g = GarageFixture.Open(panel);
        // The wheel is opened by its key from inside the garage, so Back has to remember the panel
        // across two scene loads.
        g.Press(Key.W);
        Assert.Equal(SceneNames.SpinWheel, g.SceneName);
        g.Press(Key.Escape);
        Assert.Equal(SceneNames.Menu, g.SceneName);
        Assert.True(g.Object(panel).ActiveSelf, panel + " is shown again");
        Assert.False(g.Object("MenuCanvas/MainMenu").ActiveSelf);

        // Once only: the next visit of the menu starts at the main menu.
        g.Engine.Scenes.LoadScene(SceneNames.Menu);
        g.Host.Step();
        Assert.True(g.Object("MenuCanvas/MainMenu").ActiveSelf);
    }

    [Fact]
    public void SpinWheel_EachEighthOfATurn_BringsTheNextSegmentUnderThePointer()
    {
        var f = new GameFixture(SceneNames.SpinWheel);
        var wheel = f.Find<SpinWheel>();
        // Half a segment first, so a segment centre (not a border) is under the pointer.
        wheel.wheel.Rotate(new Vector3(0, 0, 22.5f), Space.Self);
        var first = wheel.SegmentAtTop();
        var seen = new List<int> { first };
        for (var k = 1; k < 8; k++)
        {
            // Eight segments fill the turn, so each is 45 degrees wide and 22.5 degrees moves from
            // a border to a centre.
            wheel.wheel.Rotate(new Vector3(0, 0, 45f), Space.Self);
            seen.Add(wheel.SegmentAtTop());
        }
        // Adding 8 keeps the remainder from going negative. A move from segment 0 to 7 gives 7 and
        // from 7 to 0 gives 1, so either numbering direction passes, but the later steps must all
        // repeat the first one.
        var step = (seen[1] - seen[0] + 8) % 8;
        Assert.True(step is 1 or 7, $"segments {string.Join(",", seen)}");
        for (var k = 1; k < 8; k++) Assert.Equal((seen[k - 1] + step) % 8, seen[k]);
    }

    [Fact]
    public void SoundChoice_IsReachedFromTheModePanel_StoresTheChoice_ThenPlays()
    {
        var f = new GameFixture(SceneNames.Menu);
        f.Click("MenuCanvas/MainMenu/Play");
        f.Click("MenuCanvas/PreModePanel/Family1");
        f.Press(Key.Q);
        Assert.Equal(SceneNames.SoundGamePlay, f.SceneName);
        f.Click("SoundCanvas/SoundOff");
        // A stored 1 means muted and 0 means sound on, the same values the main menu uses.
        Assert.Equal(1, f.Store.GetInt(PrefKeys.Sound));
        Assert.Equal(0f, f.Engine.Audio.ListenerVolume);
        f.Click("SoundCanvas/SoundOn");
        Assert.Equal(0, f.Store.GetInt(PrefKeys.Sound));
        Assert.Equal(1f, f.Engine.Audio.ListenerVolume);
        f.Press(Key.Enter);
        Assert.Equal(SceneNames.GamePlay, f.SceneName);
    }
}
