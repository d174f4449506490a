/*
 * Checks components that turn props and vehicle parts, each on a small engine built by
 * WorldFixture and stepped frame by frame. FanRotate and the rotors are measured per frame, Rotate
 * against scaled time, and the wheel visuals against the world rotation of the tyre they copy. The
 * fixture has already stepped once when a test adds its objects, so the frames a test runs are the
 * first ones those objects see.
 */
namespace Vantor.Game.Tests;

public class PropRotationTests
{
    // The angle an object has turned about one of its own axes since it stood at identity.
    private static float TurnedAbout(Transform t, Vector3 axis)
    {
        // Perp gives a unit vector at right angles to the axis, which holds only for the three
        // coordinate axes. Using the local rotation keeps the parent's tilt out of the
        // measurement.
        var moved = Vector3.Transform(Perp(axis), t.LocalRotation);
        var a = Perp(axis);
        // The cross product along the axis is the sine and the dot product the cosine, so the sign
        // of the turn survives. For Z turned by 120 degrees, X moves to (-0.5, 0.87, 0) and
        // Atan2(0.87, -0.5) gives 120; a turn of -90 is returned as 270.
        var angle = MathF.Atan2(Vector3.Dot(Vector3.Cross(a, moved), axis), Vector3.Dot(a, moved)) * 180f / MathF.PI;
        return angle < 0 ? angle + 360f : angle;
        static Vector3 Perp(Vector3 v) => MathF.Abs(v.X) > 0.5f ? Vector3.UnitY : Vector3.UnitX;
    }

    [Theory]
    [InlineData(60, Axis.Z, 120f)]  // speed 2 per frame, a second at 60 frames: 120 degrees
    [InlineData(30, Axis.Z, 60f)]   // the same second at 30 frames: half the spin
    [InlineData(60, Axis.Y, 120f)]
    [InlineData(60, Axis.X, 120f)]
    [InlineData(60, (Axis)7, 120f)] // an unknown axis acts as X
    public void FanRotate_TurnsAFixedAnglePerFrame_AboutItsOwnAxis(int fps, Axis axis, float expectedDegrees)
    {
        var f = new WorldFixture(frameSeconds: 1f / fps);
        var parent = f.Engine.CreateObject("Hub");
        parent.Transform.EulerAngles = new Vector3(0, 45, 20); // its own axis, not the world's
        var fan = f.Engine.Create<FanRotate>("Fan", parent.Transform);
        fan.speed = 2f;
        fan.RotateAxis = axis;
        var own = axis switch { Axis.Y => Vector3.UnitY, Axis.Z => Vector3.UnitZ, _ => Vector3.UnitX };

        f.Host.Run(fps); // one second; the first frame runs the start step and the first turn together

        Assert.Equal(expectedDegrees, TurnedAbout(fan.Transform, own), 2);
        // A turn about the fan's own axis leaves that axis where the parent points it, so any
        // drift shows a wrong axis or world space.
        var axisWorld = fan.Transform.TransformDirection(own);
        Assert.True(Vector3.Distance(axisWorld, parent.Transform.TransformDirection(own)) < 1e-4f, "spun off its own axis");
    }

    [Fact]
    public void Rotate_MakesAFullTurnIn3Point6Seconds_KeepsItsTilt_AndStopsAtTimeScaleZero()
    {
        var f = new WorldFixture();
        var marker = f.Engine.CreateObject("Marker");
        marker.Transform.EulerAngles = new Vector3(20, 10, 5);
        marker.AddComponent<Rotate>();

        f.Host.Run(108); // 1.8 s at 60 frames: half a turn
        var e = marker.Transform.EulerAngles;
        // 360 degrees in 3.6 s is 100 a second: 1.8 s add 180 to the starting yaw of 10.
        Assert.Equal(190f, e.Y, 1);
        Assert.Equal(20f, e.X, 2);
        Assert.Equal(5f, e.Z, 2);

        // Something else tips it: the tilt goes back to the one taken at start.
        marker.Transform.Rotate(new Vector3(30, 0, 0));
        f.Host.Run(108);
        e = marker.Transform.EulerAngles;
        Assert.Equal(10f, e.Y, 1); // a full turn since start
        Assert.Equal(20f, e.X, 2);

        // Rotate follows the scaled clock, so a second of frames at scale zero must leave the yaw
        // at 10.
        f.Engine.Clock.TimeScale = 0f;
        f.Host.Run(60);
        Assert.Equal(10f, marker.Transform.EulerAngles.Y, 1);
    }

