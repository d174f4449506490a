/*
 * Checks taking off, landing and leaving the vehicle through the handlers of the flying
 * controllers. Each test builds a FlightRig and calls handlers on rig.Car; the switch of bodies,
 * buttons and poses is asserted straight after the call, while speed, steering and falling need
 * the host to run frames first. In the bike mode the same calls on Car take effect on rig.Bike.
 */
namespace Vantor.Game.Tests;

public class FlyingControlsTests
{
    [Fact]
    public void TakeOff_WithCar2_ShowsOnlyFlyingBody2_AtTheGroundVehiclesPose()
    {
        var rig = new FlightRig(car: 2);
        var c = rig.Car;
        // Taken before take-off, so the flyer is compared with where the car stood and not with
        // anything the switch changed.
        var groundPose = (c.MianGroundAmbulance.Transform.Position, c.MianGroundAmbulance.Transform.Rotation);
        c.FlyControlsHandler();
        Assert.True(c.isFly);
        Assert.Equal(new[] { 2 }, FlightRig.Shown(c.FlyingAmbulance));
        Assert.Empty(FlightRig.Shown(c.ambulance));
        Assert.True(c.FlyControls[0].ActiveSelf);
        Assert.False(c.GroundControls[0].ActiveSelf);
        Assert.False(c.FlyButton.ActiveSelf);
        Assert.True(c.GroundButton.ActiveSelf);
        Assert.False(c.MianGroundAmbulance.ActiveSelf);
        Assert.True(c.MianFlyingAmbulance.ActiveSelf);
        Assert.Equal(groundPose.Position, c.MianFlyingAmbulance.Transform.Position);
        // A dot product above 0.9999 means the two rotations differ by less than about 1.6
        // degrees, which leaves room for rounding.
        Assert.True(Quaternion.Dot(groundPose.Rotation, c.MianFlyingAmbulance.Transform.Rotation) > 0.9999f);
        Assert.Same(c.MianFlyingAmbulance.Transform, rig.Minimap.Target);
    }

    [Fact]
    public void Landing_AfterAFlight_PutsTheCarWhereTheFlyerIs_WithTheChosenBody()
    {
        var rig = new FlightRig(car: 1);
        var c = rig.Car;
        c.FlyControlsHandler();
        c.move_forward(true);
        // Turning while moving makes both position and heading differ from the start, so the
        // landing checks cannot pass on an unchanged pose.
        rig.Engine.Input.Axis("Horizontal").SetHeld(1f);
        rig.Host.RunSeconds(4f);
        rig.Engine.Input.Axis("Horizontal").SetHeld(0f);
        var flyer = c.MianFlyingAmbulance.Transform;
        // Read before landing, since these are the values the ground vehicle must take over.
        var (pos, rot) = (flyer.Position, flyer.Rotation);
        Assert.True(Vector3.Distance(pos, new Vector3(10, 0, 20)) > 50f, "it flew");
        c.GroundControlsHandler();
        Assert.False(c.isFly);
        Assert.Equal(pos, c.MianGroundAmbulance.Transform.Position);
        Assert.True(Quaternion.Dot(rot, c.MianGroundAmbulance.Transform.Rotation) > 0.9999f);
        Assert.Equal(new[] { 1 }, FlightRig.Shown(c.ambulance));
        Assert.Empty(FlightRig.Shown(c.FlyingAmbulance));
        Assert.True(c.GroundControls[0].ActiveSelf);
        Assert.False(c.FlyControls[0].ActiveSelf);
        Assert.True(c.FlyButton.ActiveSelf && !c.GroundButton.ActiveSelf);
        Assert.Same(c.MianGroundAmbulance.Transform, rig.Minimap.Target);
    }

    [Fact]
    public void BikeFamily_TheCompanionSwitches_WithFlyingBody0_AndNoGroundBodyAfterLanding()
    {
        // Car 2 is chosen on purpose: the bike family must show flying body 0 all the same.
        var rig = new FlightRig(preMode: 2, car: 2);
        rig.Car.FlyControlsHandler();
        Assert.False(rig.Car.isFly);
        Assert.Empty(FlightRig.Shown(rig.Car.FlyingAmbulance));
        Assert.False(rig.Car.MianFlyingAmbulance.ActiveSelf);
        Assert.True(rig.Bike.isFly);
        Assert.Equal(new[] { 0 }, FlightRig.Shown(rig.Bike.FlyingAmbulance));
        rig.Car.GroundControlsHandler();
        Assert.False(rig.Bike.isFly);
        Assert.True(rig.Bike.MianGroundAmbulance.ActiveSelf);
        // The vehicle root is active here, yet none of its bodies is.
        Assert.Empty(FlightRig.Shown(rig.Bike.ambulance));
        // Airborne again, so that DisableAllFlyControls has a flight to end on the companion too.
        rig.Car.FlyControlsHandler();
        rig.Car.DisableAllFlyControls();
        Assert.False(rig.Bike.isFly);
        Assert.False(rig.Bike.GroundControls[0].ActiveSelf || rig.Bike.FlyControls[0].ActiveSelf);
    }

