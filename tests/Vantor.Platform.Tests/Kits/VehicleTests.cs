/*
 * Drives a VehicleController through whole simulated runs and checks speed, position, contacts and
 * repeatability. Drive builds a new engine with a floor and a car, and hooks a callback that sets
 * the car's input before each frame from a frame number. Each test then advances the host by
 * frames or seconds and reads the car's state. The frame limits in the input scripts assume 60
 * frames a second, so they must change together with the run times.
 */
namespace Vantor.Platform.Tests;

public class VehicleTests
{
    /// <summary>A floor, a car at the origin facing +Z, and a host that feeds <paramref name="input"/> every frame.</summary>
    private static (EngineFixture F, VehicleController Car) Drive(Func<int, VehicleInput> input, int seed = 1)
    {
        var f = new EngineFixture(seed: seed);
        PhysicsScene.Floor(f.Engine);
        var rb = f.Engine.Create<Rigidbody>("CAR");
        var box = rb.GameObject.AddComponent<BoxCollider>();
        box.Size = new Vector3(2, 1.6f, 4.4f);
        box.Center = new Vector3(0, 1, 0);
        var car = rb.GameObject.AddComponent<VehicleController>();
        // The callback captures this local, so each fixture counts its own frames from 0. Two cars
        // in one test therefore do not disturb each other's scripts.
        var frame = 0;
        f.Host.BeforeFrame = _ => car.Input = input(frame++);
        return (f, car);
    }

    [Fact]
    public void Throttle_Accelerates_ToTopSpeed_ThenCoastsToAStop()
    {
        // Frames 0 to 599 are the first 10 s, which the runs of 1 s and 9 s below use up exactly.
        // The last 15 s get the default input and must bring the car to an exact standstill.
        var (f, car) = Drive(n => n < 600 ? new VehicleInput(1, 0) : default);
        f.Host.RunSeconds(1f);
        var early = car.Speed;
        Assert.InRange(early, 4f, 9f);
        f.Host.RunSeconds(9f);
        Assert.Equal(car.MaxSpeed, car.Speed, 1);
        Assert.True(car.Transform.Position.Z > 100f);
        Assert.Equal(0f, car.Transform.Position.X, 2);
        Assert.Equal(0f, car.Transform.Position.Y, 2);
        Assert.True(car.IsGrounded);
        f.Host.RunSeconds(15f);
        Assert.Equal(0f, car.Speed);
        Assert.Equal(Vector3.Zero, car.GetComponent<Rigidbody>()!.Velocity);
    }

    [Fact]
    public void NegativeThrottle_BrakesFirst_ThenReverses()
    {
        var (f, car) = Drive(n => n < 180 ? new VehicleInput(1, 0) : new VehicleInput(-1, 0));
        f.Host.RunSeconds(3f);
        var speed = car.Speed;
        // Ten frames are a sixth of a second, short enough that the car is still rolling forward
        // when the braking is checked.
        f.Host.Run(10);
        Assert.True(car.Speed < speed && car.Speed > 0, "brakes, not yet reversing");
        f.Host.RunSeconds(6f);
        Assert.Equal(-car.MaxReverseSpeed, car.Speed, 2);
        Assert.True(car.GetComponent<Rigidbody>()!.Velocity.Z < 0);
    }

    [Theory]
    [InlineData(1f, true)]
    [InlineData(-1f, false)]
    public void Steering_TurnsTheWayAsked_AndTighterAtLowSpeed(float steer, bool turnsRight)
    {
        var (slowF, slow) = Drive(_ => new VehicleInput(0.3f, steer));
        // The fast car goes straight for 300 frames, which is all of its 5 s run, so its steering
        // starts only with the frames that YawRate steps.
        var (fastF, fast) = Drive(n => new VehicleInput(n < 300 ? 1f : 0.6f, n < 300 ? 0 : steer));
        slowF.Host.RunSeconds(3f);
        Assert.Equal(turnsRight, slow.Transform.Position.X > 0.5f);
        fastF.Host.RunSeconds(5f);
        // The turning circle from the yaw rate: radius = speed / yaw rate.
        var slowRadius = MathF.Abs(slow.Speed) / YawRate(slowF, slow);
        var fastRadius = MathF.Abs(fast.Speed) / YawRate(fastF, fast);
        Assert.True(slowRadius < 6f, $"slow radius {slowRadius}");
        Assert.True(fastRadius > 3 * slowRadius, $"fast radius {fastRadius} vs slow {slowRadius}");
    }

