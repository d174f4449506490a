namespace Vantor.Game.Tests.Level;

/// <summary>The on-foot camera never ends up inside the robot it follows, even when a wall (the car being boarded)
/// stands right behind it.</summary>
public class CameraClearanceTests
{
    // car 5 starts on foot; the robot walks the rescued patient back and boards with the car right behind the view,
    // which used to pull the camera into the robot's chest for the whole "Hold on..." fade.
    [Theory]
    [InlineData("car:4")]
    [InlineData("bike:2")]
    public void OrbitCamera_StaysOutsideTheRobot_ThroughALevelWithItsBoarding(string level)
    {
        var (f, lines, driver) = GamePlayFixtureExtensions.Autopiloted(level, seed: 1);
        OrbitCamera? orbit = null;
        var closest = float.MaxValue;
        var fadeFrames = 0;
        for (var frame = 0; frame < 60 * 120 && !driver.Finished; frame++)
        {
            f.Host.Step();
            orbit ??= f.Engine.FindFirstObjectOfType<OrbitCamera>();
            if (orbit?.Target is not { } robot || !robot.GameObject.ActiveInHierarchy) continue;
            if (FollowMainCamera.SeenCamera(f.Engine.Rendering)?.GameObject != orbit.GameObject) continue;
            // While the scene is being built nothing has been placed yet: the camera and the robot both sit at the origin.
            if (orbit.Transform.Position == Vector3.Zero) continue;
            var body = robot.GameObject.GetComponent<CharacterController>()!;
            var gap = SurfaceGap(orbit.Transform.Position, robot.Position + body.Center, body.Height, body.Radius);
            closest = MathF.Min(closest, gap);
            if (f.Manager.fadePnnel.ActiveSelf) fadeFrames++;
        }
        Assert.Contains(": passed", lines[0]);
        Assert.True(fadeFrames > 60, "the robot's camera was not seen through a fade");
        // A metre off the body the whole figure is in view; the old pull-in stopped half a metre from its chest.
        Assert.True(closest >= 1f, $"the camera came within {closest:0.00} m of the robot's body");
    }

    /// <summary>How far a point is from the surface of an upright capsule.</summary>
    private static float SurfaceGap(Vector3 p, Vector3 centre, float height, float radius)
    {
        var half = MathF.Max(0f, height * 0.5f - radius);
        var y = Math.Clamp(p.Y - centre.Y, -half, half);
        return Vector3.Distance(p, centre + new Vector3(0, y, 0)) - radius;
    }
}
