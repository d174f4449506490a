namespace Vantor.Game.Tests.Level;

/// <summary>The way to the next goal as the player sees it: the arrow over the player, read from the camera, and the
/// minimap, whose up is where the view looks.</summary>
public class GuidanceTests
{
    private static float Degrees(Vector3 a, Vector3 b) =>
        MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(a), Vector3.Normalize(b)), -1f, 1f)) * 180f / MathF.PI;

    /// <summary>How far the arrow's face turns from the camera, and how far from the goal's way it points once laid back
    /// flat (turned face up the shortest way), as a sign stood up from the ground is read.</summary>
    private static (float Face, float Point) Reading(Transform arrow, Vector3 toGoal, Vector3 toCamera)
    {
        var up = arrow.Up;
        var axis = Vector3.Cross(up, Vector3.UnitY);
        var laid = axis.LengthSquared() < 1e-8f ? arrow.Forward
            : Vector3.Transform(arrow.Forward, Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), Degrees(up, Vector3.UnitY) * MathF.PI / 180f));
        return (Degrees(up, toCamera), Degrees(laid, new Vector3(toGoal.X, 0, toGoal.Z)));
    }

    // The camera as seen from the arrow: the chase camera 7 m behind and a little below (the old flat arrow showed it only
    // its edge), the on-foot orbit above and behind, straight above; goals ahead, to the right and behind to the left.
    [Theory]
    [InlineData(0f, -0.5f, -7f, 0f, 1f)]
    [InlineData(0f, -0.5f, -7f, 1f, 0f)]
    [InlineData(0f, -0.5f, -7f, -1f, -1f)]
    [InlineData(2f, 2.5f, -5f, 0f, 1f)]
    [InlineData(2f, 2.5f, -5f, 1f, 0.2f)]
    [InlineData(0f, 10f, 0f, -1f, 1f)]
    public void TheArrow_FacesTheCamera_AndPointsWhereTheGoalLies(float cx, float cy, float cz, float gx, float gz)
    {
        var e = new Engine(new EngineOptions());
        var arrow = e.CreateObject("Arrow").Transform;
        var toCamera = new Vector3(cx, cy, cz);
        var toGoal = new Vector3(gx, 0, gz);
        arrow.Rotation = ObjectiveMarker.ArrowRotation(toGoal, toCamera);
        var (face, point) = Reading(arrow, toGoal, toCamera);
        Assert.True(face <= 20f, $"face {face:0.0}° off the camera");
        Assert.True(point <= 2f, $"points {point:0.0}° off the goal's way");
    }

    [Fact]
    public void OnFootAndDriving_TheMinimapTakesTheViewsHeading_AndTheArrowFacesTheView()
    {
        var f = new GamePlayFixture().Play(true, 0);
        f.CloseBriefing();
        var gm = f.Manager;
        var map = gm.miniMap.GetComponent<MinimapCamera>()!;
        var marker = f.Engine.FindFirstObjectOfType<ObjectiveMarker>()!;
        var orbit = f.Engine.FindFirstObjectOfType<OrbitCamera>()!;
        // On foot, the view turned well away from where the robot faces.
        orbit.Yaw = MinimapCamera.HeadingOf(gm.robot[0].Transform) + 100f;
        f.Host.Run(3);
        Check("on foot", gm.robot[0]);
        Assert.True(MathF.Abs(Euler.Signed(map.Heading - MinimapCamera.HeadingOf(gm.robot[0].Transform))) > 60f, "the map no longer turns with the robot");

        f.Volume("CAR").Enter(gm.robot[0]);
        f.Host.Step();
        Assert.False(marker.arrow!.ActiveSelf, "no arrow behind the fade, left where the robot got in");
        f.Seconds(6f);
        Assert.False(gm.robot[0].ActiveSelf);
        Check("driving", gm.rCC[0]);

        void Check(string when, GameObject player)
        {
            var view = FollowMainCamera.SeenCamera(f.Engine.Rendering)!.Transform;
            Assert.True(MathF.Abs(Euler.Signed(map.Heading - MinimapCamera.HeadingOf(view))) < 1f, $"{when}: map {map.Heading:0.0}°, view {MinimapCamera.HeadingOf(view):0.0}°");
            var arrow = marker.arrow!.Transform;
            Assert.True(marker.arrow.ActiveInHierarchy, when);
            var (face, point) = Reading(arrow, marker.Target!.Transform.Position - player.Transform.Position, view.Position - arrow.Position);
            Assert.True(face <= 20f, $"{when}: face {face:0.0}° off the camera");
            Assert.True(point <= 5f, $"{when}: points {point:0.0}° off the goal's way");
        }
    }

    // The task line keeps the bottom middle, away from the arrow over the player, and clear of every control shown
    // there: the small see-through set, or the full-size touch set, on foot, driving (car and bike) and flying.
    [Theory]
    [InlineData(true, false)]
    [InlineData(true, true)]
    [InlineData(false, true)]
    public void TheTaskLine_SitsAtTheBottom_ClearOfEveryControl_AtEitherControlSize(bool car, bool fullSize)
    {
        var f = new GamePlayFixture().Play(car, 0);
        f.Engine.Options.SetBool(OptionKeys.ShowTouchControls, fullSize);
        f.CloseBriefing();
        var gm = f.Manager;
        var task = f.Engine.FindObject("Task")!.GetComponent<UiRect>()!;
        var height = f.Engine.Screen.Height;
        Check("on foot");
        f.Volume("CAR").Enter(gm.robot[0]);
        f.Seconds(5.5f);
        Check("driving");
        f.Host.PressKey(Key.F);
        f.Seconds(1f);
        var flyer = FlyingCarController.instance!;
        Assert.True(car ? flyer.isFly : flyer.obj.isFly);
        Check("flying");

        void Check(string when)
        {
            f.Engine.Ui.Layout();
            var box = task.ScreenBox;
            Assert.True(box.Y > height * 0.8f, $"{when}: task line at {box}, not at the bottom");
            var shown = new List<Graphic>();
            f.Engine.FindObject("HUD")!.GetComponentsInChildren(shown);
            foreach (var g in shown)
            {
                // What takes the pointer is a control; the task line itself and its texts do not.
                if (!g.RaycastTarget || !g.GameObject.ActiveInHierarchy) continue;
                var o = g.GetComponent<UiRect>()!.ScreenBox;
                var overlaps = o.X < box.X + box.W && box.X < o.X + o.W && o.Y < box.Y + box.H && box.Y < o.Y + o.H;
                Assert.False(overlaps, $"{when}: the task line {box} covers {g.GameObject.Name} {o}");
            }
        }
    }

    // Driving, the arrow over the vehicle stands under the countdown as the chase camera sees it: it used to reach into
    // the countdown's box from behind the ambulance at a standstill, and far into it from behind the bike.
    [Theory]
    [InlineData("car:0")]
    [InlineData("car:3")]
    [InlineData("bike:0")]
    [InlineData("bike:4")]
    public void WhileDriving_TheArrowStaysUnderTheCountdown(string level)
    {
        var (f, lines, driver) = GamePlayFixtureExtensions.Autopiloted(level, seed: 3);
        var (driving, under) = (0, 0);
        var worst = float.MaxValue;
        for (var frame = 0; frame < 60 * 120 && !driver.Finished; frame++)
        {
            f.Host.Step();
            var gm = MyGameManager.ins;
            var marker = f.Engine.FindFirstObjectOfType<ObjectiveMarker>();
            if (gm is null || marker?.arrow is not { ActiveInHierarchy: true } arrow || marker.Controlled != gm.rCC[0]) continue;
            if (gm.fadePnnel.ActiveSelf || f.Engine.FindObject("Timer Bar") is not { ActiveInHierarchy: true } bar) continue;
            var cam = FollowMainCamera.SeenCamera(f.Engine.Rendering)!;
            if (cam.GetComponent<VehicleCamera>() is null) continue;
            f.Engine.Ui.Layout();
            var box = bar.GetComponent<UiRect>()!.ScreenBox;
            var top = HighestOnScreen(arrow.Transform, cam, f.Engine.Screen.Width, f.Engine.Screen.Height);
            driving++;
            worst = MathF.Min(worst, top - (box.Y + box.H));
            if (top >= box.Y + box.H) under++;
        }
        Assert.Contains(": passed", lines[0]);
        Assert.True(driving > 300, $"only {driving} frames seen driving");
        Assert.True(under >= driving * 0.97f, $"{level}: the arrow reached into the countdown in {driving - under} of {driving} frames (worst {worst:0} px)");
    }

    /// <summary>The highest screen row (y down) that the arrow's outline reaches, seen through a perspective camera.</summary>
    private static float HighestOnScreen(Transform arrow, Camera cam, float width, float height)
    {
        var inverse = Quaternion.Inverse(cam.Transform.Rotation);
        var tanY = MathF.Tan(cam.FieldOfView * 0.5f * MathF.PI / 180f);
        var best = float.MaxValue;
        foreach (var x in new[] { -0.5f, 0f, 0.5f })
            foreach (var z in new[] { -0.6f, 0.05f, 0.65f })
                foreach (var y in new[] { -0.11f, 0.11f })
                {
                    var v = Vector3.Transform(arrow.TransformPoint(new Vector3(x, y, z)) - cam.Transform.Position, inverse);
                    if (v.Z <= 0.1f) continue;
                    best = MathF.Min(best, (1f - v.Y / (v.Z * tanY)) * 0.5f * height);
                }
        _ = width;
        return best;
    }

    // A level opens with the view turned to its first goal, so the first key a new player presses (W) walks there: the
    // bike's first ten levels opened facing the bike, with the rescue spot behind the camera.
    public static TheoryData<bool, int> EveryLevel()
    {
        var d = new TheoryData<bool, int>();
        foreach (var car in new[] { true, false })
            for (var level = 0; level < 30; level++) d.Add(car, level);
        return d;
    }

    [Theory]
    [MemberData(nameof(EveryLevel))]
    public void ALevel_OpensWithTheViewTurnedToItsFirstGoal(bool car, int level)
    {
        var f = new GamePlayFixture().Play(car, level);
        f.CloseBriefing();
        f.Host.Run(3);
        var marker = f.Engine.FindFirstObjectOfType<ObjectiveMarker>()!;
        Assert.NotNull(marker.Target);
        var view = FollowMainCamera.SeenCamera(f.Engine.Rendering)!.Transform.Forward;
        var toGoal = marker.Target!.Transform.Position - marker.Controlled!.Transform.Position;
        var off = Degrees(new Vector3(view.X, 0, view.Z), new Vector3(toGoal.X, 0, toGoal.Z));
        Assert.True(off < 30f, $"the first goal ({marker.Target.Name}) lies {off:0}° off the view");
    }

    // Out of each "Hold on..." fade on foot (the pick-up, the robot getting out at the parking) the view is turned to the
    // next goal too: the vehicle, or the rescue spot, lay behind the camera.
    [Theory]
    [InlineData("car:0")]
    [InlineData("car:12")]
    [InlineData("bike:0")]
    [InlineData("bike:12")]
    public void OutOfAFadeOnFoot_TheViewIsTurnedToTheNextGoal(string level)
    {
        var (f, lines, driver) = GamePlayFixtureExtensions.Autopiloted(level, seed: 4);
        var (wasFade, checkedFades) = (false, 0);
        for (var frame = 0; frame < 60 * 120 && !driver.Finished; frame++)
        {
            f.Host.Step();
            var gm = MyGameManager.ins;
            if (gm is null) continue;
            var fade = gm.fadePnnel.ActiveSelf;
            if (wasFade && !fade && gm.robot[0].ActiveInHierarchy && ObjectiveMarker.Choose(onFoot: true) is { } goal)
            {
                var view = FollowMainCamera.SeenCamera(f.Engine.Rendering)!.Transform.Forward;
                var way = goal.Transform.Position - gm.robot[0].Transform.Position;
                var off = Degrees(new Vector3(view.X, 0, view.Z), new Vector3(way.X, 0, way.Z));
                Assert.True(off < 30f, $"{level}: out of the fade, the next goal ({goal.Name}) lies {off:0}° off the view");
                checkedFades++;
            }
            wasFade = fade;
        }
        Assert.Contains(": passed", lines[0]);
        Assert.True(checkedFades >= 1, "no fade ended on foot");
    }
}