    /// <summary>
    /// Measuring advances the simulation by six frames. In the radius expressions above, the speed
    /// is read before those frames because the left operand is evaluated first.
    /// </summary>
    private static float YawRate(EngineFixture f, VehicleController car)
    {
        var a = car.Transform.EulerAngles.Y;
        f.Host.Run(6);
        var b = car.Transform.EulerAngles.Y;
        // Six frames last 0.1 s, so a turn of 6 degrees gives 0.105 rad / 0.1 s, about 1.05 rad/s.
        return MathF.Abs(Euler.Signed(b - a)) * MathF.PI / 180f / 0.1f;
    }

    [Fact]
    public void AtTopSpeed_AThinWall_StopsTheCar_WithoutTunnelling()
    {
        var (f, car) = Drive(_ => new VehicleInput(1, 0));
        PhysicsScene.Box(f.Engine, "Wall", new Vector3(0, 2, 120), new Vector3(30, 4, 0.2f));
        f.Host.RunSeconds(15f);
        // The wall's near face is at 120 - 0.1. The car's centre must stay a collision radius
        // short of it, with 0.05 of tolerance, and the next check rules out a car that stopped
        // long before the wall.
        Assert.True(car.Transform.Position.Z < 120f - 0.1f - car.CollisionRadius + 0.05f);
        Assert.True(car.Transform.Position.Z > 115f);
        Assert.Equal(0f, car.Speed);
        Assert.True(car.WallHits > 0);
    }

    [Fact]
    public void Freezing_StopsTheCarAtOnce_AndReleasing_LetsItDriveAgain()
    {
        var (f, car) = Drive(_ => new VehicleInput(1, 0));
        f.Host.RunSeconds(2f);
        car.GetComponent<Rigidbody>()!.IsKinematic = true;
        // One frame lets the controller react to the kinematic flag before the reference position
        // is taken.
        f.Host.Run(1);
        var at = car.Transform.Position;
        f.Host.RunSeconds(2f);
        Assert.Equal(at, car.Transform.Position);
        Assert.Equal(0f, car.Speed);
        Assert.True(car.IsFrozen);
        car.GetComponent<Rigidbody>()!.IsKinematic = false;
        f.Host.RunSeconds(1f);
        Assert.True(car.Transform.Position.Z > at.Z + 1f);
    }

    [Fact]
    public void Ramp_LiftsTheCar_AndTiltsItsNose()
    {
        var (f, car) = Drive(_ => new VehicleInput(0.5f, 0));
        var ramp = PhysicsScene.Box(f.Engine, "Ramp", new Vector3(0, 0, 30), new Vector3(8, 1, 20));
        ramp.Transform.Rotation = Euler.ToQuaternion(-10, 0, 0);
        var highest = 0f;
        var nose = 0f;
        // The loop ends as the car passes z = 36, where the ramp's surface is about 0.5 / cos 10°
        // + 6 · tan 10° = 1.57 high. A nose following the slope has a forward Y of sin 10° = 0.17,
        // and 600 frames bound the loop if the car gets stuck.
        for (var i = 0; i < 600 && car.Transform.Position.Z < 36; i++)
        {
            f.Host.Step();
            highest = MathF.Max(highest, car.Transform.Position.Y);
            nose = MathF.Max(nose, car.Transform.Forward.Y);
        }
        Assert.True(highest > 1.5f, $"height {highest}");
        Assert.InRange(nose, 0.1f, 0.3f);
    }

    [Fact]
    public void SameInputs_GiveTheSamePath()
    {
        // The throttle repeats every 200 frames, 150 forward and 50 backward, while the steering
        // swings with a period of about 126 frames. The two drift apart, which gives a varied
        // path.
        VehicleInput Script(int n) => new(n % 200 < 150 ? 1f : -0.5f, MathF.Sin(n * 0.05f));
        Vector3 Run()
        {
            var (f, car) = Drive(Script);
            PhysicsScene.Box(f.Engine, "Wall", new Vector3(0, 2, 25), new Vector3(6, 4, 1));
            f.Host.RunSeconds(20f);
            return car.Transform.Position;
        }
        // Each run builds its own engine, and the end positions are compared without a tolerance,
        // so any state or timing that leaks into the simulation shows up here.
        Assert.Equal(Run(), Run());
    }
}