    [Fact]
    public void TyreRotations_CopiesTheWorldRotationOfItsWheel()
    {
        var f = new WorldFixture();
        var body = f.Engine.CreateObject("Body");
        body.Transform.EulerAngles = new Vector3(0, 30, 0);
        var wheel = f.Engine.CreateObject("WheelCollider").Transform;
        wheel.SetParent(body.Transform, false);
        var visual = f.Engine.Create<TyreRotations>("Tyre", body.Transform);
        visual.Tyre = wheel;

        // The visual is the wheel's sibling, not its child, so it turns only if the component
        // copies the rotation.
        wheel.LocalEulerAngles = new Vector3(75, 12, 0);
        f.Host.Step();

        // A quaternion and its negative are the same rotation, hence the absolute value. A dot
        // product of 0.99999 allows about half a degree of difference.
        Assert.True(MathF.Abs(Quaternion.Dot(visual.Transform.Rotation, wheel.Rotation)) > 0.99999f);
    }

    [Fact]
    public void CarRig_EveryBodysVisualWheelsCopyTheSpinningTyres_EvenABodyShownLater()
    {
        var f = new WorldFixture();
        var floor = f.Engine.Create<BoxCollider>("Ground");
        floor.Size = new Vector3(1000, 1, 1000);
        // The box is 1 thick, so a centre at -0.5 puts its top at height 0.
        floor.Transform.Position = new Vector3(0, -0.5f, 0);
        var rig = VehicleRigs.CreateCar(f.Engine);
        var car = rig.Root.GetComponent<VehicleController>()!;
        car.Input = new VehicleInput(1, 0);
        f.Host.Run(60);

        rig.Bodies[0].SetActive(false);
        rig.Bodies[2].SetActive(true); // the garage chose another body
        f.Host.Step();

        Assert.Equal(4, car.Wheels.Count);
        foreach (var tyre in car.Wheels)
        {
            // Drops the five characters of "Tyre ", so a tyre named "Tyre FL" is matched with the
            // body's child "FL".
            var visual = rig.Bodies[2].Transform.Find(tyre.Name["Tyre ".Length..])!;
            // Without this check two wheels that never turned would also match.
            Assert.NotEqual(Quaternion.Identity, tyre.LocalRotation);
            Assert.True(MathF.Abs(Quaternion.Dot(visual.Rotation, tyre.Rotation)) > 0.99999f, $"{visual.Name} does not follow its tyre");
        }
    }

    [Fact]
    public void FlyingAmbulance_RotorsSpinAboutTheirOwnVertical_NeighboursOpposite()
    {
        var f = new WorldFixture();
        var rig = VehicleRigs.CreateFlyer(f.Engine);
        rig.Bodies[0].SetActive(true);
        // Lets the rotors start before the first reading; only the difference between readings
        // counts, so their starting angle does not matter.
        f.Host.Run(2);
        var fl = rig.Bodies[0].Transform.Find("Rotor FL")!;
        var fr = rig.Bodies[0].Transform.Find("Rotor FR")!;
        var fl0 = fl.LocalEulerAngles.Y;
        var fr0 = fr.LocalEulerAngles.Y;
        f.Host.Run(2);
        Assert.Equal(2 * RotorSpin.DegreesPerFrame, Euler.Wrap(fl.LocalEulerAngles.Y - fl0), 2);
        // The expected turn is negative, so both sides are wrapped into the same range before they
        // are compared.
        Assert.Equal(Euler.Wrap(-2 * RotorSpin.DegreesPerFrame), Euler.Wrap(fr.LocalEulerAngles.Y - fr0), 2);
    }
}
