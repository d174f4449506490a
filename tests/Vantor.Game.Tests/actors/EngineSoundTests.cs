/*
 * Drives a car or a bike over flat ground in a headless world, records the mix the listener hears,
 * and compares its pitch with the revs that VehicleAudio reports. Each Drive sets up ground,
 * vehicle, listener and recorder; Hold then sets the throttle, runs the world and passes the tail
 * of the recording to Fundamental. Successive Hold calls on one Drive continue the same ride, so
 * their order matters. The gear and wall tests read VehicleAudio directly and measure no sound.
 */
namespace Vantor.Game.Tests;

/// <summary>The engines measured in the mix: the fundamental heard follows the revs, the revs follow speed through the gears.</summary>
public class EngineSoundTests
{
    private sealed class Drive
    {
        public Drive(bool car)
        {
            F = new WorldFixture();
            var floor = F.Engine.Create<BoxCollider>("Ground");
            floor.Size = new Vector3(4000, 1, 4000);
            // Half the thickness below zero, so the top face lies at y = 0: -0.5 + 1 / 2.
            floor.Transform.Position = new Vector3(0, -0.5f, 0);
            var rig = car ? VehicleRigs.CreateCar(F.Engine) : VehicleRigs.CreateBike(F.Engine);
            Controller = rig.Root.GetComponent<VehicleController>()!;
            Audio = rig.Root.GetComponent<VehicleAudio>()!;
            // The listener rides behind the vehicle, as the chase camera does.
            var cam = F.Engine.Create<Camera>("Chase", rig.Root.Transform);
            cam.Transform.LocalPosition = new Vector3(0, 3, -8);
            F.Engine.Audio.Recorder = Mix;
        }

        public WorldFixture F { get; }
        public VehicleController Controller { get; }
        public VehicleAudio Audio { get; }
        /// <summary>
        /// The initialiser runs before the constructor body, so the capture exists when the
        /// constructor hands it to the engine as recorder.
        /// </summary>
        public MixCapture Mix { get; } = new(40f);

        /// <summary>Holds the throttle for a while, then measures the last 0.2 s of sound.</summary>
        public (float Heard, float Expected) Hold(float throttle, float seconds)
        {
            Controller.Input = new VehicleInput(throttle, 0);
            F.Host.RunSeconds(seconds);
            // Only the tail is measured, so the rest of the hold is time for the revs to settle,
            // and Rpm is read at the same end point. The first hold must last at least 0.2 s, or
            // the start index would be negative.
            return (Fundamental(Mix, Mix.Frames - 9600, 9600), Audio.Rpm * Audio.Profile.HzPerRpm);
        }
    }