    [Fact]
    public void HoldingMoveBeforeTakeOff_GivesFlyingSpeedOnceAirborne_AndReleaseStopsItNextFrame()
    {
        var rig = new FlightRig();
        rig.Car.move_forward(true);
        // The control is held for three frames on the ground; the hold must survive the take-off
        // without a second press.
        rig.Host.Run(3);
        rig.Car.FlyControlsHandler();
        // The speed is set during a frame and not by the handler, so one step is needed before
        // reading it.
        rig.Host.Step();
        Assert.Equal(30f, rig.Flight.ForwardSpeed);
        // The joystick's "Forward" button also writes the speed; the move control wins within the frame.
        rig.Engine.Input.Button("Forward").Set(true);
        rig.Host.Step();
        Assert.Equal(30f, rig.Flight.ForwardSpeed);
        rig.Car.move_forward(false);
        rig.Host.Step();
        Assert.Equal(0f, rig.Flight.ForwardSpeed);
    }

    [Fact]
    public void LeavingTheVehicleInFlight_LandsIt_AndHidesBothControlSets()
    {
        var rig = new FlightRig();
        rig.Car.FlyControlsHandler();
        rig.Host.Run(10);
        // Called in mid-flight, it has to land first: the ground vehicle comes back and the Fly
        // button returns, but neither control set stays visible.
        rig.Car.DisableAllFlyControls();
        Assert.False(rig.Car.isFly);
        Assert.True(rig.Car.MianGroundAmbulance.ActiveSelf);
        Assert.False(rig.Car.MianFlyingAmbulance.ActiveSelf);
        Assert.False(rig.Car.GroundControls[0].ActiveSelf);
        Assert.False(rig.Car.FlyControls[0].ActiveSelf);
        Assert.True(rig.Car.FlyButton.ActiveSelf);
    }

    [Fact]
    public void DisableAllControls_HidesBodiesAndControls_ButKeepsRootsButtonsAndFlag()
    {
        var rig = new FlightRig();
        rig.Car.FlyControlsHandler();
        // Does not land, unlike DisableAllFlyControls: the flag, the flying root and the Land
        // button stay as they were in flight.
        rig.Car.DisableAllControls();
        Assert.True(rig.Car.isFly);
        Assert.Empty(FlightRig.Shown(rig.Car.FlyingAmbulance));
        Assert.False(rig.Car.FlyControls[0].ActiveSelf);
        Assert.True(rig.Car.MianFlyingAmbulance.ActiveSelf && rig.Car.GroundButton.ActiveSelf);
    }

    [Fact]
    public void LandingAtTheCeiling_IsDownInAFewSeconds_AndTouchesDownSoftly()
    {
        var rig = new FlightRig();
        var c = rig.Car;
        c.FlyControlsHandler();
        c.MianFlyingAmbulance.Transform.Position = new Vector3(0, 150f, 0);
        c.move_forward(true);
        rig.Host.RunSeconds(1f);
        // Moving forward for a second at 150 must not cost more than one unit of height, so the
        // descent below starts from the full height.
        Assert.True(c.MianFlyingAmbulance.Transform.Position.Y >= 149f, "flying at the ceiling");
        c.move_forward(false);
        c.GroundControlsHandler();
        var car = c.MianGroundAmbulance.GetComponent<VehicleController>()!;
        var touchdown = 0f;
        var frames = 0;
        // At least two frames run whatever IsGrounded says, so a value from before the flight
        // cannot end the loop at once. The cap of 1800 frames is 30 s at 60 frames a second.
        for (; frames < 1800 && (frames < 2 || !car.IsGrounded); frames++)
        {
            // Read before the step, so on leaving the loop it holds the fall speed going into the
            // last frame, not the speed after the ground has stopped the car. The sign is turned
            // so that falling is positive.
            touchdown = -car.GetComponent<Rigidbody>()!.Velocity.Y;
            rig.Host.Step();
        }
        Assert.True(car.IsGrounded, $"still {car.Transform.Position.Y:0.0} m up");
        // A few seconds, where a steady soft-landing sink took 25 s from this height.
        Assert.True(frames / 60f <= 7f, $"down after {frames / 60f:0.00} s");
        Assert.InRange(touchdown, 0f, car.SoftLandingFallSpeed + 0.01f);
    }

