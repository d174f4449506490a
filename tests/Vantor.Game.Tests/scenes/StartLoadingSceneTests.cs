/*
 * Checks which scene is active after the first frame for a given set of start options, and that
 * the loading screen gives way to the level. Start builds an engine with in-memory settings, loads
 * the start scene and steps one frame; the tests then look at the active scene. Preparing on a
 * worker is switched per test, because the theory needs only the first frame while the other test
 * waits for the real hand-over.
 */
namespace Vantor.Game.Tests;

/// <summary>A level named on the command line: behind the loading screen in a real-time window, at once everywhere frames must repeat.</summary>
public sealed class StartLoadingSceneTests
{
    private static (Engine Engine, HeadlessHost Host) Start(GameOptions options, bool onWorker)
    {
        var log = new GameLog();
        var engine = GameBootstrap.CreateEngine(options, log, new MemorySettingsStore(), new RecordingApplicationServices { Log = log });
        // Set before the start scene is loaded, so that the load itself already follows it.
        engine.Scenes.PrepareOnWorker = onWorker;
        Assert.True(GameBootstrap.LoadStartScene(engine, options, out var error), error);
        var host = new HeadlessHost(engine);
        host.Step();
        return (engine, host);
    }

    /// <summary>
    /// Headless, uncapped and autoplay each rule out the loading screen on their own. The last row
    /// names the level by number, and it is treated like the name.
    /// </summary>
    [Theory]
    [InlineData(false, false, null, "VantorGamePlay", StartLoadingScene.Name)]
    [InlineData(true, false, null, "VantorGamePlay", "VantorGamePlay")]
    [InlineData(false, true, null, "VantorGamePlay", "VantorGamePlay")]
    [InlineData(false, false, "car:0", "VantorGamePlay", "VantorGamePlay")]
    [InlineData(false, false, null, "VantorMenu", "VantorMenu")]
    [InlineData(false, false, null, "2", StartLoadingScene.Name)]
    public void TheFirstFrame_ShowsTheLoadingScreen_OnlyForALevelInARealTimeWindow(bool headless, bool uncapped, string? autoplay, string scene, string first)
    {
        var options = new GameOptions { Seed = 1, DataDir = TestDataFolder.Path, Headless = headless, Uncapped = uncapped, Autoplay = autoplay, StartScene = scene };
        var (engine, _) = Start(options, onWorker: false);
        Assert.Equal(first, engine.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void TheLoadingScreen_IsShownFromTheFirstFrame_AndTheLevelFollowsOnceAWorkerMadeIt()
    {
        var options = new GameOptions { Seed = 1, DataDir = TestDataFolder.Path, StartScene = SceneNames.GamePlay };
        var (engine, host) = Start(options, onWorker: true);
        var screen = engine.FindFirstObjectOfType<loading>();
        Assert.NotNull(screen);
        Assert.True(screen.load.ActiveInHierarchy);

        // The worker runs in real time, so frames are stepped until the level is active, with 60
        // seconds as the limit for a stuck load.
        Assert.True(SpinWait.SpinUntil(() => { host.Step(); return engine.Scenes.ActiveScene.Name == SceneNames.GamePlay; }, TimeSpan.FromSeconds(60)));
        Assert.NotNull(GamePlayScene.Current);
        Assert.Equal(1f, screen.asyn!.Progress);
    }
}
