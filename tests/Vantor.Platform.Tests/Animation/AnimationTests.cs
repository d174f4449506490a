/*
 * Runs the Animation component on a one-armed figure and reads the arm's transform after stepping
 * the host for a given time. Figure supplies the clips, whose simple motions make the expected
 * pose easy to work out at any moment. Play, CrossFade and PlayQueued only request a clip; the
 * pose is checked after frames have run.
 */
namespace Vantor.Platform.Tests;

public class AnimationTests
{
    /// <summary>A figure with one arm, and clips: "up" loops the arm to −90° X, "down" to 0°, "wave" plays once (1 s).</summary>
    private static (EngineFixture F, Animation Anim, Transform Arm) Figure()
    {
        var f = new EngineFixture();
        var root = f.Engine.CreateObject("Figure");
        var arm = f.Engine.CreateObject("ArmL");
        arm.Transform.SetParent(root.Transform, false);
        var anim = root.AddComponent<Animation>();
        // Start and end rotation are equal, so the pose is -90 at every moment of the loop and a
        // blend depends on the weights alone.
        anim.AddClip(new AnimationClip("up", 1f).Rotate("ArmL", new Vector3(-90, 0, 0), new Vector3(-90, 0, 0)));
        anim.AddClip(new AnimationClip("down", 1f).Rotate("ArmL", Vector3.Zero, Vector3.Zero));
        anim.AddClip(new AnimationClip("wave", 1f, loop: false).Rotate("ArmL", Vector3.Zero, new Vector3(0, 0, 60)).Move("ArmL", Vector3.Zero, new Vector3(0, 1, 0)));
        return (f, anim, arm.Transform);
    }

    /// <summary>
    /// Signed, so that an arm at -90 compares as -90 and not as 270.
    /// </summary>
    private static float ArmPitch(Transform arm) => Euler.Signed(arm.LocalEulerAngles.X);

    [Fact]
    public void Play_PosesAtOnce_AndCrossFade_BlendsOverItsLength()
    {
        var (f, anim, arm) = Figure();
        anim.Play("up");
        f.Host.Step();
        Assert.Equal(-90f, ArmPitch(arm), 1);
        anim.CrossFade("down", 1f);
        f.Host.RunSeconds(0.5f);
        // Halfway from -90 to 0 is about -45; the wide range leaves room for frame timing and the
        // shape of the blend.
        Assert.InRange(ArmPitch(arm), -60f, -30f);
        Assert.True(anim.IsPlaying("up") && anim.IsPlaying("down"));
        // 1.1 s in all, past the 1 s fade, so the old clip must have stopped.
        f.Host.RunSeconds(0.6f);
        Assert.Equal(0f, ArmPitch(arm), 1);
        Assert.False(anim.IsPlaying("up"));
        Assert.Equal("down", anim.CurrentClip);
    }

    [Fact]
    public void PlayQueued_StartsAfterAOnceClipEnds_AndIsPlayingFollowsTheEnd()
    {
        var (f, anim, arm) = Figure();
        anim.Play("wave");
        anim.PlayQueued("up");
        f.Host.RunSeconds(0.5f);
        Assert.True(anim.IsPlaying("wave"));
        Assert.False(anim.IsPlaying("up"));
        // The wave moves the arm from 0 to 1 in one second, so half a second gives 0.5.
        Assert.Equal(0.5f, arm.LocalPosition.Y, 1);
        // 1.2 s in all: the wave ended at 1 s and the queued clip has taken over.
        f.Host.RunSeconds(0.7f);
        Assert.False(anim.IsPlaying("wave"));
        Assert.True(anim.IsPlaying("up"));
        Assert.Equal(-90f, ArmPitch(arm), 1);
    }

    [Fact]
    public void AOnceClipWithNothingQueued_HoldsItsLastPose()
    {
        var (f, anim, arm) = Figure();
        anim.Play("wave");
        f.Host.RunSeconds(2f);
        Assert.False(anim.IsPlayingAny);
        Assert.Equal(1f, arm.LocalPosition.Y, 3);
        Assert.Equal(60f, Euler.Signed(arm.LocalEulerAngles.Z), 1);
    }

    [Fact]
    public void UnknownClip_IsLoggedAndIgnored_AndPausedTimeHoldsThePose()
    {
        var (f, anim, arm) = Figure();
        anim.Play("wave");
        Assert.False(anim.CrossFade("fly", 0.2f));
        Assert.Contains(f.Lines, l => l.Contains("no clip \"fly\""));
        Assert.Equal("wave", anim.CurrentClip);
        f.Host.RunSeconds(0.3f);
        f.Engine.Clock.TimeScale = 0;
        // Read after time is stopped; the clip is only 0.3 s in, so any time still passing would
        // move the arm.
        var y = arm.LocalPosition.Y;
        f.Host.RunSeconds(1f);
        Assert.Equal(y, arm.LocalPosition.Y);
    }
}