    /// <summary>
    /// Height 160 must give level flight and 100 must not, each with the stick both ways, so
    /// neither pitch direction escapes the check.
    /// </summary>
    [Theory]
    [InlineData(160f, 1f, true)]
    [InlineData(160f, -1f, true)]
    [InlineData(100f, 1f, false)]
    [InlineData(100f, -1f, false)]
    public void AtTheCeiling_TheTargetVelocityIsLevel_WhateverThePitch(float height, float stick, bool level)
    {
        var rig = new FlightRig();
        rig.Car.FlyControlsHandler();
        rig.Car.MianFlyingAmbulance.Transform.Position = new Vector3(0, height, 0);
        rig.Car.move_forward(true);
        rig.Engine.Input.Axis("Mouse Y").SetHeld(stick);
        // Gives the held stick time to pitch the flyer; at 100 the vertical part has to exceed 1
        // in the direction of the stick.
        rig.Host.Run(20);
        var v = rig.Flight.TargetVelocity;
        if (level) Assert.Equal(0f, v.Y);
        else Assert.True(MathF.Sign(v.Y) == MathF.Sign(stick) && MathF.Abs(v.Y) > 1f, $"vertical {v.Y}");
    }

    [Fact]
    public void SecondTakeOff_FliesOnFromTheGroundHeading_NotTheLastFlightsHeading()
    {
        var rig = new FlightRig();
        var c = rig.Car;
        c.FlyControlsHandler();
        // The first flight turns away, leaving the flyer with a heading of its own that the second
        // take-off must discard.
        rig.Engine.Input.Axis("Horizontal").SetHeld(1f);
        rig.Host.RunSeconds(2f);
        rig.Engine.Input.Axis("Horizontal").SetHeld(0f);
        c.GroundControlsHandler();
        c.MianGroundAmbulance.Transform.Rotation = Euler.ToQuaternion(0, 200, 0);
        c.FlyControlsHandler();
        rig.Host.Run(3);
        // Precision 0 compares whole degrees, so 199.6 still passes as 200.
        Assert.Equal(200f, c.MianFlyingAmbulance.Transform.EulerAngles.Y, 0);
    }

    [Fact]
    public void SimpleControl_LevelsTheWings_AfterTheRollStickIsReleased()
    {
        var rig = new FlightRig();
        var input = rig.Car.MianFlyingAmbulance.GetComponent<FlightInput>()!;
        input.SimpleControl = true;
        rig.Car.FlyControlsHandler();
        rig.Car.MianFlyingAmbulance.Transform.Position = new Vector3(0, 80, 0);
        rig.Engine.Input.Axis("Mouse X").SetHeld(1f);
        rig.Host.RunSeconds(0.5f);
        // Measured while the stick is still held; without a real bank here, level wings at the end
        // would prove nothing.
        var banked = Euler.Signed(rig.Car.MianFlyingAmbulance.Transform.EulerAngles.Z);
        rig.Engine.Input.Axis("Mouse X").SetHeld(0f);
        rig.Host.RunSeconds(6f);
        var after = Euler.Signed(rig.Car.MianFlyingAmbulance.Transform.EulerAngles.Z);
        Assert.True(MathF.Abs(banked) > 5f, $"banked {banked}");
        Assert.True(MathF.Abs(after) < 3f, $"after {after}");
        Assert.False(rig.Flight.DirectVelocity);
    }

    [Fact]
    public void TheFlightSet_ForwardButtonBoundAsMoveControl_GivesFlyingSpeed_AndItsKeysSteer()
    {
        var rig = new FlightRig();
        var canvas = UiFactory.Canvas(rig.Engine, "HUD");
        var set = JoystickKit.CreateFlightControls(canvas.Transform);
        // Connects the set's own button to the controller, so speed comes from a key press and not
        // from a direct move_forward call.
        rig.Car.BindMoveControl(set.Forward);
        rig.Car.FlyControlsHandler();
        rig.Car.MianFlyingAmbulance.Transform.Position = new Vector3(0, 60, 0);
        // Both keys are pressed again before each frame, so the test exercises moving and turning
        // together.
        rig.Host.BeforeFrame = e => { e.Input.SetKey(Key.Space, true); e.Input.SetKey(Key.E, true); };
        rig.Host.RunSeconds(2f);
        Assert.True(rig.Car.IsMoving);
        Assert.Equal(30f, rig.Flight.ForwardSpeed);
        Assert.Equal(1f, rig.Engine.Input.Axis("Horizontal").Value);
        Assert.True(Euler.Signed(rig.Car.MianFlyingAmbulance.Transform.EulerAngles.Y) > 20f, "turned right");
        rig.Engine.Input.ReleaseAll();
        // Has to go as well as the keys, or the next frame would press them again.
        rig.Host.BeforeFrame = null;
        rig.Host.Run(2);
        Assert.False(rig.Car.IsMoving);
        Assert.Equal(0f, rig.Flight.ForwardSpeed);
    }
}
