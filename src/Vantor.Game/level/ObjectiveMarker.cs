namespace Vantor.Game;

/// <summary>Shows the player the way: picks the objective volume that matters now, points an arrow at it, puts a beacon over it and names the task.</summary>
public sealed class ObjectiveMarker : Behaviour
{
    /// <summary>A 3D arrow kept above the player, pointing at the objective with its face turned to the camera.</summary>
    public GameObject? arrow;

    /// <summary>A tall beacon placed over the objective.</summary>
    public GameObject? beacon;

    /// <summary>The task line on the HUD.</summary>
    public Text? taskText;

    /// <summary>The distance line on the HUD.</summary>
    public Text? distanceText;

    /// <summary>The objective volume that matters now, or null.</summary>
    public TriggerManager? Target { get; private set; }

    /// <summary>The object the player controls now: the robot on foot or the vehicle.</summary>
    public GameObject? Controlled { get; private set; }

    // Over the robot's head, and over the ambulance roof: standing up, the arrow reaches 0.6 m below its middle (0.5 m on
    // foot), and on foot it stays above what the robot walks towards and below the countdown in the orbit camera's view.
    private const float FootArrowHeight = 2.9f;
    // On foot the camera is nearer: a smaller arrow shows as large as over the vehicle.
    private const float FootArrowScale = 0.8f;
    // Over a vehicle a little smaller and lower than it was (3.4 m at full size): its bottom stays just over the light bar,
    // and its tip stops under the countdown in the chase camera's view (2.9 m up, 7 m behind) instead of reaching into it.
    private const float VehicleArrowHeight = 3.25f;
    private const float VehicleArrowScale = 0.85f;
    // The bike's camera rides lower and nearer (2.1 m up, 4.8 m behind): smaller, as large on screen from there, and low
    // enough over the rider's head (1.7 m) that its tip stays under the countdown too.
    private const float BikeArrowHeight = 2.28f;
    private const float BikeArrowScale = 0.65f;

    // How far the arrow's face turns from the sky towards the camera: most of the way, so it reads flat-on from the chase
    // camera level with it, keeping a little lean back so its depth shows.
    private const float FaceTurn = 0.85f;

    private string? shownTask;
    private int shownMeters = -1;

    /// <summary>The objective for the robot on foot (rescue, then boarding, then the finish) or for the vehicle (parking, then the finish).</summary>
    public static TriggerManager? Choose(bool onFoot)
    {
        TriggerManager? best = null;
        var bestRank = int.MaxValue;
        var shown = TriggerManager.Shown;
        for (var i = 0; i < shown.Count; i++)
        {
            var rank = Rank(shown[i].Name, onFoot);
            if (rank < bestRank) { bestRank = rank; best = shown[i]; }
        }
        return best;
    }

    private static int Rank(string role, bool onFoot) => onFoot
        ? role switch { "Cube3" => 0, "CAR" => 1, "Cube2" => 2, _ => int.MaxValue }
        : role switch { "Cube1" => 0, "Cube2" => 1, _ => int.MaxValue };

    /// <summary>The task line for an objective role.</summary>
    public static string TaskFor(string? role, bool onFoot, bool flying = false) => role switch
    {
        "Cube3" => onFoot ? "Reach the rescue spot" : "Get out and reach the rescue spot",
        "CAR" => "Get into the vehicle",
        "Cube1" => flying ? "Land in the marked zone" : "Park in the marked zone",
        "Cube2" => onFoot ? "Reach the finish" : flying ? "Fly to the finish" : "Drive to the finish",
        _ => "",
    };

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        var gm = MyGameManager.ins;
        if (gm is null) return;
        // Behind the fade the player is between steps: keep showing the last task until the next one is ready. The arrow
        // goes: it would hang where the robot got in, turned to a camera no longer in use.
        if (gm.fadePnnel.ActiveSelf)
        {
            if (arrow is not null && arrow.ActiveSelf) arrow.SetActive(false);
            return;
        }
        var robot = gm.robot.Count > 0 ? gm.robot[0] : null;
        var onFoot = robot is not null && robot.ActiveInHierarchy;
        Controlled = onFoot ? robot : gm.ActiveVehicle;
        Target = Choose(onFoot);
        var flying = !onFoot && Controlled != gm.rCC[0];
        var task = TaskFor(Target?.Name, onFoot, flying);
        if (!ReferenceEquals(task, shownTask))
        {
            shownTask = task;
            if (taskText is not null) taskText.Content = task;
        }
        var has = Target is not null && Controlled is not null;
        if (arrow is not null && arrow.ActiveSelf != has) arrow.SetActive(has);
        if (beacon is not null && beacon.ActiveSelf != has) beacon.SetActive(has);
        if (!has) return;
        var from = Controlled!.Transform.Position;
        var to = Target!.Transform.Position;
        var flat = new Vector3(to.X - from.X, 0, to.Z - from.Z);
        var meters = (int)flat.Length();
        if (meters != shownMeters)
        {
            shownMeters = meters;
            if (distanceText is not null) distanceText.Content = MetersText(meters);
        }
        if (arrow is not null)
        {
            var bike = !onFoot && !flying && !gm.IsCarFamily;
            var height = onFoot ? FootArrowHeight : bike ? BikeArrowHeight : VehicleArrowHeight;
            arrow.Transform.Position = from + new Vector3(0, height, 0);
            arrow.Transform.LocalScale = Vector3.One * (onFoot ? FootArrowScale : bike ? BikeArrowScale : VehicleArrowScale);
            var cam = FollowMainCamera.SeenCamera(Engine.Rendering);
            var toCamera = cam is null ? Vector3.UnitY : cam.Transform.Position - arrow.Transform.Position;
            if (flat.LengthSquared() > 0.01f) arrow.Transform.Rotation = ArrowRotation(flat, toCamera);
        }
        if (beacon is not null) beacon.Transform.Position = new Vector3(to.X, 0, to.Z);
    }

    /// <summary>The arrow's turn for a goal that way over the ground and a camera that way from the arrow: lying flat it
    /// points along the goal's way, then it is stood up towards the camera (by <see cref="FaceTurn"/> of the way from the
    /// sky), turning about the level line across the view, so straight ahead reads as up the picture and a goal to the
    /// right as right.</summary>
    public static Quaternion ArrowRotation(Vector3 toGoal, Vector3 toCamera)
    {
        var way = new Vector3(toGoal.X, 0, toGoal.Z);
        var flat = Euler.LookRotation(way.LengthSquared() > 1e-8f ? Vector3.Normalize(way) : Vector3.UnitZ, Vector3.UnitY);
        if (toCamera.LengthSquared() < 1e-8f) return flat;
        var cam = Vector3.Normalize(toCamera);
        var axis = Vector3.Cross(Vector3.UnitY, cam);
        // Straight above the arrow the flat arrow already faces the camera.
        if (axis.LengthSquared() < 1e-8f) return flat;
        var angle = MathF.Acos(Math.Clamp(cam.Y, -1f, 1f)) * FaceTurn;
        return Quaternion.Normalize(Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle) * flat);
    }

    // Distances are shown in whole metres up to 999; the strings are made once.
    private static readonly string[] Meters = BuildMeters();

    private static string MetersText(int m) => m < Meters.Length ? Meters[m] : "999+ m";

    private static string[] BuildMeters()
    {
        var s = new string[1000];
        for (var i = 0; i < s.Length; i++) s[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture) + " m";
        return s;
    }
}
