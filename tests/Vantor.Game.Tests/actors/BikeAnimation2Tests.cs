/*
 * Checks how BikeAnimation2 steers a rider's IkRig and switches the rider's physics bodies. The
 * tests that build a Rider get it inactive, set its fields and add parts, then activate it, which
 * runs the creation step; stepping the host then applies the goals and moves the limbs. The last
 * test takes the game's own bike from VehicleRigs instead, where all four targets are already set.
 */
namespace Vantor.Game.Tests;

public class BikeAnimation2Tests
{
    /// <summary>
    /// A standing figure with two free grips, for tests of the component without a bike. It stays
    /// inactive after construction, so a test must call Root.SetActive(true) once its own settings
    /// are made.
    /// </summary>
    private sealed class Rider
    {
        public Rider(WorldFixture f)
        {
            Root = f.Engine.CreateObject("Rider");
            Root.SetActive(false); // filled in first, as a scene holds it, then shown
            Figure = HumanoidFigure.Build(Root.Transform, FigureLook.Rider, new Material("rider", Color.White), withRig: true);
            // Within arm's reach of the standing figure's shoulders (about 0.53 units).
            Grips = (Point(f, "LeftGrip", new Vector3(-0.3f, 1.35f, 0.35f)), Point(f, "RightGrip", new Vector3(0.3f, 1.35f, 0.35f)));
            Anim = Root.AddComponent<BikeAnimation2>();
            Anim.player = Root.Transform;
            // Only the hands get targets; the foot targets stay unset, which the first test relies
            // on.
            Anim.IKPoints.leftHand = Grips.Left;
            Anim.IKPoints.rightHand = Grips.Right;
        }

        public GameObject Root { get; }
        public HumanoidFigure Figure { get; }
        public (Transform Left, Transform Right) Grips { get; }
        public BikeAnimation2 Anim { get; }
        /// <summary>
        /// The figure is built with withRig: true, so the rig is there for these tests.
        /// </summary>
        public IkRig Rig => Figure.Rig!;

        private static Transform Point(WorldFixture f, string name, Vector3 at)
        {
            var t = f.Engine.CreateObject(name).Transform;
            t.Position = at;
            t.EulerAngles = new Vector3(0, 0, 90); // a grip points sideways
            return t;
        }
    }

    [Fact]
    public void IkOn_WithOnlyHandTargets_PutsHandsOnTheGrips_AndGivesFeetWeightButNoGoal()
    {
        var f = new WorldFixture();
        var r = new Rider(f);
        r.Anim.ikActive = true;
        r.Root.SetActive(true);
        // Read before the first step, so that the later comparison can show the foot goal was not
        // written.
        var footGoal = r.Rig.GetIkPosition(IkGoal.LeftFoot);

        f.Host.Step();

        Assert.True(Vector3.Distance(r.Figure.LeftHand.Position, r.Grips.Left.Position) < 1e-3f);
        Assert.True(Vector3.Distance(r.Figure.RightHand.Position, r.Grips.Right.Position) < 1e-3f);
        // A quaternion and its negative are the same rotation, hence the absolute value. A dot
        // product of 0.9999 allows an angle of about 1.6 degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(r.Figure.RightHand.Rotation, r.Grips.Right.Rotation)) > 0.9999f);
        foreach (var goal in new[] { IkGoal.LeftHand, IkGoal.RightHand, IkGoal.LeftFoot, IkGoal.RightFoot })
        {
            Assert.Equal(1f, r.Rig.GetIkPositionWeight(goal));
            Assert.Equal(1f, r.Rig.GetIkRotationWeight(goal));
        }
        // The foot has full weight by now, yet its goal is the one it had before the step: a
        // missing target skips the goal but not the weight.
        Assert.Equal(footGoal, r.Rig.GetIkPosition(IkGoal.LeftFoot));

        // The grips move with the bike: the hands follow in the next frame.
        r.Grips.Left.Position += new Vector3(0, 0.1f, 0.05f);
        f.Host.Step();
        Assert.True(Vector3.Distance(r.Figure.LeftHand.Position, r.Grips.Left.Position) < 1e-3f);
    }

