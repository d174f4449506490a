/*
 * Checks the walking figure, the orbit, follow and chase cameras, and the minimap by stepping a
 * headless host and reading transforms. Robot builds the floor and a walker with its input
 * component, and the tests feed keys, axes, pad sticks or mouse state through the engine's input,
 * mostly from the host's BeforeFrame callback. Assigning that callback replaces the earlier one,
 * so each assignment must set whatever it still needs. Expected positions follow from yaw 0 facing
 * +Z and yaw 90 facing +X.
 */
namespace Vantor.Platform.Tests;

public class WalkerAndCameraTests
{
    private static (EngineFixture F, PlayerWalker Walker) Robot()
    {
        var f = new EngineFixture();
        PhysicsScene.Floor(f.Engine);
        var walker = f.Engine.Create<PlayerWalker>("Robot");
        var input = walker.GameObject.AddComponent<PlayerWalkerInput>();
        input.Walker = walker;
        f.Host.Step();
        return (f, walker);
    }

    [Fact]
    public void Keys_WalkTheRobot_ShiftRuns_AndAWallStopsIt()
    {
        var (f, walker) = Robot();
        PhysicsScene.Box(f.Engine, "Wall", new Vector3(0, 1, 20), new Vector3(10, 2, 0.3f));
        f.Host.BeforeFrame = e => e.Input.SetKey(Key.W, true);
        f.Host.RunSeconds(1f);
        Assert.Equal(walker.WalkSpeed, walker.Speed, 1);
        var walked = walker.Transform.Position.Z;
        // This replaces the earlier callback, so W has to be set again beside the shift key.
        f.Host.BeforeFrame = e => { e.Input.SetKey(Key.W, true); e.Input.SetKey(Key.LeftShift, true); };
        f.Host.RunSeconds(1f);
        Assert.Equal(walker.RunSpeed, walker.Speed, 1);
        // One second at run speed should cover about RunSpeed metres. The 10% margin leaves room
        // for the change from walking to running.
        Assert.InRange(walker.Transform.Position.Z - walked, walker.RunSpeed * 0.9f, walker.RunSpeed * 1.1f);
        f.Host.RunSeconds(5f);
        // The wall's near face is at 20 - 0.15 = 19.85, and the walker's position must stay 0.4
        // short of it, with 0.01 of tolerance. The lower bound shows that it did reach the wall.
        Assert.InRange(walker.Transform.Position.Z, 19f, 19.85f - 0.4f + 0.01f);
        Assert.True(walker.IsGrounded);
    }

    [Fact]
    public void WithAViewCamera_ForwardIsWhereTheCameraLooks_AndTheRobotTurnsToFaceIt()
    {
        var (f, walker) = Robot();
        var cam = f.Engine.Create<Camera>("Cam");
        // The view looks along +X and is also pitched by 20 degrees. Forward input must move the
        // walker along X only, with the pitch not changing the direction on the ground.
        cam.Transform.Rotation = Euler.ToQuaternion(20, 90, 0);
        walker.ViewCamera = cam.Transform;
        walker.Input = new WalkerInput(new Vector2(0, 1));
        f.Host.RunSeconds(1f);
        Assert.True(walker.Transform.Position.X > 3f);
        Assert.Equal(0f, walker.Transform.Position.Z, 1);
        Assert.Equal(90f, walker.Transform.EulerAngles.Y, 0);
    }

    [Fact]
    public void OrbitCamera_TurnsWithTheLookAxis_AndKeepsItsDistance()
    {
        var (f, walker) = Robot();
        var orbit = f.Engine.Create<OrbitCamera>("Rig");
        orbit.Target = walker.Transform;
        f.Host.Step();
        var before = orbit.Yaw;
        f.Engine.Input.Axis("Mouse X").SetHeld(1f);
        f.Host.RunSeconds(0.5f);
        f.Engine.Input.Axis("Mouse X").SetHeld(0f);
        // Half a second with the axis held at 1 should turn about 60 degrees, a rate of 120
        // degrees a second.
        Assert.InRange(Euler.Signed(orbit.Yaw - before), 55f, 65f);
        // The camera orbits the target's position plus an offset, so the distance has to be
        // measured from that point and not from the feet.
        var look = walker.Transform.Position + orbit.TargetOffset;
        Assert.Equal(orbit.Distance, Vector3.Distance(orbit.Transform.Position, look), 2);
    }

