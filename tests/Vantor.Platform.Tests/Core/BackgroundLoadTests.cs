namespace Vantor.Platform.Tests;

public class BackgroundLoadTests
{
    private static IEnumerable<float> ThreeSteps()
    {
        yield return 0.25f;
        yield return 0.5f;
        yield return 1f;
    }

    [Fact]
    public void HeldBackLoad_ReachesExactlyPointNine_AndIsDoneOnlyAfterActivation()
    {
        var f = new EngineFixture();
        f.Engine.Scenes.Add(new SceneDefinition("Slow", e => new GameObject(e, "SlowThing"), ThreeSteps));
        var op = f.Engine.Scenes.LoadSceneAsync("Slow");
        op.AllowSceneActivation = false;
        var seen = new List<float>();
        for (var i = 0; i < 6; i++) { f.Host.Step(); seen.Add(op.Progress); }
        Assert.All(seen.Take(3), p => Assert.True(p < 0.9f));
        Assert.Equal(0.9f, seen[^1]);
        Assert.False(op.IsDone);
        Assert.Equal("Test", f.Engine.Scenes.ActiveScene.Name);
        op.AllowSceneActivation = true;
        f.Host.Step();
        Assert.True(op.IsDone);
        Assert.Equal("Slow", f.Engine.Scenes.ActiveScene.Name);
        Assert.NotNull(GameObject.Find("SlowThing"));
    }

    [Fact]
    public void UnknownBackgroundLoad_IsFailedAndDone_AndNothingChanges()
    {
        var f = new EngineFixture();
        var op = f.Engine.Scenes.LoadSceneAsync("Missing");
        Assert.True(op.IsDone);
        Assert.True(op.Failed);
        f.Host.Step();
        Assert.Equal("Test", f.Engine.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void PreparingAheadOnAWorker_RunsThePreparationOnce_OffTheFrameThread_BeforeTheSceneIsBuilt()
    {
        var f = new EngineFixture();
        var frameThread = Environment.CurrentManagedThreadId;
        var runs = 0;
        var preparedOn = -1;
        var builtAfterPrepare = false;
        IEnumerable<float> Prepare()
        {
            preparedOn = Environment.CurrentManagedThreadId;
            Interlocked.Increment(ref runs);
            yield return 1f;
        }
        f.Engine.Scenes.Add(new SceneDefinition("Content", e => { builtAfterPrepare = runs == 1; new GameObject(e, "Built"); }, Prepare));
        f.Engine.Scenes.LoadScene("Content");
        f.Engine.Scenes.PrepareInBackground();
        // As a window opening would, give the worker time to take it (a wait on a task not yet started may run it inline).
        Assert.True(SpinWait.SpinUntil(() => Volatile.Read(ref runs) == 1, TimeSpan.FromSeconds(10)));
        f.Host.Step();
        Assert.Equal("Content", f.Engine.Scenes.ActiveScene.Name);
        Assert.Equal(1, runs);
        Assert.NotEqual(frameThread, preparedOn);
        Assert.True(builtAfterPrepare, "the scene was built only once its content was ready");
    }

    [Fact]
    public void AFailedBackgroundPreparation_SurfacesOnTheFrameThread()
    {
        var f = new EngineFixture();
        static IEnumerable<float> Broken()
        {
            yield return 0.5f;
            throw new InvalidDataException("level table damaged");
        }
        f.Engine.Scenes.Add(new SceneDefinition("Broken", _ => { }, Broken));
        f.Engine.Scenes.LoadScene("Broken");
        f.Engine.Scenes.PrepareInBackground();
        var e = Assert.Throws<InvalidDataException>(() => f.Host.Step());
        Assert.Contains("damaged", e.Message);
    }
}