    [Fact]
    public void IkOff_ZeroesOnlyTheRightHandsWeights()
    {
        var f = new WorldFixture();
        var r = new Rider(f);
        r.Root.SetActive(true);
        // Weights that are neither 0 nor 1, and differ between position and rotation, show whether
        // a value was overwritten or left alone. ikActive is not set here, so the step takes the
        // off path.
        foreach (var goal in new[] { IkGoal.LeftHand, IkGoal.RightHand, IkGoal.LeftFoot, IkGoal.RightFoot })
        {
            r.Rig.SetIkPositionWeight(goal, 0.4f);
            r.Rig.SetIkRotationWeight(goal, 0.6f);
        }

        f.Host.Step();

        Assert.Equal(0f, r.Rig.GetIkPositionWeight(IkGoal.RightHand));
        Assert.Equal(0f, r.Rig.GetIkRotationWeight(IkGoal.RightHand));
        foreach (var goal in new[] { IkGoal.LeftHand, IkGoal.LeftFoot, IkGoal.RightFoot })
        {
            Assert.Equal(0.4f, r.Rig.GetIkPositionWeight(goal));
            Assert.Equal(0.6f, r.Rig.GetIkRotationWeight(goal));
        }
    }

    [Fact]
    public void DisabledRig_GetsNoGoals()
    {
        var f = new WorldFixture();
        var r = new Rider(f);
        r.Anim.ikActive = true;
        r.Root.SetActive(true);
        // The rig is switched off after activation but before the first step, so no frame has
        // applied a goal when the hand's position is noted below.
        r.Rig.Enabled = false;
        var hand = r.Figure.LeftHand.Position;
        f.Host.Run(2);
        Assert.Equal(0f, r.Rig.GetIkPositionWeight(IkGoal.LeftHand));
        Assert.Equal(hand, r.Figure.LeftHand.Position);
    }

    [Fact]
    public void Creation_DrivesTheRidersBodiesByPhysics_AndEnablesItsColliders_OnActiveObjectsOnly()
    {
        var f = new WorldFixture();
        var r = new Rider(f);
        var head = r.Figure.Head.GameObject;
        var headBody = head.AddComponent<Rigidbody>();
        // Body and collider start in the opposite state to the one creation must leave, so the
        // asserts cannot pass by default.
        headBody.IsKinematic = true;
        var headCollider = head.AddComponent<SphereCollider>();
        headCollider.Enabled = false;
        var spare = f.Engine.CreateObject("SpareHelmet");
        spare.Transform.SetParent(r.Root.Transform, false);
        var spareBody = spare.AddComponent<Rigidbody>();
        spareBody.IsKinematic = true;
        var spareCollider = spare.AddComponent<BoxCollider>();
        spareCollider.Enabled = false;
        // The spare hangs under the rider's root but is inactive itself, so activating the root
        // does not make it active.
        spare.SetActive(false);

        r.Root.SetActive(true); // creation step

        Assert.False(headBody.IsKinematic);
        Assert.True(headCollider.Enabled);
        Assert.True(spareBody.IsKinematic); // hidden parts are left as they are
        Assert.False(spareCollider.Enabled);

        // Passing false undoes the creation step: the body is kinematic again and its collider is
        // off.
        r.Anim.DisableRagdoll(false);
        Assert.True(headBody.IsKinematic);
        Assert.False(headCollider.Enabled);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(20f)] // leaning into a turn: the grips and pegs lean with the bike, and so does the rider
    public void OnTheGamesBike_HandsHoldTheBarsAndFeetThePegs(float lean)
    {
        var f = new WorldFixture();
        var rig = VehicleRigs.CreateBike(f.Engine);
        var rider = rig.Rider!;
        var anim = rider.GetComponent<BikeAnimation2>()!;
        rider.SetActive(true);
        // Moving and turning the bike away from the origin makes a mix-up of local and world
        // coordinates show as a miss.
        rig.Root.Transform.Position = new Vector3(12, 0, -4);
        rig.Root.Transform.EulerAngles = new Vector3(0, 35, 0);
        // The lean goes on the rider's parent, inside the turned root, so it is a roll about the
        // bike's own axis.
        rider.Transform.Parent!.LocalEulerAngles = new Vector3(0, 0, lean);

        f.Host.Run(2);

        var rigFigure = rider.GetComponent<IkRig>()!;
        foreach (var (goal, target) in new[] { (IkGoal.LeftHand, anim.IKPoints.leftHand), (IkGoal.RightHand, anim.IKPoints.rightHand),
                     (IkGoal.LeftFoot, anim.IKPoints.leftFoot), (IkGoal.RightFoot, anim.IKPoints.rightFoot) })
        {
            // The end of the limb that the rig solves is measured against its target in world
            // space; 2 mm is allowed if a unit is a metre.
            var end = rigFigure.Limb(goal).End!;
            Assert.True(Vector3.Distance(end.Position, target!.Position) < 2e-3f, $"{goal} is {Vector3.Distance(end.Position, target.Position):0.000} off");
        }
    }
}
