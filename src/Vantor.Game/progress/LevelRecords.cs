using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Vantor.Game;

/// <summary>Every level's record, kept in records.json beside the settings: written at once and atomically on each win.</summary>
/// <remarks>
/// The file is one JSON object: a "version" and a "levels" object of "car:07" / "bike:12" → record. Only a regular file
/// of at most 4 MiB is read (see <see cref="StoreFile"/>, which also keeps a win the disk refused and writes it again at
/// the next win or when the run ends). A file that cannot be read is moved aside as <c>records.json.corrupt-&lt;time&gt;</c> with one log line and play starts without records;
/// one bad entry is dropped with a line of its own and the rest kept. A file written by a newer game is left untouched
/// and records stay in memory for the run.
/// </remarks>
public sealed class LevelRecords
{
    /// <summary>The file name inside the data folder.</summary>
    public const string FileName = "records.json";

    /// <summary>The format version this game writes.</summary>
    public const int FormatVersion = 1;

    // Sixty levels with a ghost of a few kilobytes each stay far below this.
    private const int MaxFileBytes = 4 << 20;

    private const string FromNothing = "starting without records";

    private readonly Dictionary<string, LevelRecord> records = new(StringComparer.Ordinal);
    private readonly Dictionary<string, GhostTrack?> ghosts = new(StringComparer.Ordinal);
    private readonly GameLog log;
    private readonly StoreFile? file;
    private bool writable;

    /// <summary>Records in memory only (tests, an unusable data folder).</summary>
    public LevelRecords(GameLog? log = null) => this.log = log ?? new GameLog();

    /// <summary>Opens records.json in a folder (of the real disk, or of <paramref name="fs"/>); problems are logged, never thrown.</summary>
    public LevelRecords(string folder, GameLog log, IFileSystem? fs = null)
    {
        this.log = log;
        file = new StoreFile(fs ?? DiskFileSystem.Instance, Path.Combine(folder, FileName), MaxFileBytes, log, "records");
        writable = true;
        Load();
    }

    /// <summary>The file's path, or null in memory.</summary>
    public string? FilePath => file?.FilePath;

    /// <summary>The key of a level: "car:07", "bike:12".</summary>
    public static string Key(bool car, int level) => (car ? "car:" : "bike:") + level.ToString("00", CultureInfo.InvariantCulture);

    /// <summary>The record of a level, or null before its first win.</summary>
    public LevelRecord? Get(bool car, int level) => records.GetValueOrDefault(Key(car, level));

    /// <summary>Stars earned over every level of both families.</summary>
    public int TotalStars => records.Values.Sum(r => r.Stars);

    /// <summary>The best run's ghost of a level, or null (decoded once, then kept).</summary>
    public GhostTrack? GhostFor(bool car, int level)
    {
        var key = Key(car, level);
        if (ghosts.TryGetValue(key, out var cached)) return cached;
        var text = records.GetValueOrDefault(key)?.Ghost;
        var track = text is null ? null : GhostCodec.Decode(text);
        if (text is not null && track is null) log.Write($"records: the ghost of {key} cannot be read; it is skipped");
        ghosts[key] = track;
        return track;
    }

    /// <summary>Counts a win: keeps the best time, the most stars and, for a new best, its ghost; writes the file.</summary>
    public WinResult RecordWin(bool car, int level, float seconds, float levelSeconds, GhostTrack? ghost)
    {
        var key = Key(car, level);
        var old = records.GetValueOrDefault(key);
        var stars = StarRating.For(seconds, levelSeconds);
        var newBest = old is null || seconds < old.BestSeconds;
        var best = newBest ? seconds : old!.BestSeconds;
        records[key] = new LevelRecord
        {
            BestSeconds = best,
            LastSeconds = seconds,
            Stars = Math.Max(stars, old?.Stars ?? 0),
            Wins = (old?.Wins ?? 0) + 1,
            Ghost = newBest && ghost is { Count: > 1 } ? GhostCodec.Encode(ghost) : old?.Ghost,
        };
        if (newBest && ghost is { Count: > 1 }) ghosts[key] = ghost;
        file?.Changed();
        Save(force: false);
        return new WinResult(seconds, best, stars, newBest);
    }

