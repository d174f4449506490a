/*
 * Plays the launch scene headless and checks the consent panels, the stored consent and the timed
 * move to the menu. A LaunchFixture starts the game and notes the launch time, and the tests then
 * click or press keys at chosen moments. Several end in the same helper, which shows that nothing
 * done with the consent panel moves the six-second mark.
 */
namespace Vantor.Game.Tests.FrontEnd;

public class LaunchSceneTests
{
    private const double OneFrame = 1.0 / 60;
    private static readonly (bool, bool, bool) SplashOnly = (true, false, false);

    /// <summary>
    /// Must be called while the launch scene is still active. The change is seen only at a frame's
    /// end, so it may come up to one frame late, at about 6.017 seconds; the 1e-6 absorbs rounding
    /// in the summed clock.
    /// </summary>
    private static void AssertMenuLoadsSixSecondsAfterLaunch(LaunchFixture f)
    {
        Assert.True(f.OnLaunchScene);
        Assert.True(f.Host.RunUntil(() => !f.OnLaunchScene, 1000));
        Assert.InRange(f.SinceLaunch, 6.0 - 1e-6, 6.0 + OneFrame + 1e-6);
        Assert.Equal(SceneNames.Menu, f.Engine.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void FirstLaunch_NoButtons_SplashForSixSeconds_ThenTheMenu_ConsentNotWritten()
    {
        var f = new LaunchFixture();
        Assert.Equal(SplashOnly, f.Shown);
        f.RunUntilSinceLaunch(5.9);
        Assert.Equal(SplashOnly, f.Shown);
        AssertMenuLoadsSixSecondsAfterLaunch(f);
        // HasKey tells a consent that was never written from a stored 0, which reading the value
        // alone would not.
        Assert.False(f.Store.HasKey(PrefKeys.ConsentAd));
    }

    [Fact]
    public void OkAtTwoSeconds_StoresConsent_BackToTheSplash_MenuStillAtSix()
    {
        var f = new LaunchFixture();
        f.RunUntilSinceLaunch(1.9);
        f.Click("Privacy");
        // The splash stays active beneath the panel, so the first flag remains true while the
        // panel is open.
        Assert.Equal((true, true, false), f.Shown);
        f.Host.PressKey(Key.Space);
        Assert.Equal((true, false, true), f.Shown);
        f.RunUntilSinceLaunch(2.0);
        f.Host.PressKey(Key.Enter);
        Assert.Equal(1, f.Store.GetInt(PrefKeys.ConsentAd));
        Assert.Equal(SplashOnly, f.Shown);
        AssertMenuLoadsSixSecondsAfterLaunch(f);
    }

    [Fact]
    public void WithdrawThenOkMain_EndsAtOne_AndNeitherChangesWhatIsShown()
    {
        var f = new LaunchFixture();
        f.Click("Privacy");
        var open = f.Shown;
        f.Host.PressKey(Key.W);
        // The -1 fallback separates a withdrawal stored as 0 from a missing key.
        Assert.Equal(0, f.Store.GetInt(PrefKeys.ConsentAd, -1));
        Assert.Equal(open, f.Shown);
        f.Click("ConsentOkMain");
        Assert.Equal(1, f.Store.GetInt(PrefKeys.ConsentAd));
        Assert.Equal(open, f.Shown);
        AssertMenuLoadsSixSecondsAfterLaunch(f);
    }

    [Fact]
    public void TickBox_SwitchesBetweenThePanels_AndThePanelBlocksTheSplashBelow()
    {
        var f = new LaunchFixture();
        f.Click("Privacy");
        f.Host.PressKey(Key.Space);
        f.Host.PressKey(Key.Space);
        Assert.Equal((true, true, false), f.Shown);
        // The splash's own button sits below the open panel's canvas and does not take the key.
        f.Host.PressKey(Key.P);
        Assert.Equal((true, true, false), f.Shown);
        Assert.Null(f.Engine.Ui.FindButton("ConsentOk"));
    }

    [Fact]
    public void Splash_ShowsThePaintedTitleArt_OpaqueAndVaried()
    {
        var f = new LaunchFixture();
        var picture = Assert.IsType<Picture>(f.Controller.UserSplash.GetComponent<Image>()!.Picture);
        var colours = new HashSet<Color>();
        // Every seventh pixel each way is enough to judge opacity and variety without reading the
        // whole picture.
        for (var y = 0; y < picture.Height; y += 7)
            for (var x = 0; x < picture.Width; x += 7)
            {
                var c = picture.Get(x, y);
                Assert.Equal(255, c.A);
                colours.Add(c);
            }
        // A sky gradient, a skyline with windows and the ambulance: far more than a flat fill's handful.
        Assert.True(colours.Count > 500, $"only {colours.Count} colours");
    }
}
