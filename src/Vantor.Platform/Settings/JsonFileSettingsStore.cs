using System.Text.Json;

namespace Vantor.Platform;

/// <summary>The settings store as one flat JSON object of key → integer, rewritten whole and atomically.</summary>
/// <remarks>
/// A write goes to a temporary file in the same folder, is flushed to disk, then renamed over the old file,
/// and the folder itself is flushed so the rename survives a power cut. A process killed at any instant
/// leaves the old file or the new one, never a torn one. Changes made inside a batch are written once at its
/// end; a write the disk refuses is kept in memory and retried (see <see cref="StoreFile"/>).
/// Only a regular file of at most 1 MiB is read. A file that cannot be read is moved aside as
/// <c>settings.json.corrupt-&lt;timestamp&gt;</c> and the game starts from defaults; a file with some keys that
/// are not whole numbers is moved aside the same way, and the game starts from its other keys.
/// </remarks>
public sealed class JsonFileSettingsStore : ISettingsStore
{
    /// <summary>The file name inside the data folder.</summary>
    public const string FileName = "settings.json";

    // A real settings file is a few hundred bytes; anything past 1 MiB is not ours.
    private const int MaxFileBytes = 1 << 20;

    private const string FromDefaults = "starting from defaults";

    private static readonly byte[] Utf8Bom = { 0xEF, 0xBB, 0xBF };

    private readonly Dictionary<string, int> values = new(StringComparer.Ordinal);
    private readonly StoreFile file;

    /// <summary>Opens (or starts) the store in a folder on the real disk; problems are logged, never thrown.</summary>
    public JsonFileSettingsStore(string folder, GameLog log) : this(folder, log, DiskFileSystem.Instance) { }

    /// <summary>Opens (or starts) the store in a folder of a file system; <paramref name="clockMs"/> times the retry back-off.</summary>
    public JsonFileSettingsStore(string folder, GameLog log, IFileSystem fs, Func<long>? clockMs = null)
    {
        Folder = folder;
        file = new StoreFile(fs, Path.Combine(folder, FileName), MaxFileBytes, log, "settings", clockMs);
        Load();
    }

    /// <summary>The data folder.</summary>
    public string Folder { get; }

    /// <summary>The settings file's full path.</summary>
    public string FilePath => file.FilePath;

    /// <summary>Where a bad file was moved this run, if one was.</summary>
    public string? SetAsidePath => file.SetAsidePath;

    /// <summary>True while a change is not on the disk yet (inside a batch, or after a failed write).</summary>
    public bool Pending => file.Pending;

    /// <inheritdoc />
    public int GetInt(string key) => values.TryGetValue(key, out var v) ? v : 0;

    /// <inheritdoc />
    public int GetInt(string key, int defaultValue) => values.TryGetValue(key, out var v) ? v : defaultValue;

    /// <inheritdoc />
    public bool HasKey(string key) => values.ContainsKey(key);

    /// <inheritdoc />
    public IReadOnlyDictionary<string, int> Snapshot() => new Dictionary<string, int>(values, StringComparer.Ordinal);

    /// <inheritdoc />
    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (values.TryGetValue(key, out var old) && old == value) return;
        values[key] = value;
        file.Changed();
        Save(force: false);
    }

    /// <inheritdoc />
    public void BeginBatch() => file.BeginBatch();

    /// <inheritdoc />
    public void EndBatch()
    {
        if (file.EndBatch()) Save(force: false);
    }

    /// <inheritdoc />
    public void Flush() => Save(force: true);

    private void Load()
    {
        var bytes = file.Load(FromDefaults);
        if (bytes is null) return;
        var (problem, dropped) = Parse(bytes);
        if (problem is not null)
        {
            values.Clear();
            file.SetAside(problem, FromDefaults);
            return;
        }
        if (dropped.Count == 0) return;
        var which = dropped.Count == 1
            ? $"key \"{dropped[0]}\" does not hold a 32-bit integer"
            : $"keys {string.Join(", ", dropped.Select(k => $"\"{k}\""))} do not hold 32-bit integers";
        var kept = values.Count == 0 ? FromDefaults : $"starting from its other {values.Count} key{(values.Count == 1 ? "" : "s")}";
        if (!file.SetAside($"partly unusable: {which}", kept) || values.Count == 0) return;
        // The good keys go back on the disk at once: a kill now must not leave only the set-aside copy.
        file.Changed();
        Save(force: true);
    }

    /// <summary>Fills <see cref="values"/> with every key that holds a whole number; returns what makes the file unusable (or null) and the keys dropped.</summary>
    private (string? Problem, List<string> Dropped) Parse(byte[] bytes)
    {
        var dropped = new List<string>();
        if (bytes.Length == 0) return ("empty", dropped);
        // A file saved by a text editor may start with a UTF-8 byte-order mark; the JSON after it is still good.
        var json = bytes.AsMemory();
        if (json.Span.StartsWith(Utf8Bom)) json = json[Utf8Bom.Length..];
        try
        {
            using var doc = JsonDocument.Parse(json);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return ($"not a JSON object (found {doc.RootElement.ValueKind})", dropped);
            foreach (var prop in doc.RootElement.EnumerateObject())
            {
                if (WholeNumber(prop.Value) is { } v)
                {
                    values[prop.Name] = v;
                    dropped.Remove(prop.Name);
                }
                else if (!dropped.Contains(prop.Name))
                {
                    values.Remove(prop.Name);
                    dropped.Add(prop.Name);
                }
            }
            return (null, dropped);
        }
        catch (JsonException e)
        {
            return ($"not valid JSON ({e.Message})", dropped);
        }
    }

    // 12345.0 or 1.2345e4 is the whole number 12345 written by another tool; 1.5 or 3000000000 is not a value of ours.
    private static int? WholeNumber(JsonElement value)
    {
        if (value.ValueKind != JsonValueKind.Number) return null;
        if (value.TryGetInt32(out var i)) return i;
        if (value.TryGetDouble(out var d) && d == Math.Floor(d) && d >= int.MinValue && d <= int.MaxValue) return (int)d;
        return null;
    }

    private void Save(bool force)
    {
        if (!file.RetryDue(force)) return;
        var buffer = new System.Buffers.ArrayBufferWriter<byte>(256);
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            foreach (var key in values.Keys.Order(StringComparer.Ordinal)) writer.WriteNumber(key, values[key]);
            writer.WriteEndObject();
        }
        file.Write(buffer.WrittenSpan);
    }
}
