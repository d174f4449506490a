using System.Text.Json;
using System.Text.Json.Nodes;

namespace Vantor.Platform;

/// <summary>The player's options (volumes, display, key bindings, choices): one JSON object of named values, kept beside the settings store.</summary>
/// <remarks>
/// Unlike the settings store, values here are numbers, booleans or strings. Every change is written atomically,
/// at once or at the end of a batch (the engine runs each frame in one), and a write the disk refuses is kept
/// in memory and retried (see <see cref="StoreFile"/>). Only a regular file of at most 256 KiB is read; a file
/// that is not a JSON object is moved aside as <c>options.json.corrupt-&lt;time&gt;</c> and defaults are used. A value of the wrong kind reads as its default, unknown keys are kept as they are,
/// and missing keys read as their defaults. Read options when they change (<see cref="Version"/>), not per frame.
/// </remarks>
public sealed class OptionsStore
{
    /// <summary>The file name inside the data folder.</summary>
    public const string FileName = "options.json";

    /// <summary>The format version written into the file.</summary>
    public const int FormatVersion = 1;

    private const string VersionKey = "version";

    // A real options file is a few kilobytes at most; anything past 256 KiB is not ours.
    private const int MaxFileBytes = 256 * 1024;

    private const string FromDefaults = "using the default options";

    private static readonly byte[] Utf8Bom = { 0xEF, 0xBB, 0xBF };

    private readonly JsonObject values = new();
    private readonly StoreFile? file;
    private int memoryBatchDepth;

    /// <summary>An options store in memory only (tests, tools, an unusable data folder).</summary>
    public OptionsStore(GameLog? log = null)
    {
        // Nothing is read or written, so there is nothing to log; the parameter keeps callers' code the same for both kinds.
        _ = log;
    }

    /// <summary>The options in a folder's file as a store in memory, read without touching anything: no temporaries cleared, no bad
    /// file moved aside, nothing logged (a file the real store would refuse reads as no options, as it would there).</summary>
    /// <remarks>For what must be known before the run may change the folder.</remarks>
    public static OptionsStore Peek(string folder, IFileSystem? fs = null)
    {
        var store = new OptionsStore();
        var read = (fs ?? DiskFileSystem.Instance).ReadRegular(Path.Combine(folder, FileName), MaxFileBytes);
        if (read.Outcome == FileReadOutcome.Read && store.Parse(read.Bytes) is not null) store.values.Clear();
        return store;
    }

    /// <summary>Opens (or starts) the options file in a folder on the real disk; problems are logged, never thrown.</summary>
    public OptionsStore(string folder, GameLog log) : this(folder, log, DiskFileSystem.Instance) { }

    /// <summary>Opens (or starts) the options file in a folder of a file system; <paramref name="clockMs"/> times the retry back-off.</summary>
    public OptionsStore(string folder, GameLog log, IFileSystem fs, Func<long>? clockMs = null)
    {
        file = new StoreFile(fs, Path.Combine(folder, FileName), MaxFileBytes, log, "options", clockMs);
        Load();
    }

    /// <summary>The file's full path, or null for a store in memory.</summary>
    public string? FilePath => file?.FilePath;

    /// <summary>Where a bad file was moved this run, if one was.</summary>
    public string? SetAsidePath => file?.SetAsidePath;

    /// <summary>True while a change is not on the disk yet (inside a batch, or after a failed write).</summary>
    public bool Pending => file?.Pending ?? false;

    /// <summary>Goes up by one at every change, so a system can notice changes without reading every value each frame.</summary>
    public int Version { get; private set; }

    /// <summary>The number stored under the key, or the default when missing or not a number.</summary>
    public float GetFloat(string key, float defaultValue) =>
        NumberOf(key) is { } d && double.IsFinite(d) ? (float)d : defaultValue;

    /// <summary>The whole number stored under the key, or the default when missing or not a whole number.</summary>
    public int GetInt(string key, int defaultValue) =>
        NumberOf(key) is { } d && d == Math.Floor(d) && d >= int.MinValue && d <= int.MaxValue ? (int)d : defaultValue;

    /// <summary>The true/false stored under the key, or the default.</summary>
    public bool GetBool(string key, bool defaultValue) =>
        values[key] is JsonValue v && v.GetValueKind() is JsonValueKind.True or JsonValueKind.False ? v.GetValue<bool>() : defaultValue;

    /// <summary>The text stored under the key, or the default.</summary>
    public string GetString(string key, string defaultValue) =>
        values[key] is JsonValue v && v.GetValueKind() == JsonValueKind.String ? v.GetValue<string>() : defaultValue;

