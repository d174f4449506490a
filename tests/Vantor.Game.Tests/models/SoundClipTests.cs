/*
 * Turns the game's clips into named test rows and checks them on their float samples. A new clip
 * is covered only once it is added to Loops or OneShots, and the choice of list decides which
 * rules it must meet.
 */
namespace Vantor.Game.Tests;

/// <summary>The synthesized clips as the mixer gets them: loops meet themselves without a click, one-shots start and end in silence,
/// nothing clips, and every piece of music is its own.</summary>
public class SoundClipTests
{
    public static IEnumerable<object[]> Loops() => new[]
    {
        EngineSounds.Car.Low, EngineSounds.Car.High, EngineSounds.Bike.Low, EngineSounds.Bike.High, VehicleSounds.Squeal, VehicleSounds.Rotor,
        VehicleSounds.Wind, VehicleSounds.Siren, CueSounds.Gauge, MusicPieces.Menu, MusicPieces.City, MusicPieces.Jungle, MusicPieces.Snow,
    }.Select(c => new object[] { c.Name, c });

    public static IEnumerable<object[]> OneShots() => new[]
    {
        VehicleSounds.Thump, VehicleSounds.TakeOff, VehicleSounds.Landing, VehicleSounds.DoorShut, VehicleSounds.DoorOpen, CueSounds.Step,
        CueSounds.Splash, CueSounds.PickUp, CueSounds.Hazard, CueSounds.Tick, CueSounds.LastTick, CueSounds.Fanfare, CueSounds.Fail,
        CueSounds.WheelTick, CueSounds.Prize, MenuSounds.Click,
    }.Select(c => new object[] { c.Name, c });

    [Theory]
    [MemberData(nameof(Loops))]
    public void ALoop_StepsAcrossItsSeam_NoMoreThanWithinItself(string name, AudioClip clip)
    {
        var x = clip.ToFloats();
        var steps = new float[x.Length - 1];
        for (var i = 1; i < x.Length; i++) steps[i - 1] = MathF.Abs(x[i] - x[i - 1]);
        Array.Sort(steps);
        // The yardstick is the 99.9th percentile and not the largest step, so a few sharp jumps
        // inside the clip cannot excuse a bad seam. With 48000 samples there are 47999 steps,
        // index 47951 is taken, and the 47 steps sorted after it are ignored.
        var typical = steps[(int)(steps.Length * 0.999)];
        var seam = MathF.Abs(x[0] - x[^1]);
        Assert.True(seam <= typical, $"{name}: a step of {seam:0.0000} across the seam, where 99.9% inside are under {typical:0.0000}");
        // The lower bound catches a clip that is nearly silent, the upper one keeps its peak short
        // of full scale.
        Assert.InRange(x.Max(MathF.Abs), 0.3f, 0.95f);
    }

    [Theory]
    [MemberData(nameof(OneShots))]
    public void AOneShot_StartsAndEndsInSilence_AndNeverClips(string name, AudioClip clip)
    {
        var x = clip.ToFloats();
        Assert.True(MathF.Abs(x[0]) < 0.02f && MathF.Abs(x[^1]) < 0.001f, $"{name} starts at {x[0]} and ends at {x[^1]}");
        Assert.InRange(x.Max(MathF.Abs), 0.3f, 0.95f);
        Assert.InRange(clip.Length, 0.02f, 3f);
    }

    [Fact]
    public void EachPieceOfMusic_IsItsOwn_AndLongEnoughNotToTire()
    {
        var pieces = new[] { MusicPieces.Menu, MusicPieces.City, MusicPieces.Jungle, MusicPieces.Snow };
        // Length stands in for identity here, so two different pieces of exactly equal length
        // would fail as well.
        Assert.Equal(4, pieces.Select(p => p.Length).Distinct().Count());
        Assert.All(pieces, p => Assert.InRange(p.Length, 15f, 40f));
    }
}
