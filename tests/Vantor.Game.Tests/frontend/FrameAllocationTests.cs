using Vantor.Platform.Tests;

namespace Vantor.Game.Tests;

// Byte counts are per thread, but the game keeps a few process-wide statics (the current engine among them): measured
// alone, no other test\'s engine can do work on this thread while the bytes are counted.
[Collection(RunAlone.Name)]
public class FrameAllocationTests
{
    // Warm-up covers the first starts, the first background change and the first pulse swings.
    private const int WarmUpFrames = 60 * 8;
    // Twelve seconds in steady state: two background changes and a dozen pulses.
    private const int MeasuredFrames = 60 * 12;

    private static long BytesPerFrame(GameFixture f)
    {
        f.Host.Run(WarmUpFrames);
        // The start-up's background checks (analytics' folder probe) hand their one-off results back to the main
        // thread whenever they finish; on a busy machine that can be well past the warm-up, so let them land first.
        AdsServices.Queue(f.Engine).Settle(MainThreadQueue.SettleLimit);
        f.Host.Step();
        return ThreadAllocations.During(() => f.Host.Run(MeasuredFrames)) / MeasuredFrames;
    }

    [Fact]
    public void TheMainMenu_AllocatesNothingPerFrame()
    {
        var f = new GameFixture(SceneNames.Menu);
        Assert.Equal(0, BytesPerFrame(f));
    }

    [Theory]
    [InlineData(GarageFixture.Characters)]
    [InlineData(GarageFixture.Cars)]
    [InlineData(GarageFixture.Bikes)]
    public void AGarageScreen_AllocatesNothingPerFrame(string panel)
    {
        var f = GarageFixture.Open(panel);
        Assert.Equal(0, BytesPerFrame(f));
    }
}
