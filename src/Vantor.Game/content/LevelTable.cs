using System.Text.Json;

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

    /// <summary>The shipped table, loaded once per process.</summary>
    public static LevelTable Shipped => cached ??= Load(ContentFiles.PathOf("levels.json"));

    /// <summary>Loads and checks a file.</summary>
    public static LevelTable Load(string path)
    {
        var name = Path.GetFileName(path);
        string text;
        try { text = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { throw new ContentError($"{name}: cannot be read: {e.Message}"); }
        return Parse(text, name);
    }

    /// <summary>Parses and checks file text; <paramref name="name"/> names the file in errors.</summary>
    public static LevelTable Parse(string text, string name)
    {
        JsonDocument doc;
        try { doc = JsonDocument.Parse(text); }
        catch (JsonException e) { throw new ContentError($"{name}: not valid JSON: {e.Message}"); }
        using (doc)
        {
            var top = new JsonFields(doc.RootElement, name);
            var times = new List<int>();
            var n = 0;
            foreach (var t in top.Array("playTime"))
            {
                var where = $"{name}: playTime entry {n}";
                if (t.ValueKind != JsonValueKind.Number || !t.TryGetInt32(out var s) || s < 1 || s > 3600)
                    throw new ContentError($"{where}: must be a whole number of seconds, 1 to 3600");
                times.Add(s);
                n++;
            }
            if (times.Count != LevelsPerFamily) throw new ContentError($"{name}: field \"playTime\" holds {times.Count} entries, not {LevelsPerFamily}");
            var byRoot = new LevelLayout?[RootCount];
            var i = 0;
            foreach (var e in top.Array("levels"))
            {
                var layout = ParseLevel(new JsonFields(e, $"{name}: levels entry {i}"));
                if (byRoot[layout.Root] is not null) throw new ContentError($"{name}: levels entry {i}: root {layout.Root} appears twice");
                byRoot[layout.Root] = layout;
                i++;
            }
            for (var r = 0; r < RootCount; r++)
                if (byRoot[r] is null) throw new ContentError($"{name}: field \"levels\" has no entry for root {r}");
            return new LevelTable { PlayTime = times, Levels = byRoot! };
        }
    }

    private static LevelLayout ParseLevel(JsonFields f)
    {
        var root = f.Int("root", 0, RootCount - 1);
        var family = f.String("family", 8);
        if (family is not ("car" or "bike")) throw new ContentError($"{f.Where}: field \"family\" must be \"car\" or \"bike\"");
        var car = family == "car";
        var level = f.Int("level", 0, LastLevel);
        if (root != (car ? level : level + 30)) throw new ContentError($"{f.Where}: field \"root\" is {root}, but {family} level {level} sits at root {(car ? level : level + 30)}");
        var env = f.String("environment", 8);
        var expected = EnvironmentFor(car, level);
        if (env != expected) throw new ContentError($"{f.Where}: field \"environment\" is \"{env}\", but {family} level {level} plays in \"{expected}\"");
        var parks = level >= 10;
        var early = !parks;
        var water = new List<WaterArea>();
        foreach (var w in f.Array("water"))
        {
            var wf = new JsonFields(w, $"{f.Where}, water entry {water.Count}");
            water.Add(new WaterArea(wf.Number("x", -GroundHalf, GroundHalf), wf.Number("z", -GroundHalf, GroundHalf),
                wf.Number("width", 1, 100), wf.Number("depth", 1, 100)));
        }
        var alerts = new List<AlertSpot>();
        foreach (var a in f.Array("alerts"))
        {
            var af = new JsonFields(a, $"{f.Where}, alerts entry {alerts.Count}");
            alerts.Add(new AlertSpot(af.Number("x", -GroundHalf, GroundHalf), af.Number("z", -GroundHalf, GroundHalf), af.String("text", 120)));
        }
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

    private static LevelPose Pose(JsonFields f, string field)
    {
        var p = f.Object(field);
        var heading = p.Has("heading") ? p.Number("heading", -360, 360) : 0f;
        return new LevelPose(p.Number("x", -GroundHalf, GroundHalf), p.Number("z", -GroundHalf, GroundHalf), heading);
    }

    private static LevelPose OptionalPose(JsonFields f, string field) => f.Has(field) ? Pose(f, field) : default;
}
