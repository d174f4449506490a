namespace Vantor.Game;

/// <summary>The 60 level layouts and the level times, loaded from content/levels.json and checked.</summary>
public sealed class LevelTable
{
    /// <summary>Levels per family: every per-level list in the content holds this many entries.</summary>
    public const int LevelsPerFamily = 30;

    /// <summary>The highest level index.</summary>
    public const int LastLevel = LevelsPerFamily - 1;

    /// <summary>Level roots in the scene's list: the car family's, then the bike family's.</summary>
    public const int RootCount = 2 * LevelsPerFamily;

    /// <summary>Half the side of the playable ground: every point of a level lies inside.</summary>
    public const float GroundHalf = 300f;

    private static LevelTable? cached;

    /// <summary>Level time in seconds per level index, both families.</summary>
    public IReadOnlyList<int> PlayTime { get; private init; } = System.Array.Empty<int>();

    /// <summary>Layouts by root index.</summary>
    public IReadOnlyList<LevelLayout> Levels { get; private init; } = System.Array.Empty<LevelLayout>();

    /// <summary>The layout of a family's level.</summary>
    public LevelLayout For(bool car, int level) => Levels[car ? level : level + LevelsPerFamily];

    /// <summary>The file's name inside the content folder.</summary>
    public const string FileName = "levels.json";

    /// <summary>The shipped table, loaded once per process (checked at start, see <see cref="ContentCheck"/>).</summary>
    public static LevelTable Shipped => cached ??= Load(ContentFiles.PathOf(FileName));

    /// <summary>Loads and checks a file.</summary>
    public static LevelTable Load(string path) => ContentDocument.Load(path, Read);

    /// <summary>Parses and checks file text; <paramref name="file"/> names the file in errors.</summary>
    public static LevelTable Parse(string file, string text) => ContentDocument.Parse(file, text, Read);

    private static LevelTable Read(ContentEntry top)
    {
        var times = new List<int>(LevelsPerFamily);
        // Up to an hour: longer than any level needs, short enough that a typo of a zero too many is caught.
        foreach (var t in top.List("playTime", LevelsPerFamily)) times.Add(t.AsInteger(1, 3600));
        var byRoot = new LevelLayout?[RootCount];
        foreach (var e in top.List("levels"))
        {
            var layout = ReadLevel(e);
            if (byRoot[layout.Root] is not null) throw e.Error("root", $"root {layout.Root} appears twice");
            byRoot[layout.Root] = layout;
        }
        for (var r = 0; r < RootCount; r++)
            if (byRoot[r] is null) throw top.Error("levels", $"has no entry for root {r}");
        return new LevelTable { PlayTime = times, Levels = byRoot! };
    }

    private static LevelLayout ReadLevel(ContentEntry f)
    {
        var root = f.Integer("root", 0, RootCount - 1);
        var family = f.Text("family", 8);
        if (family is not ("car" or "bike")) throw f.Error("family", "must be \"car\" or \"bike\"");
        var car = family == "car";
        var level = f.Integer("level", 0, LastLevel);
        var expectedRoot = car ? level : level + LevelsPerFamily;
        if (root != expectedRoot) throw f.Error("root", $"is {root}, but {family} level {level} sits at root {expectedRoot}");
        var env = f.Text("environment", 8);
        var expected = EnvironmentFor(car, level);
        if (env != expected) throw f.Error("environment", $"is \"{env}\", but {family} level {level} plays in \"{expected}\"");
        var parks = level >= 10;
        var early = !parks;
        var water = new List<WaterArea>();
        foreach (var w in f.List("water"))
            water.Add(new WaterArea(w.Number("x", -GroundHalf, GroundHalf), w.Number("z", -GroundHalf, GroundHalf),
                w.Number("width", 1, 100), w.Number("depth", 1, 100)));
        var alerts = new List<AlertSpot>();
        foreach (var a in f.List("alerts"))
            alerts.Add(new AlertSpot(a.Number("x", -GroundHalf, GroundHalf), a.Number("z", -GroundHalf, GroundHalf), a.Text("text", 120)));
        return new LevelLayout
        {
            Root = root,
            Car = car,
            Level = level,
            Environment = env,
            RobotPosition = Pose(f, "robotPosition"),
            CarPosition = car && early ? OptionalPose(f, "carPosition") : Pose(f, "carPosition"),
            PlayerStart = car && early ? OptionalPose(f, "playerStart") : Pose(f, "playerStart"),
            VehicleStart = car && early ? Pose(f, "vehicleStart") : OptionalPose(f, "vehicleStart"),
            Parking = parks ? Pose(f, "parking") : null,
            Rescue = Pose(f, "rescue"),
            Finish = Pose(f, "finish"),
            Water = water,
            Alerts = alerts,
        };
    }

    /// <summary>The environment a family's level plays in.</summary>
    public static string EnvironmentFor(bool car, int level) => (level / 10) switch
    {
        0 => car ? "city" : "jungle",
        1 => car ? "jungle" : "city",
        _ => "snow",
    };

    private static LevelPose Pose(ContentEntry f, string field)
    {
        var p = f.Object(field);
        var heading = p.Number("heading", -360, 360, 0f);
        return new LevelPose(p.Number("x", -GroundHalf, GroundHalf), p.Number("z", -GroundHalf, GroundHalf), heading);
    }

    private static LevelPose OptionalPose(ContentEntry f, string field) => f.Has(field) ? Pose(f, field) : default;
}