    // Values set in this run hold the CLR type they were made from, values read from the file hold JSON; both read as a double here.
    private double? NumberOf(string key)
    {
        if (values[key] is not JsonValue v || v.GetValueKind() != JsonValueKind.Number) return null;
        if (v.TryGetValue<double>(out var d)) return d;
        if (v.TryGetValue<float>(out var f)) return f;
        if (v.TryGetValue<int>(out var i)) return i;
        return null;
    }

    /// <summary>True when the key holds any value.</summary>
    public bool HasKey(string key) => values.ContainsKey(key);

    /// <summary>Every key that starts with <paramref name="prefix"/> (for groups such as key bindings).</summary>
    public IReadOnlyList<string> KeysStartingWith(string prefix) =>
        values.Select(p => p.Key).Where(k => k.StartsWith(prefix, StringComparison.Ordinal)).Order(StringComparer.Ordinal).ToList();

    /// <summary>Stores a number and writes the file.</summary>
    public void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), "options hold finite numbers only");
        if (HasKey(key) && GetFloat(key, float.NaN) == value) return;
        Set(key, JsonValue.Create(value));
    }

    /// <summary>Stores a whole number and writes the file.</summary>
    public void SetInt(string key, int value)
    {
        if (HasKey(key) && GetInt(key, value == int.MinValue ? 0 : int.MinValue) == value) return;
        Set(key, JsonValue.Create(value));
    }

    /// <summary>Stores a true/false and writes the file.</summary>
    public void SetBool(string key, bool value)
    {
        if (HasKey(key) && GetBool(key, !value) == value) return;
        Set(key, JsonValue.Create(value));
    }

    /// <summary>Stores a text and writes the file.</summary>
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        if (GetString(key, value + "\0") == value) return;
        Set(key, JsonValue.Create(value));
    }

    /// <summary>Removes a key (it reads as its default again) and writes the file.</summary>
    public void Remove(string key)
    {
        if (values.Remove(key)) Changed();
    }

    private void Set(string key, JsonNode node)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (key == VersionKey) throw new ArgumentException("\"version\" is the file's own key", nameof(key));
        values[key] = node;
        Changed();
    }

    /// <summary>Holds writes back until the matching <see cref="EndBatch"/>; batches nest and the outermost one writes.</summary>
    public void BeginBatch()
    {
        if (file is null) memoryBatchDepth++;
        else file.BeginBatch();
    }

    /// <summary>Ends a batch; the outermost end writes the changes made in it (and retries a failed write when its back-off has passed).</summary>
    public void EndBatch()
    {
        if (file is null)
        {
            if (memoryBatchDepth == 0) throw new InvalidOperationException("EndBatch without BeginBatch");
            memoryBatchDepth--;
        }
        else if (file.EndBatch()) Save(force: false);
    }

    /// <summary>Writes any change not yet on the disk (a failed write's retry), ignoring the back-off; the hosts call it when the run ends.</summary>
    public void Flush() => Save(force: true);

    private void Changed()
    {
        Version++;
        file?.Changed();
        Save(force: false);
    }

    private void Load()
    {
        var bytes = file!.Load(FromDefaults);
        if (bytes is null) return;
        var problem = Parse(bytes);
        if (problem is null) return;
        values.Clear();
        file.SetAside(problem, FromDefaults);
    }

    private string? Parse(byte[] bytes)
    {
        if (bytes.Length == 0) return "empty";
        // A file saved by a text editor may start with a UTF-8 byte-order mark; the JSON after it is still good.
        var json = bytes.AsSpan();
        if (json.StartsWith(Utf8Bom)) json = json[Utf8Bom.Length..];
        try
        {
            var root = JsonNode.Parse(json, documentOptions: new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            if (root is not JsonObject obj) return "not a JSON object";
            foreach (var (key, node) in obj.ToList())
            {
                if (key == VersionKey) continue;
                obj.Remove(key);
                values[key] = node;
            }
            return null;
        }
        catch (JsonException e)
        {
            return $"not valid JSON ({e.Message})";
        }
    }

    private void Save(bool force)
    {
        if (file is null || !file.RetryDue(force)) return;
        var buffer = new System.Buffers.ArrayBufferWriter<byte>(512);
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            writer.WriteNumber(VersionKey, FormatVersion);
            foreach (var (key, node) in values.OrderBy(p => p.Key, StringComparer.Ordinal))
            {
                writer.WritePropertyName(key);
                if (node is null) writer.WriteNullValue(); else node.WriteTo(writer);
            }
            writer.WriteEndObject();
        }
        file.Write(buffer.WrittenSpan);
    }
}