    /// <summary>Writes a win the disk refused earlier, if there is one; the host calls it when the run ends.</summary>
    public void Flush() => Save(force: true);

    private void Load()
    {
        var bytes = file!.Load(FromNothing);
        if (bytes is null) return;
        var problem = Parse(bytes);
        if (problem is null) return;
        records.Clear();
        file.SetAside(problem, FromNothing);
    }

    private string? Parse(byte[] bytes)
    {
        if (bytes.Length == 0) return "empty";
        JsonNode? root;
        try { root = JsonNode.Parse(bytes); }
        catch (JsonException e) { return $"not valid JSON ({e.Message})"; }
        if (root is not JsonObject obj) return "not a JSON object";
        var version = obj["version"] is JsonValue v && v.TryGetValue<int>(out var n) ? n : 0;
        if (version > FormatVersion)
        {
            writable = false;
            log.Write($"records: {FilePath} was written by a newer version of the game ({version}); it is left as it is and records are kept in memory this run");
            return null;
        }
        if (version != FormatVersion) return $"of an unknown version ({obj["version"]?.ToJsonString() ?? "none"})";
        if (obj["levels"] is not JsonObject levels) return "missing its \"levels\" object";
        foreach (var (key, node) in levels)
        {
            var record = Entry(key, node);
            if (record is null) log.Write($"records: entry \"{key}\" in {FilePath} is not a usable record; it is dropped");
            else records[key] = record;
        }
        return null;
    }

    private static LevelRecord? Entry(string key, JsonNode? node)
    {
        if (!IsLevelKey(key) || node is not JsonObject o) return null;
        var best = Number(o["best"]);
        var last = Number(o["last"]);
        var stars = Number(o["stars"]);
        var wins = Number(o["wins"]);
        if (best is not (> 0 and < 3600) || last is not (> 0 and < 3600) || stars is not (>= 1 and <= StarRating.Max)
            || wins is not (>= 1 and <= int.MaxValue) || stars != Math.Floor(stars.Value) || wins != Math.Floor(wins.Value)) return null;
        var ghost = o["ghost"] is JsonValue g && g.GetValueKind() == JsonValueKind.String ? g.GetValue<string>() : null;
        return new LevelRecord { BestSeconds = (float)best.Value, LastSeconds = (float)last.Value, Stars = (int)stars.Value, Wins = (int)wins.Value, Ghost = ghost };
    }

    private static bool IsLevelKey(string key)
    {
        var colon = key.IndexOf(':');
        if (colon < 0 || (key[..colon] is not ("car" or "bike"))) return false;
        return int.TryParse(key.AsSpan(colon + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var level) && level is >= 0 and <= PrefKeys.LastLevel;
    }

    private static double? Number(JsonNode? n) =>
        n is JsonValue v && v.GetValueKind() == JsonValueKind.Number && v.TryGetValue<double>(out var d) && double.IsFinite(d) ? d : null;

    private void Save(bool force)
    {
        if (!writable || file is null || !file.RetryDue(force)) return;
        var buffer = new System.Buffers.ArrayBufferWriter<byte>(4096);
        // Ghosts are base64: the relaxed encoder keeps their "+" and "/" as they are in a file no page ever shows.
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            w.WriteStartObject();
            w.WriteNumber("version", FormatVersion);
            w.WriteStartObject("levels");
            foreach (var (key, r) in records.OrderBy(p => p.Key, StringComparer.Ordinal))
            {
                w.WriteStartObject(key);
                w.WriteNumber("best", Math.Round(r.BestSeconds, 2));
                w.WriteNumber("last", Math.Round(r.LastSeconds, 2));
                w.WriteNumber("stars", r.Stars);
                w.WriteNumber("wins", r.Wins);
                if (r.Ghost is not null) w.WriteString("ghost", r.Ghost);
                w.WriteEndObject();
            }
            w.WriteEndObject();
            w.WriteEndObject();
        }
        file.Write(buffer.WrittenSpan);
    }
}
