/*
 * Runs the follow cameras frame by frame against a simulated car or robot and checks a geometric
 * rule after the steps. Chase builds the vehicle scene and InCar turns world points into the car's
 * axes; Robot and Rig build the walking scene with either an orbit or a smooth follow camera.
 * Inputs come from BeforeFrame, so they are in place before each step. Forward is +Z, hence a
 * camera behind its target has a negative local Z.
 */
namespace Vantor.Platform.Tests;

/// <summary>The rules every follow camera keeps: close behind a vehicle at any speed, never inside it, and on foot
/// "forward" always walks the robot away from the camera.</summary>
public class CameraRuleTests
{
    /// <summary>
    /// The input function receives the frame number, counted from 0, once per step, so a test can
    /// script phases. The box is lifted by 1.2 with a height of 2.3, which leaves its underside
    /// 0.05 above the car's origin.
    /// </summary>
    private static (EngineFixture F, VehicleController Car, BoxCollider Box, VehicleCamera Cam) Chase(Func<int, VehicleInput> input)
    {
        var f = new EngineFixture();
        PhysicsScene.Floor(f.Engine);
        var rb = f.Engine.Create<Rigidbody>("CAR");
        var box = rb.GameObject.AddComponent<BoxCollider>();
        box.Size = new Vector3(2.1f, 2.3f, 5f);
        box.Center = new Vector3(0, 1.2f, 0);
        var car = rb.GameObject.AddComponent<VehicleController>();
        var lens = f.Engine.Create<Camera>("Car Camera");
        lens.FieldOfView = 60;
        var cam = lens.GameObject.AddComponent<VehicleCamera>();
        cam.Target = car.Transform;
        var frame = 0;
        f.Host.BeforeFrame = _ => car.Input = input(frame++);
        return (f, car, box, cam);
    }

    /// <summary>
    /// The position must come off before the inverse rotation is applied; the other way round, the
    /// offset would be turned about the world origin.
    /// </summary>
    private static Vector3 InCar(VehicleController car, Vector3 world) =>
        Vector3.Transform(world - car.Transform.Position, Quaternion.Inverse(car.Transform.Rotation));

    [Theory]
    [InlineData(0.35f)]
    [InlineData(1f)]
    public void ChaseCamera_StaysCloseBehind_AtEverySpeed_AndWidensWithIt(float throttle)
    {
        var (f, car, _, cam) = Chase(_ => new VehicleInput(throttle, 0));
        var lens = cam.GetComponent<Camera>()!;
        var farthest = 0f;
        for (var i = 0; i < 600; i++)
        {
            f.Host.Step();
            var local = InCar(car, cam.Transform.Position);
            farthest = MathF.Max(farthest, -local.Z);
            Assert.True(local.Z < -cam.Distance + 0.3f, $"frame {i}: camera at {local} in the car's axes");
        }
        // The old damped follow trailed v/6 m further back: 4 m at top speed.
        Assert.InRange(farthest, cam.Distance, cam.Distance + cam.SpeedDistance + 0.2f);
        Assert.True(car.Speed > 20f * throttle);
        // The base of 60 is set in Chase. Full throttle must gain at least 80% of
        // SpeedFieldOfView, and 0.35 throttle, being slower, only 20%.
        Assert.True(lens.FieldOfView > 60f + cam.SpeedFieldOfView * (throttle > 0.5f ? 0.8f : 0.2f), $"fov {lens.FieldOfView}");
    }

    [Theory]
    [InlineData("wall at the tail", 0.4f, 0f)]
    [InlineData("wall a metre back, turning", 1f, 1f)]
    [InlineData("reversing into a wall", 4f, -0.5f)]
    public void ChaseCamera_NeverEntersTheVehiclesBox(string _, float wallGap, float steer)
    {
        // The sign of steer also picks the gear: a negative value reverses at full throttle,
        // others creep forward at 0.4. The first 90 frames are idle, so the camera first has to
        // cope with the wall while the car stands.
        var (f, car, box, cam) = Chase(n => n < 90 ? default : new VehicleInput(steer < 0 ? -1f : 0.4f, steer));
        // Half the wall's thickness (0.25) is added so that the gap is measured to its near face.
        // For a gap of 0.4 the centre is at -2.5 - 0.4 - 0.25 = -3.15 and the face at -2.9.
        PhysicsScene.Box(f.Engine, "Wall", new Vector3(0, 2, -box.Size.Z / 2 - wallGap - 0.25f), new Vector3(30, 4, 0.5f));
        var half = box.Size / 2;
        for (var i = 0; i < 400; i++)
        {
            f.Host.Step();
            var local = InCar(car, cam.Transform.Position) - box.Center;
            var inside = MathF.Abs(local.X) < half.X && MathF.Abs(local.Y) < half.Y && MathF.Abs(local.Z) < half.Z;
            Assert.False(inside, $"frame {i}: camera at {local} inside the box");
        }
    }

