/*
 * Moves the robot over a large flat ground by key presses and counts the steps FootstepAudio
 * reports. Pace holds W, with or without shift, and returns steps per second; the test compares
 * walking with running, then lets go of the keys and checks that the counter stands still.
 */
namespace Vantor.Game.Tests;

/// <summary>The robot's steps on open ground: one per stride, quicker and louder running, none standing.</summary>
public class FootstepTests
{
    [Fact]
    public void TheRobotsSteps_ComeWithItsStride_QuickerAndLouderWhenRunning()
    {
        var f = new WorldFixture();
        var floor = f.Engine.Create<BoxCollider>("Ground");
        floor.Size = new Vector3(1000, 1, 1000);
        floor.Transform.Position = new Vector3(0, -0.5f, 0);
        var walker = VehicleRigs.CreateWalkingRobot(f.Engine, 0);
        var steps = walker.GetComponent<FootstepAudio>()!;
        float Pace(bool run)
        {
            f.Host.BeforeFrame = e =>
            {
                e.Input.SetKey(Key.W, true);
                e.Input.SetKey(Key.LeftShift, run);
            };
            // The first second is left out of the count, so speeding up does not lower the pace.
            f.Host.RunSeconds(1f);
            var before = steps.Steps;
            f.Host.RunSeconds(2f);
            return (steps.Steps - before) / 2f;
        }
        var walked = Pace(run: false);
        // Read before the run, because the second Pace call uses the same Feet source.
        var walkVolume = steps.Feet.Volume;
        var ran = Pace(run: true);
        // 3.5 m/s over a 0.8 m stride, 7 m/s over 1.3 m.
        Assert.InRange(walked, 4f, 4.8f);
        // Steps are whole and counted over two seconds, so the pace moves in halves: 10 or 11
        // steps pass here, 8 or 9 for walking.
        Assert.InRange(ran, 5f, 5.8f);
        Assert.True(steps.Feet.Volume > walkVolume);
        f.Host.BeforeFrame = e =>
        {
            e.Input.SetKey(Key.W, false);
            e.Input.SetKey(Key.LeftShift, false);
        };
        // Half a second to come to rest before the count is taken.
        f.Host.RunSeconds(0.5f);
        var still = steps.Steps;
        f.Host.RunSeconds(1f);
        Assert.Equal(still, steps.Steps);
    }
}
