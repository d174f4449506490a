namespace Vantor.Platform.Tests;

/// <summary>How the vehicles feel: the handbrake slide, the body's roll and pitch, and the soft landing.</summary>
public class HandlingTests
{
    private static (EngineFixture F, VehicleController Car) Car(Func<int, VehicleInput> input)
    {
        var f = new EngineFixture();
        PhysicsScene.Floor(f.Engine);
        var rb = f.Engine.Create<Rigidbody>("CAR");
        rb.GameObject.AddComponent<BoxCollider>().Size = new Vector3(2, 1.6f, 4.4f);
        var car = rb.GameObject.AddComponent<VehicleController>();
        var frame = 0;
        f.Host.BeforeFrame = _ => car.Input = input(frame++);
        return (f, car);
    }

    private static float Heading(VehicleController car) => MathF.Atan2(car.Transform.Forward.X, car.Transform.Forward.Z) * 180f / MathF.PI;

    [Fact]
    public void HandbrakeAtSpeed_SwingsTheTailOut_CanBeHeld_AndGripsAgainWhenLetGo()
    {
        // 3 s of throttle, then 1.2 s of handbrake with full right lock, then 1 s of plain steering.
        VehicleInput Plan(int n, bool handbrake) => n < 180 ? new VehicleInput(1, 0) : n < 252 ? new VehicleInput(0, 1, handbrake) : new VehicleInput(0, 1);
        var (f, car) = Car(n => Plan(n, true));
        var (twinF, twin) = Car(n => Plan(n, false));
        f.Host.Run(181);
        twinF.Host.Run(181);
        var start = Heading(car);
        var maxSlip = 0f;
        float turned = 0, twinTurned = 0;
        for (var i = 0; i < 70; i++)
        {
            f.Host.Step();
            twinF.Host.Step();
            maxSlip = MathF.Max(maxSlip, car.Slip);
            // Compared half a second in, before either has turned half round.
            if (i == 30) { turned = Euler.Signed(Heading(car) - start); twinTurned = Euler.Signed(Heading(twin) - start); }
        }
        Assert.True(car.IsSliding);
        Assert.True(maxSlip > 0.3f, $"slip {maxSlip}");
        Assert.True(car.Speed > 8f, $"a held slide keeps its pace: {car.Speed} m/s");
        Assert.True(turned > twinTurned + 10f, $"the body swings further ({turned}°) than grip would turn it ({twinTurned}°)");
        // The rigid body travels where the car goes, not where it points.
        var travel = car.GetComponent<Rigidbody>()!.Velocity;
        Assert.True(Vector3.Dot(Vector3.Normalize(new Vector3(travel.X, 0, travel.Z)), car.Transform.Forward) < MathF.Cos(0.2f));
        f.Host.RunSeconds(1f);
        Assert.False(car.IsSliding);
        Assert.Equal(0f, car.Slip);
    }

    [Fact]
    public void HandbrakeAtWalkingPace_JustStops()
    {
        var (f, car) = Car(n => n < 30 ? new VehicleInput(1, 0) : new VehicleInput(0, 0.5f, true));
        f.Host.Run(31);
        Assert.InRange(car.Speed, 2f, car.SlideMinSpeed);
        f.Host.RunSeconds(0.4f);
        Assert.Equal(0f, car.Speed);
        Assert.Equal(0f, car.Slip);
    }

    [Fact]
    public void TheBody_RollsOutOfACorner_AndSquatsUnderThrottle()
    {
        var (f, car) = Car(n => n < 120 ? new VehicleInput(1, 0) : new VehicleInput(0.5f, 1));
        var body = f.Engine.CreateObject("Body").Transform;
        body.SetParent(car.Transform, false);
        car.SwayParts.Add(body);
        f.Host.Run(30);
        Assert.True(Euler.Signed(body.LocalEulerAngles.X) < -0.5f, $"nose up while speeding up: {body.LocalEulerAngles}");
        f.Host.Run(150);
        var roll = Euler.Signed(body.LocalEulerAngles.Z);
        Assert.InRange(roll, 1f, car.MaxSway + 0.01f);
        Assert.True(car.LateralAcceleration > 3f);
    }

    // Height dropped from, soft or not, and the longest the fall may take (seconds): a soft landing from any height is
    // down in a few seconds (150 m is as high as a flight goes) and touches down at its soft speed; a plain drop does not.
    [Theory]
    [InlineData(2f, true, 1f)]
    [InlineData(12f, true, 2.5f)]
    [InlineData(150f, true, 7f)]
    [InlineData(12f, false, 2f)]
    public void ASoftLanding_IsDownInAFewSeconds_AndTouchesDownAtItsSoftSpeed(float height, bool soft, float seconds)
    {
        var (f, car) = Car(_ => default);
        car.Transform.Position = new Vector3(0, height, 0);
        if (soft) car.BeginSoftLanding();
        var touchdown = 0f;
        var frames = 0;
        for (; frames < 1200 && (frames < 2 || !car.IsGrounded); frames++)
        {
            touchdown = -car.GetComponent<Rigidbody>()!.Velocity.Y;
            f.Host.Step();
        }
        Assert.True(car.IsGrounded, $"still {car.Transform.Position.Y:0.0} m up");
        Assert.Equal(0f, car.Transform.Position.Y, 2);
        Assert.True(frames / 60f <= seconds, $"down after {frames / 60f:0.00} s");
        if (soft) Assert.InRange(touchdown, 0f, car.SoftLandingFallSpeed + 0.01f);
        else Assert.True(touchdown > car.SoftLandingFallSpeed * 1.5f, $"touched down at {touchdown}");
    }
}
