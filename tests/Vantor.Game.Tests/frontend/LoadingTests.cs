/*
 * Tests the loading screen that prepares another scene while its bar follows the progress. Loader
 * builds the screen as the fixture's "Test" scene; a test then calls load_screen and steps the
 * host until the active scene changes. The fixture's "Slow" scene needs several frames to prepare,
 * which leaves time to repeat or interrupt the load.
 */
namespace Vantor.Game.Tests.FrontEnd;

public class LoadingTests
{
    private static (LoadingFixture, loading) Loader()
    {
        loading? l = null;
        var f = new LoadingFixture(e => l = LoadingScreenLayout.Build(e));
        return (f, l!);
    }

    [Fact]
    public void LoadWhilePaused_RunsAtFullSpeed_BarFollowsProgress_ThenTheSceneReplacesThisOne()
    {
        var (f, l) = Loader();
        // A paused clock is the starting point because load_screen has to put the time scale back
        // to 1 itself.
        f.Engine.Clock.TimeScale = 0f;
        l.load_screen("Slow");
        Assert.Equal(1f, f.Engine.Clock.TimeScale);
        Assert.True(l.load.ActiveSelf);

        var seen = new List<float>();
        // Subscribing after load_screen records just the changes made in later frames. The scene's
        // 0.25, 0.5 and 0.75 reach the bar multiplied by 0.9, as 0.225, 0.45 and 0.675.
        l.slider.OnValueChanged += seen.Add;
        Assert.True(f.Host.RunUntil(() => f.Engine.Scenes.ActiveScene.Name == "Slow", 20));
        // Three preparation steps below 0.9, then 0.9 and full in the frame that releases activation.
        Assert.Equal(new[] { 0.225f, 0.45f, 0.675f, 0.9f, 1f }, seen, new FloatTolerance());
        Assert.True(l.asyn!.IsDone);
        Assert.NotNull(f.Engine.FindObject("SlowThing"));
        Assert.False(l.IsAlive());
    }

    [Fact]
    public void UnknownScene_IsDoneAtTheFirstPoll_BarUntouched_ScreenTakenAway()
    {
        var (f, l) = Loader();
        // A value other than zero shows that the bar was left alone and not reset.
        l.slider.Value = 0.3f;
        l.load_screen("Nowhere");
        f.Host.Run(3);
        Assert.Equal(0.3f, l.slider.Value);
        Assert.False(l.load.ActiveSelf);
        Assert.Equal("Test", f.Engine.Scenes.ActiveScene.Name);
        Assert.Contains(f.Lines, line => line.Contains("\"Nowhere\""));
    }

    [Fact]
    public void SecondCallDuringALoad_KeepsTheFirstHandle()
    {
        var (f, l) = Loader();
        l.load_screen("Slow");
        var first = l.asyn;
        f.Host.Step();
        // The name is valid, so the second call is refused because a load is running, not because
        // the scene is unknown.
        l.load_screen("Test");
        Assert.Same(first, l.asyn);
        f.Host.RunUntil(() => f.Engine.Scenes.ActiveScene.Name != "Test", 20);
        Assert.Equal("Slow", f.Engine.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void LoadCutShortByHidingItsObject_CanBeStartedAgain()
    {
        var (f, l) = Loader();
        l.load_screen("Slow");
        f.Host.Step();
        l.GameObject.SetActive(false);
        // Ten frames would be enough to finish the three preparation steps, so staying on "Test"
        // shows that the load stopped.
        f.Host.Run(10);
        Assert.Equal("Test", f.Engine.Scenes.ActiveScene.Name);

        l.GameObject.SetActive(true);
        l.load_screen("Slow");
        Assert.True(f.Host.RunUntil(() => f.Engine.Scenes.ActiveScene.Name == "Slow", 20));
    }
}