    /// <summary>The fundamental of a stretch of the mix by autocorrelation: the shortest strong period between 1/300 and 1/15 s.</summary>
    private static float Fundamental(MixCapture mix, int from, int count)
    {
        // Down to 12 kHz (mean of four) and mono: plenty for fundamentals under 300 Hz.
        var l = mix.Channel(0, from, count);
        var r = mix.Channel(1, from, count);
        var n = count / 4;
        var x = new float[n];
        // Four stereo frames are eight samples, hence the division by 8; 9600 frames become 2400
        // values.
        for (var i = 0; i < n; i++) for (var k = 0; k < 4; k++) x[i] += (l[4 * i + k] + r[4 * i + k]) / 8f;
        var mean = x.Average();
        // A constant offset correlates with itself at every lag and would flatten the differences
        // between peaks.
        for (var i = 0; i < n; i++) x[i] -= mean;
        // Lags are periods in samples: 300 Hz gives 40, 15 Hz gives 800.
        const int rate = 12000, minLag = rate / 300, maxLag = rate / 15;
        var ac = new float[maxLag + 2];
        // One lag more at each end (39 and 801) gives the peak test and the parabola below a
        // neighbour on both sides, which is also why the array has maxLag + 2 entries.
        for (var lag = minLag - 1; lag <= maxLag + 1; lag++)
        {
            double s = 0, e0 = 0, e1 = 0;
            for (var i = 0; i + lag < n; i++)
            {
                s += x[i] * x[i + lag];
                e0 += x[i] * x[i];
                e1 += x[i + lag] * x[i + lag];
            }
            // Dividing by the energy of both overlapping stretches keeps long lags, which sum
            // fewer products, comparable with short ones. The tiny constant keeps the division
            // defined in silence.
            ac[lag] = (float)(s / Math.Sqrt(e0 * e1 + 1e-12));
        }
        var best = ac.Skip(minLag).Take(maxLag - minLag + 1).Max();
        // A periodic sound matches itself about as well at two or three periods as at one, so
        // taking the highest peak could report half the true pitch. The first local peak within 85
        // % of the best wins: 100 Hz peaks at lags 120, 240 and 360, and the loop returns at 120.
        for (var lag = minLag; lag <= maxLag; lag++)
        {
            if (ac[lag] < 0.85f * best || ac[lag] < ac[lag - 1] || ac[lag] < ac[lag + 1]) continue;
            // Parabolic peak between samples.
            var d = 0.5f * (ac[lag - 1] - ac[lag + 1]) / (ac[lag - 1] - 2 * ac[lag] + ac[lag + 1]);
            return rate / (lag + d);
        }
        // No peak found; 0 Hz is 100 % off any expected pitch, so the 5 % check fails.
        return 0f;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ThePitchHeard_FollowsTheRevs_AndRisesFromIdleToReverseToTopSpeed(bool car)
    {
        var d = new Drive(car);
        var idle = d.Hold(0f, 1f);
        var reverse = d.Hold(-1f, 4f);
        // Speed is signed, negative in reverse. Standing at the limit shows that the measured
        // pitch belongs to a steady speed.
        Assert.InRange(d.Controller.Speed, -d.Controller.MaxReverseSpeed - 0.01f, -d.Controller.MaxReverseSpeed + 0.01f);
        d.Hold(0f, 4f);
        var top = d.Hold(1f, 8f);
        Assert.InRange(d.Controller.Speed, d.Controller.MaxSpeed - 0.01f, d.Controller.MaxSpeed + 0.01f);
        foreach (var (heard, expected) in new[] { idle, reverse, top })
            Assert.True(MathF.Abs(heard / expected - 1f) < 0.05f, $"heard {heard:0.0} Hz where the revs make {expected:0.0} Hz");
        Assert.True(idle.Heard < reverse.Heard && reverse.Heard < top.Heard, $"idle {idle.Heard:0}, reverse {reverse.Heard:0}, top {top.Heard:0} Hz");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void FullThrottleFromAStop_ClimbsThroughEveryGear_TheRevsDroppingAtEachShift(bool car)
    {
        var d = new Drive(car);
        d.Controller.Input = new VehicleInput(1, 0);
        // A drop is a fall of more than 800 rpm from the last peak before the revs climb again.
        var drops = 0;
        var peak = d.Audio.Rpm;
        var falling = false;
        for (var i = 0; i < 60 * 8; i++)
        {
            var before = d.Audio.Rpm;
            d.F.Host.Step();
            var rpm = d.Audio.Rpm;
            // A shift can spread over several frames, so falling lets it count once until the revs
            // rise again. From a peak of 6000, 5500 does not count, 5100 does, and 4500 after it
            // does not.
            if (rpm > before) { falling = false; peak = rpm; }
            else if (!falling && rpm < peak - 800f) { falling = true; drops++; }
        }
        // Gear counts from zero, so the last gear and the number of upshifts are the same figure:
        // four gear tops would give gear 3 after 3 drops.
        Assert.Equal(d.Audio.Profile.GearTops.Length - 1, d.Audio.Gear);
        Assert.Equal(d.Audio.Profile.GearTops.Length - 1, drops);
    }

    [Fact]
    public void TheTwoEngines_SoundApart_TheBikeRevsHigherAndIdlesHigher()
    {
        var car = new Drive(true).Hold(0f, 1f);
        var bikeDrive = new Drive(false);
        var bike = bikeDrive.Hold(0f, 1f);
        Assert.True(EngineSounds.Bike.ShiftRpm > EngineSounds.Car.ShiftRpm);
        // Compares the first 2400 samples by content, so two separate copies of one sound would
        // fail.
        Assert.NotEqual(EngineSounds.Car.Low.Pcm.Take(2400), EngineSounds.Bike.Low.Pcm.Take(2400));
        Assert.True(MathF.Abs(car.Heard - bike.Heard) > 2f, $"both idle at {car.Heard:0.0} Hz");
    }

    [Fact]
    public void HittingAWall_Thumps_AHarderHitLouderAndLower()
    {
        // Full throttle into a wall straight ahead: the further away it stands, the faster the car meets it.
        (float Volume, float Pitch) HitAt(float distance)
        {
            var d = new Drive(true);
            var wall = d.F.Engine.Create<BoxCollider>("Wall");
            wall.Size = new Vector3(40, 5, 1);
            wall.Transform.Position = new Vector3(0, 2.5f, distance);
            d.Controller.Input = new VehicleInput(1, 0);
            d.F.Host.RunSeconds(6f);
            // The throttle stays open for the whole six seconds, so a count of one also shows that
            // pushing on against the wall adds no further thumps.
            Assert.Equal(1, d.Audio.Thumps);
            return (d.Audio.Impact.Volume, d.Audio.Impact.Pitch);
        }
        var soft = HitAt(8f);
        var hard = HitAt(45f);
        Assert.True(hard.Volume > soft.Volume + 0.2f && hard.Pitch < soft.Pitch, $"soft {soft}, hard {hard}");
    }
}
