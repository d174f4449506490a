/*
 * Tests the timed loading overlay by running LoadingFixture's engine in whole 0.05 s frames.
 * Overlay builds it inactive, so a test starts the clock itself with SetActive(true) and then
 * advances game time with Run. While enabled, the bar gains 0.8 every 0.2 s and the overlay hides
 * itself, with an empty bar, 1.8 s after that enable.
 */
namespace Vantor.Game.Tests.FrontEnd;

public class LoadingControllerTests
{
    private static (LoadingFixture, LoadingController) Overlay(float barMax, bool isSplash = false)
    {
        LoadingController? c = null;
        // The build callback runs during the fixture's constructor, so c is set before the next
        // line reads it.
        var f = new LoadingFixture(e => c = LoadingScreenLayout.BuildOverlay(e, isSplash, barMax));
        Assert.False(c!.GameObject.ActiveSelf);
        return (f, c);
    }

    // Sampled between the 0.2 s steps so the reading never sits on a step's own frame.
    [Theory]
    [InlineData(false, 10f, new[] { 0.8f, 1.6f, 6.4f })]
    [InlineData(true, 10f, new[] { 0.8f, 1.6f, 6.4f })]
    [InlineData(false, 1f, new[] { 0.8f, 1f, 1f })]
    public void Enable_FillsEveryPointTwoSeconds_ThenHidesAfterOnePointEight_WithAnEmptyBar(bool isSplash, float barMax, float[] expected)
    {
        var (f, c) = Overlay(barMax, isSplash);
        c.GameObject.SetActive(true);
        var seen = new List<float>();
        // The readings fall at 0.3, 0.5 and 1.7 s, after one, two and eight steps: 0.8, 1.6 and
        // 6.4. A bar with maximum 1 is held at 1 from the second step.
        f.Run(0.3f); seen.Add(c.load.Value);
        f.Run(0.2f); seen.Add(c.load.Value);
        f.Run(1.2f); seen.Add(c.load.Value);
        Assert.Equal(expected, seen, new FloatTolerance());
        Assert.True(c.GameObject.ActiveSelf);

        f.Run(0.2f);
        Assert.False(c.GameObject.ActiveSelf);
        Assert.Equal(0f, c.load.Value);
        Assert.Equal(0, f.Engine.RunningSequenceCount);
    }

    [Fact]
    public void HiddenEarly_KeepsTheValue_NextEnableFillsOnAndTimesAfresh_FillStopsPastTen()
    {
        var (f, c) = Overlay(barMax: 20f);
        for (var cycle = 1; cycle <= 2; cycle++)
        {
            c.GameObject.SetActive(true);
            f.Run(1.1f); // five steps of 0.8
            c.GameObject.SetActive(false);
            // Hiding ends the running sequences, so the 2 s that follow add nothing: the bar stays
            // at 4, then at 8.
            Assert.Equal(0, f.Engine.RunningSequenceCount);
            f.Run(2f);
            Assert.Equal(4f * cycle, c.load.Value, 3);
        }
        // From 8: 8.8, 9.6, 10.4, then the bar is past 10 and the fill stops; the wait still hides it 1.8 s after this enable.
        c.GameObject.SetActive(true);
        f.Run(1.7f);
        Assert.Equal(10.4f, c.load.Value, 3);
        Assert.True(c.GameObject.ActiveSelf);
        f.Run(0.2f);
        Assert.False(c.GameObject.ActiveSelf);
        Assert.Equal(0f, c.load.Value);
    }
}