    [Fact]
    public void OrbitCamera_TurnsWithThePadsRightStick_UpTiltingTheViewUp()
    {
        var (f, walker) = Robot();
        var orbit = f.Engine.Create<OrbitCamera>("Rig");
        orbit.Target = walker.Transform;
        f.Host.Step();
        var (yaw, pitch) = (orbit.Yaw, orbit.Pitch);
        var pad = f.Engine.Input.Pad;
        pad.SetConnected(true);
        f.Host.BeforeFrame = _ => { pad.SetAxis(PadAxis.RightX, 1f); pad.SetAxis(PadAxis.RightY, -0.6f); };
        f.Host.RunSeconds(0.1f);
        // A tenth of a second at full deflection gives about 12 degrees, the same rate as the
        // mouse axis test expects.
        Assert.InRange(Euler.Signed(orbit.Yaw - yaw), 10f, 14f);
        // A negative RightY must lower the pitch, and a lower pitch tilts the view up.
        Assert.True(orbit.Pitch < pitch);
    }

    // Walls close behind a robot that stands at the origin with the view looking along +z: a low wall, a tall one just
    // behind, and a tall one under a ceiling, where no rise clears it and the camera can only pull in.
    [Theory]
    [InlineData(-2f, 3f, false, true)]
    [InlineData(-1f, 40f, false, true)]
    [InlineData(-1f, 40f, true, false)]
    public void OrbitCamera_NeverLooksThroughAWall_RisingOverItWhenItStandsTooClose(float wallZ, float wallHeight, bool ceiling, bool risesClear)
    {
        var (f, walker) = Robot();
        // Centring the box at half its height puts its foot on the floor. Its face towards the
        // robot is 0.15 nearer than wallZ, so -1 gives a face at -0.85.
        PhysicsScene.Box(f.Engine, "Wall", new Vector3(0, wallHeight / 2, wallZ), new Vector3(10, wallHeight, 0.3f));
        if (ceiling) PhysicsScene.Box(f.Engine, "Ceiling", new Vector3(0, 2.8f, 0), new Vector3(10, 0.2f, 10));
        var orbit = f.Engine.Create<OrbitCamera>("Rig");
        orbit.Target = walker.Transform;
        orbit.Pitch = 0;
        f.Host.Step();
        var look = walker.Transform.Position + orbit.TargetOffset;
        var toCamera = orbit.Transform.Position - look;
        var world = PhysicsWorld.Of(f.Engine);
        // The ray covers just the stretch from the look point to the camera. The walker's own
        // controller is passed along to be left out, since the ray starts at the walker and would
        // otherwise be able to meet it.
        Assert.False(world.Raycast(look, toCamera, out var hit, toCamera.Length(), walker.GetComponent<CharacterController>()),
            $"camera at {orbit.Transform.Position} looks through {hit.Collider?.Name}");
        if (risesClear) Assert.True(toCamera.Length() >= orbit.MinClearance - 0.01f, $"camera only {toCamera.Length():0.00} m off");
        // Rising over a wall must leave the Pitch property as the caller set it, even though the
        // camera itself has moved up.
        Assert.Equal(0f, orbit.Pitch);
    }

    [Fact]
    public void FollowCameras_EndBehindATurnedTarget()
    {
        var f = new EngineFixture();
        var target = f.Engine.CreateObject("Target");
        // Yaw 90 makes the target face +X, so being behind it means a negative X. The checks below
        // ask for 95% of each camera's distance, because a smoothed camera only closes in on its
        // final place.
        target.Transform.Rotation = Euler.ToQuaternion(0, 90, 0);
        var smooth = f.Engine.Create<SmoothFollowCamera>("Smooth");
        smooth.Target = target.Transform;
        var chase = f.Engine.Create<VehicleCamera>("Chase");
        chase.Target = target.Transform;
        f.Host.RunSeconds(4f);
        Assert.True(smooth.Transform.Position.X < -smooth.Distance * 0.95f, $"smooth at {smooth.Transform.Position}");
        Assert.True(chase.Transform.Position.X < -chase.Distance * 0.95f, $"chase at {chase.Transform.Position}");
        // A dot product above 0.8 keeps the chase camera's view within about 37 degrees of the
        // target's heading.
        Assert.True(Vector3.Dot(chase.Transform.Forward, Vector3.UnitX) > 0.8f);
    }

    [Fact]
    public void Minimap_HangsAboveItsTarget_AndShowsOnlyShownMarkersInRange()
    {
        var f = new EngineFixture();
        var canvas = UiFactory.Canvas(f.Engine, "HUD");
        var map = MinimapKit.Create(f.Engine, canvas.Transform);
        var player = f.Engine.CreateObject("Player");
        player.Transform.Position = new Vector3(5, 0, 5);
        map.SetTarget(player);
        var near = f.Engine.Create<MinimapMarker>("Near");
        near.Transform.Position = new Vector3(5, 0, 25);
        var far = f.Engine.Create<MinimapMarker>("Far");
        far.Transform.Position = new Vector3(5, 0, 500);
        var hidden = f.Engine.Create<MinimapMarker>("Hidden");
        // Hidden before the first step, so the marker may not have a dot yet. The checks therefore
        // accept either no dot or an inactive one.
        hidden.HideItem();
        f.Host.Step();
        Assert.Equal(new Vector3(5, map.Height, 5), map.Transform.Position);
        Assert.Equal(-1f, map.Transform.Forward.Y, 3);
        Assert.True(map.GetComponent<Camera>()!.Target is not null);
        Assert.True(near.Dot!.GameObject.ActiveSelf);
        // 20 m ahead on a 45 m half-height map: above the middle by 20/90 of the map.
        Assert.Equal(0.5f - 20f / 90f, near.Dot.Rect!.AnchorMin.Y, 3);
        Assert.True(far.Dot is null || !far.Dot.GameObject.ActiveSelf);
        Assert.True(hidden.Dot is null || !hidden.Dot.GameObject.ActiveSelf);
        hidden.ShowItem();
        f.Host.Step();
        Assert.True(hidden.Dot!.GameObject.ActiveSelf);
        map.GameObject.SetActive(false);
        // No step runs in between, so switching the map object off must hide its root at once.
        Assert.False(map.MapRoot!.ActiveSelf);
    }

