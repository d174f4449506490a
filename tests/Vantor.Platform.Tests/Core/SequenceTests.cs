/*
 * Checks coroutines, delayed calls and the clock by counting frames. Timed records how far its
 * Routine has come and how often Tick was called, while the host advances a sixtieth of a second
 * per step, so 60 steps make one second. Game-time waits follow Clock.TimeScale, and real-time
 * waits do not.
 */
namespace Vantor.Platform.Tests;

public class SequenceTests
{
    private sealed class Timed : Behaviour
    {
        public readonly List<string> Steps = new();
        public int Calls;

        /// <summary>
        /// Each call makes an independent enumerator, so one object can run the routine several
        /// times at once.
        /// </summary>
        public IEnumerator<Wait> Routine()
        {
            Steps.Add("begin");
            yield return Wait.Seconds(1f);
            Steps.Add("after 1s");
            yield return Wait.NextFrame;
            Steps.Add("next frame");
            yield return Wait.RealtimeSeconds(0.5f);
            Steps.Add("after 0.5 real");
        }

        public void Tick() => Calls++;
    }

    [Fact]
    public void FirstStepRunsAtOnce_WaitsAreDeadlinesInGameTime()
    {
        var f = new EngineFixture();
        var t = f.Engine.Create<Timed>("T");
        t.StartCoroutine(t.Routine());
        Assert.Equal(new[] { "begin" }, t.Steps);
        // 59 steps fall just short of the one-second deadline; the 60th reaches it.
        f.Host.Run(59);
        Assert.Single(t.Steps);
        f.Host.Run(1);
        Assert.Equal("after 1s", t.Steps[^1]);
        f.Host.Run(1);
        Assert.Equal("next frame", t.Steps[^1]);
    }

    [Fact]
    public void TimeScaleZero_StallsGameWaitsAndDelayedCalls_ButNotRealtimeWaits()
    {
        var f = new EngineFixture();
        var t = f.Engine.Create<Timed>("T");
        t.StartCoroutine(t.Routine());
        t.Invoke(nameof(Timed.Tick), 0.5f);
        f.Engine.Clock.TimeScale = 0;
        // Ten real seconds, far beyond each wait, yet neither the routine nor the delayed call
        // moves on.
        f.Host.Run(600);
        Assert.Single(t.Steps);
        Assert.Equal(0, t.Calls);
        f.Engine.Clock.TimeScale = 1;
        // 60 steps finish the one-second wait, the next serves NextFrame, and one is spare. The
        // half-second real-time wait, about 30 steps, is still pending.
        f.Host.Run(62);
        Assert.Equal("next frame", t.Steps[^1]);
        Assert.Equal(1, t.Calls);
        f.Engine.Clock.TimeScale = 0;
        f.Host.Run(31);
        Assert.Equal("after 0.5 real", t.Steps[^1]);
    }

    [Fact]
    public void Deactivation_EndsSequences_ButDelayedAndRepeatingCallsStillRun()
    {
        var f = new EngineFixture();
        var t = f.Engine.Create<Timed>("T");
        t.StartCoroutine(t.Routine(), "named");
        t.InvokeRepeating(nameof(Timed.Tick), 0.1f, 0.1f);
        t.GameObject.SetActive(false);
        f.Host.Run(60);
        Assert.Single(t.Steps);
        // Ten calls fall due, at 0.1 to 1.0 s. The last lands on the final step, where rounding
        // may push it past the end, so nine is accepted too.
        Assert.InRange(t.Calls, 9, 10);
        t.CancelInvoke(nameof(Timed.Tick));
        var calls = t.Calls;
        f.Host.Run(30);
        Assert.Equal(calls, t.Calls);
        Assert.False(t.IsInvoking(nameof(Timed.Tick)));
    }

    [Fact]
    public void StopByName_StopsOnlyThatName_AndUnknownOperationLogsALine()
    {
        var f = new EngineFixture();
        var t = f.Engine.Create<Timed>("T");
        var a = t.StartCoroutine(t.Routine(), "a");
        var b = t.StartCoroutine(t.Routine(), "b");
        t.StopCoroutine("a");
        Assert.True(a.IsFinished);
        Assert.False(b.IsFinished);
        t.Invoke("NoSuchOperation", 0);
        // No step has run since Invoke, so the name is checked at the call and not when it falls
        // due.
        Assert.Contains(f.Lines, l => l.Contains("\"NoSuchOperation\""));
    }

    [Fact]
    public void LongFrames_AreClamped_AndPhysicsStepsFollowGameTime()
    {
        var f = new EngineFixture();
        var before = f.Engine.Clock.Time;
        // Calls the engine directly to pass a five-second frame. Game time moves by only a third
        // of a second, and the fixed step keeps its 0.02 s.
        f.Engine.Frame(5f);
        Assert.Equal(1f / 3f, f.Engine.Clock.Time - before, 4);
        Assert.Equal(0.02f, f.Engine.Clock.FixedDeltaTime);
    }
}
