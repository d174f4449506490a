/*
 * Exercises scene loads whose content is prepared by an enumerator that yields its progress,
 * either stepped by the frames or run on a worker. A test registers a SceneDefinition with such an
 * enumerator, starts a load and steps the host; the build callback and the scene switch belong to
 * the frame thread. Because an iterator body runs on whichever thread enumerates it, the thread
 * ids recorded inside show where preparation happened. The fixture's scene "Test" stays active
 * until a load completes, so its name proves that nothing has switched yet.
 */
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
        // Must be cleared before the first step, or the load could activate as soon as its
        // preparation ends.
        op.AllowSceneActivation = false;
        var seen = new List<float>();
        for (var i = 0; i < 6; i++) { f.Host.Step(); seen.Add(op.Progress); }
        Assert.All(seen.Take(3), p => Assert.True(p < 0.9f));
        // The preparation has reported 1, yet Progress stays at 0.9 while activation is withheld.
        // The comparison is exact, so callers can test for 0.9f.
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
        // An unknown name completes the operation during the call itself, before any step, so code
        // waiting on it does not hang. The later step shows that no switch was queued.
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
            // Incremented after preparedOn is written. The interlocked operation orders the two,
            // so a test that sees runs == 1 also sees the worker's thread id.
            Interlocked.Increment(ref runs);
            yield return 1f;
        }
        // Notes at build time whether preparation had already run, since checking after the step
        // could not show the order.
        f.Engine.Scenes.Add(new SceneDefinition("Content", e => { builtAfterPrepare = runs == 1; new GameObject(e, "Built"); }, Prepare));
        f.Engine.Scenes.LoadScene("Content");
        f.Engine.Scenes.PrepareInBackground();
        // As a window opening would, give the worker time to take it (a wait on a task not yet started may run it inline).
        Assert.True(SpinWait.SpinUntil(() => Volatile.Read(ref runs) == 1, TimeSpan.FromSeconds(10)));
        f.Host.Step();
        Assert.Equal("Content", f.Engine.Scenes.ActiveScene.Name);
        // Still one: the load used the worker's result rather than preparing again.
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
        // Assert.Throws wants this exact type, so the worker's exception must arrive from Step
        // itself and not wrapped in an AggregateException.
        var e = Assert.Throws<InvalidDataException>(() => f.Host.Step());
        Assert.Contains("damaged", e.Message);
    }

    [Fact]
    public void ABackgroundLoadOnAWorker_LetsFramesRunWhileItPrepares_ThenActivatesOnTheFrameThread()
    {
        var f = new EngineFixture();
        f.Engine.Scenes.PrepareOnWorker = true;
        var frameThread = Environment.CurrentManagedThreadId;
        using var release = new ManualResetEventSlim();
        var preparedOn = -1;
        var builtOn = -1;
        IEnumerable<float> Gated()
        {
            preparedOn = Environment.CurrentManagedThreadId;
            yield return 0.5f;
            // Holds the worker here until the test releases it. The timeout keeps a failing test
            // from leaving the thread blocked for good.
            release.Wait(TimeSpan.FromSeconds(30));
            yield return 1f;
        }
        f.Engine.Scenes.Add(new SceneDefinition("Level", e => { builtOn = Environment.CurrentManagedThreadId; new GameObject(e, "Built"); }, Gated));
        var op = f.Engine.Scenes.LoadSceneAsync("Level");
        // The frames go on (a loading bar would move) while the worker is held inside the preparation.
        for (var i = 0; i < 5; i++) f.Host.Step();
        // Zero is allowed because the worker may not have started yet. Reaching 0.9 would mean
        // that the gated preparation had finished.
        Assert.InRange(op.Progress, 0f, 0.89f);
        Assert.False(op.IsDone);
        Assert.Equal("Test", f.Engine.Scenes.ActiveScene.Name);

        release.Set();
        // SpinUntil evaluates its condition on the calling thread, so these steps still run on the
        // frame thread, as the builtOn check requires. The number of steps needed depends on the
        // worker, hence the polling.
        Assert.True(SpinWait.SpinUntil(() => { f.Host.Step(); return op.IsDone; }, TimeSpan.FromSeconds(10)));
        Assert.Equal("Level", f.Engine.Scenes.ActiveScene.Name);
        Assert.NotEqual(frameThread, preparedOn);
        Assert.Equal(frameThread, builtOn);
    }

    [Fact]
    public void ABackgroundLoadOnAWorker_ThatFails_FailsOnTheFrameThread()
    {
        var f = new EngineFixture();
        f.Engine.Scenes.PrepareOnWorker = true;
        static IEnumerable<float> Broken()
        {
            yield return 0.5f;
            throw new InvalidDataException("level table damaged");
        }
        f.Engine.Scenes.Add(new SceneDefinition("Broken", _ => { }, Broken));
        f.Engine.Scenes.LoadSceneAsync("Broken");
        // The condition never turns true: only an exception from Step ends the wait early. If none
        // comes within ten seconds, SpinUntil returns and Assert.Throws fails.
        var e = Assert.Throws<InvalidDataException>(() => SpinWait.SpinUntil(() => { f.Host.Step(); return false; }, TimeSpan.FromSeconds(10)));
        Assert.Contains("damaged", e.Message);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void PreparingAScenePickedAhead_SparesItsLoadThePreparation_OnlyWhenPreparingOnWorkers(bool onWorker, int runsAhead)
    {
        var f = new EngineFixture();
        f.Engine.Scenes.PrepareOnWorker = onWorker;
        var runs = 0;
        IEnumerable<float> Counted()
        {
            Interlocked.Increment(ref runs);
            yield return 1f;
        }
        f.Engine.Scenes.Add(new SceneDefinition("Level", e => new GameObject(e, "Built"), Counted));
        f.Engine.Scenes.PrepareAhead("Level");
        // Frames before the load never wait for the work picked ahead.
        f.Host.Step();
        Assert.Equal("Test", f.Engine.Scenes.ActiveScene.Name);
        // With workers off the timeout is zero, so the count is checked without waiting. The
        // result is ignored because the next assertion compares the count itself, 1 or 0.
        SpinWait.SpinUntil(() => Volatile.Read(ref runs) == 1, TimeSpan.FromSeconds(onWorker ? 10 : 0));
        Assert.Equal(runsAhead, Volatile.Read(ref runs));

        f.Engine.Scenes.LoadScene("Level");
        f.Host.Step();
        Assert.Equal("Level", f.Engine.Scenes.ActiveScene.Name);
        // Made once either way: ahead on a worker, or by the load itself.
        Assert.Equal(1, runs);
    }
}