    // The view's pitch and yaw, the target's yaw, whether the map takes the view's heading, and the heading it shows.
    [Theory]
    [InlineData(20f, 70f, 0f, true, 70f)]
    [InlineData(35f, -120f, 40f, true, -120f)]
    [InlineData(90f, 90f, 0f, true, 90f)]
    [InlineData(20f, 70f, 40f, false, 40f)]
    public void Minimap_PutsTheViewsHeadingUp_ElseTheTargets(float pitch, float viewYaw, float targetYaw, bool fromView, float heading)
    {
        var f = new EngineFixture();
        var canvas = UiFactory.Canvas(f.Engine, "HUD");
        var map = MinimapKit.Create(f.Engine, canvas.Transform);
        var player = f.Engine.CreateObject("Player");
        player.Transform.Rotation = Euler.ToQuaternion(0, targetYaw, 0);
        map.SetTarget(player);
        var view = f.Engine.CreateObject("View").Transform;
        // With a pitch of 90 the view looks straight down and its forward vector has no horizontal
        // part, yet the heading must still come out as the yaw.
        view.Rotation = Euler.ToQuaternion(pitch, viewYaw, 0);
        // Leaving HeadingFrom unset is the fourth case, where the map must fall back to the
        // target's own yaw of 40 and ignore the view.
        if (fromView) map.HeadingFrom = () => view;
        // 20 m along the heading shown: straight above the middle of the map.
        var ahead = f.Engine.Create<MinimapMarker>("Ahead");
        var rad = heading * MathF.PI / 180f;
        // Sine goes to X and cosine to Z because yaw 0 is +Z. A heading of 70 puts the marker at
        // about (18.8, 0, 6.8).
        ahead.Transform.Position = new Vector3(MathF.Sin(rad), 0, MathF.Cos(rad)) * 20f;
        f.Host.Step();
        Assert.Equal(heading, map.Heading, 2);
        Assert.Equal(0.5f, ahead.Dot!.Rect!.AnchorMin.X, 3);
        Assert.Equal(0.5f - 20f / 90f, ahead.Dot.Rect.AnchorMin.Y, 3);
    }
}

/// <summary>
/// Checks that the place where a left drag starts decides whether it turns the orbit. The press
/// gets a frame of its own, and the pointer then moves in small steps.
/// </summary>
public class OrbitDragTests
{
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void ALeftDrag_TurnsTheOrbit_OnlyWhenItStartsAwayFromTheControls(bool startOnButton, bool turns)
    {
        var f = new EngineFixture();
        var target = f.Engine.CreateObject("Robot");
        var orbit = f.Engine.Create<OrbitCamera>("Rig");
        orbit.Target = target.Transform;
        var canvas = UiFactory.Canvas(f.Engine, "HUD");
        UiFactory.Button(canvas.Transform, "Pause", "II", new Vector2(0, 0), new Vector2(0, 0), new Vector2(200, 200), Color.Gray);
        f.Host.Step();
        var start = startOnButton ? new Vector2(50, 50) : new Vector2(640, 400);
        var yaw = orbit.Yaw;
        f.Host.BeforeFrame = e => { e.Input.SetMousePosition(start); e.Input.SetMouseButton(MouseButton.Left, true); };
        // The press is stepped without movement first, so that the control under the pointer is
        // settled before the drag begins.
        f.Host.Step();
        for (var i = 1; i <= 10; i++)
        {
            var at = start + new Vector2(i * 20, 0);
            // Only the position is set from here on. The drag relies on the left button staying
            // down from the press frame, since nothing releases it.
            f.Host.BeforeFrame = e => e.Input.SetMousePosition(at);
            f.Host.Step();
        }
        // Ten steps of 20 pixels carry the pointer 200 pixels to the right. Both cases make the
        // same movement, so only the start point can explain a different result.
        Assert.Equal(turns, MathF.Abs(Euler.Signed(orbit.Yaw - yaw)) > 30f);
    }
}