    private static (EngineFixture F, PlayerWalker Walker) Robot(float facing)
    {
        var f = new EngineFixture();
        PhysicsScene.Floor(f.Engine);
        var walker = f.Engine.Create<PlayerWalker>("Robot");
        walker.GameObject.AddComponent<PlayerWalkerInput>().Walker = walker;
        walker.Transform.Rotation = Euler.ToQuaternion(0, facing, 0);
        return (f, walker);
    }

    /// <summary>
    /// The orbit camera takes its yaw directly, but the smooth follow camera gets its starting
    /// angle from where it is placed. Despite its name, back is the viewing direction: yaw 90 gives
    /// (1, 0, 0), so the camera starts at -X, Distance away and Height up.
    /// </summary>
    private static Transform Rig(EngineFixture f, PlayerWalker walker, bool orbit, float cameraYaw)
    {
        Transform cam;
        if (orbit)
        {
            var o = f.Engine.Create<OrbitCamera>("Rig");
            o.Target = walker.Transform;
            o.Yaw = cameraYaw;
            cam = o.Transform;
        }
        else
        {
            var s = f.Engine.Create<SmoothFollowCamera>("Rig");
            s.Target = walker.Transform;
            var back = new Vector3(MathF.Sin(cameraYaw * MathF.PI / 180f), 0, MathF.Cos(cameraYaw * MathF.PI / 180f));
            s.Transform.Position = walker.Transform.Position - back * s.Distance + new Vector3(0, s.Height, 0);
            cam = s.Transform;
        }
        walker.ViewCamera = cam;
        return cam;
    }

    /// <summary>
    /// Needs a vector with some horizontal part, because normalizing a purely vertical one gives
    /// NaN.
    /// </summary>
    private static Vector3 Flat(Vector3 v) => Vector3.Normalize(new Vector3(v.X, 0, v.Z));

    [Theory]
    [InlineData(true, 0f)]
    [InlineData(true, 90f)]
    [InlineData(true, 180f)]
    [InlineData(true, -135f)]
    [InlineData(false, 0f)]
    [InlineData(false, 90f)]
    [InlineData(false, 180f)]
    public void OnFoot_ForwardWalksAwayFromTheCamera_AndTheCameraSettlesBehind(bool orbit, float cameraYaw)
    {
        var (f, walker) = Robot(0);
        var cam = Rig(f, walker, orbit, cameraYaw);
        f.Host.Step();
        f.Host.BeforeFrame = e => e.Input.SetKey(Key.W, true);
        for (var i = 0; i < 300; i++)
        {
            var view = Flat(cam.Forward);
            var before = walker.Transform.Position;
            f.Host.Step();
            var moved = walker.Transform.Position - before;
            // The first eleven frames are left out while the robot gets going. 0.8 allows about 37
            // degrees off the view, which was read before the step. A robot standing still fails
            // too, since 0 > 0 is false.
            if (i > 10) Assert.True(Vector3.Dot(moved, view) > 0.8f * moved.Length(), $"frame {i}: walked {moved} with the camera looking {view}");
        }
        var behind = Vector3.Dot(Flat(cam.Forward), Flat(walker.Transform.Forward));
        Assert.True(behind > 0.9f, $"camera looks {cam.Forward}, robot faces {walker.Transform.Forward}");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void OnFoot_WalkingTowardsTheCamera_LeavesItWhereItIs(bool orbit)
    {
        var (f, walker) = Robot(0);
        var cam = Rig(f, walker, orbit, 0);
        f.Host.RunSeconds(0.5f);
        var start = Flat(cam.Forward);
        var from = walker.Transform.Position;
        f.Host.BeforeFrame = e => e.Input.SetKey(Key.S, true);
        f.Host.RunSeconds(4f);
        // 0.98 allows a swing of about 11 degrees, far from the half turn needed to get behind the
        // robot's new heading.
        Assert.True(Vector3.Dot(Flat(cam.Forward), start) > 0.98f, $"camera swung to {cam.Forward}");
        Assert.True(Vector3.Dot(walker.Transform.Position - from, start) < -8f, "the robot walked towards the camera");
    }
}
