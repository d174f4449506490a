namespace Vantor.Platform.Tests;

public class MainThreadQueueTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AHeadlessFrame_WaitsForTrackedWork_SoItsCompletionLandsInThatFrame(bool settle)
    {
        var fixture = new EngineFixture();
        var queue = new MainThreadQueue { SettleEachFrame = settle };
        fixture.Engine.AddSystem(queue);
        var release = new ManualResetEventSlim();
        var ran = false;
        queue.Track(Task.Run(() =>
        {
            // Without settling the frame must not wait: the work is held until the frame is over.
            if (settle) release.Set();
            release.Wait(TimeSpan.FromSeconds(10));
            queue.Post(() => ran = true);
        }));
        fixture.Host.Step();

        Assert.Equal(settle, ran);
        release.Set();
    }
}
