/*
 * Checks IkRig on a small arm of three bones, from the pass a frame triggers down to the resulting
 * hand and elbow positions. Goals and weights are stored on the rig per limb, and a pass applies
 * them to the bones. Some tests step the host, so that the pass calls a listener that sets the
 * goal; others set the goal themselves and call RunPass directly. The solving maths has its own
 * tests in TwoBoneIkTests.
 */
namespace Vantor.Platform.Tests;

public class IkRigTests
{
    /// <summary>
    /// A body with one right arm, bones 0.3 and 0.25 long, hanging straight down. The body is moved
    /// and turned so that mixing up local and world space shows in the results.
    /// </summary>
    private sealed class Figure
    {
        public Figure(Engine engine)
        {
            Body = engine.CreateObject("Body");
            Body.Transform.Position = new Vector3(5, 0, 2);
            Body.Transform.EulerAngles = new Vector3(0, 90, 0); // turned, so the bend hint must follow the body
            Rig = Body.AddComponent<IkRig>();
            Upper = Bone("UpperArm", Body.Transform, new Vector3(0.2f, 1.4f, 0));
            Lower = Bone("LowerArm", Upper, new Vector3(0, -0.3f, 0));
            Hand = Bone("Hand", Lower, new Vector3(0, -0.25f, 0));
            Rig.SetLimb(IkGoal.RightHand, Upper, Lower, Hand, -Vector3.UnitZ);
            // Parents without keeping the world position, then sets the local offset, so each bone
            // sits relative to the one above. Parents must therefore be made first.
            Transform Bone(string name, Transform parent, Vector3 local)
            {
                var t = engine.CreateObject(name).Transform;
                t.SetParent(parent, false);
                t.LocalPosition = local;
                return t;
            }
        }

        public GameObject Body { get; }
        public IkRig Rig { get; }
        public Transform Upper { get; }
        public Transform Lower { get; }
        public Transform Hand { get; }
        public Vector3 Shoulder => Upper.Position;
    }

    /// <summary>
    /// Sets the goal anew in each pass and counts the passes. It leaves the weight alone, so the
    /// test decides from outside whether the goal has any effect.
    /// </summary>
    private sealed class Holder : Behaviour, IIkPassListener
    {
        public Vector3 Goal;
        public int Passes;
        public void OnIkPass(IkRig rig)
        {
            Passes++;
            rig.SetIkPosition(IkGoal.RightHand, Goal);
        }
    }

    [Fact]
    public void Pass_PutsTheHandOnItsGoal_WhenWeighted_AndLeavesItWhenWeightIsZero()
    {
        var f = new EngineFixture();
        var fig = new Figure(f.Engine);
        var holder = fig.Body.AddComponent<Holder>();
        fig.Rig.AddPassListener(holder);
        var rest = fig.Hand.Position;
        // About 0.34 from the shoulder, well between the arm's shortest reach of 0.05 and its full
        // 0.55.
        holder.Goal = fig.Shoulder + new Vector3(0.25f, -0.1f, 0.2f);

        f.Host.Step();
        Assert.Equal(1, holder.Passes);
        Assert.Equal(rest, fig.Hand.Position); // weight 0: the pose is kept

        fig.Rig.SetIkPositionWeight(IkGoal.RightHand, 1f);
        f.Host.Step();
        Assert.True(Vector3.Distance(fig.Hand.Position, holder.Goal) < 1e-3f);
        // Each pass solves from wherever the bones are: a second pass keeps the hand on the goal.
        f.Host.Step();
        Assert.True(Vector3.Distance(fig.Hand.Position, holder.Goal) < 1e-3f);
        Assert.Equal(1f, fig.Rig.GetIkPositionWeight(IkGoal.RightHand)); // weights last until set again
    }

    [Fact]
    public void HalfWeight_MovesTheHandHalfWay_AndRotationWeightTurnsIt()
    {
        var f = new EngineFixture();
        var fig = new Figure(f.Engine);
        var rest = fig.Hand.Position;
        // Both this goal, about 0.42 from the shoulder, and the halfway point, about 0.48, are
        // within reach, so clamping cannot disturb the result.
        var goal = rest + new Vector3(0.1f, 0.15f, 0.05f);
        fig.Rig.SetIkPosition(IkGoal.RightHand, goal);
        fig.Rig.SetIkPositionWeight(IkGoal.RightHand, 0.5f);
        var turn = Euler.ToQuaternion(30, 60, 0);
        fig.Rig.SetIkRotation(IkGoal.RightHand, turn);
        fig.Rig.SetIkRotationWeight(IkGoal.RightHand, 1f);

        fig.Rig.RunPass();

        Assert.True(Vector3.Distance(fig.Hand.Position, Vector3.Lerp(rest, goal, 0.5f)) < 1e-3f);
        // A quaternion and its negative are the same rotation, hence the absolute value.
        Assert.True(MathF.Abs(Quaternion.Dot(fig.Hand.Rotation, turn)) > 0.9999f);
    }

    [Fact]
    public void Elbow_BendsTheWayTheFigureFaces_EvenWhenTheFigureIsTurned()
    {
        var f = new EngineFixture();
        var fig = new Figure(f.Engine);
        // Straight below the shoulder but nearer than the hanging hand, so the elbow has to leave
        // the line, by about 0.19 for these bones. Only the hint decides to which side.
        fig.Rig.SetIkPosition(IkGoal.RightHand, fig.Shoulder + new Vector3(0, -0.4f, 0));
        fig.Rig.SetIkPositionWeight(IkGoal.RightHand, 1f);

        fig.Rig.RunPass();

        // The hint is -Z in the body's own axes; turned by 90 degrees, that is world -X, not world -Z.
        var bendWorld = fig.Body.Transform.TransformDirection(-Vector3.UnitZ);
        Assert.True(Vector3.Dot(fig.Lower.Position - fig.Shoulder, bendWorld) > 0.05f);
    }

    /// <summary>
    /// Too large goes to 1 and negative to 0. NaN becomes 0, so a broken weight leaves the limb in
    /// its pose.
    /// </summary>
    [Theory]
    [InlineData(1.7f, 1f)]
    [InlineData(-0.3f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void Weights_AreClampedToZeroToOne(float given, float kept)
    {
        var f = new EngineFixture();
        var rig = new Figure(f.Engine).Rig;
        rig.SetIkPositionWeight(IkGoal.LeftFoot, given);
        rig.SetIkRotationWeight(IkGoal.LeftFoot, given);
        Assert.Equal(kept, rig.GetIkPositionWeight(IkGoal.LeftFoot));
        Assert.Equal(kept, rig.GetIkRotationWeight(IkGoal.LeftFoot));
    }

    [Fact]
    public void DisabledRig_HasNoPass()
    {
        var f = new EngineFixture();
        var fig = new Figure(f.Engine);
        var holder = fig.Body.AddComponent<Holder>();
        fig.Rig.AddPassListener(holder);
        fig.Rig.Enabled = false;
        // Three frames without a single listener call: disabling stops the whole pass, not just
        // the movement of bones.
        f.Host.Run(3);
        Assert.Equal(0, holder.Passes);
    }
}
