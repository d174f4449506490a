using System.Text.Json;

namespace Vantor.Platform;

/// <summary>The settings store as one flat JSON object of key → integer, rewritten atomically on every write.</summary>
/// <remarks>
/// A write goes to a temporary file in the same folder, is flushed to disk, then renamed over the old file,
/// and the folder itself is flushed so the rename survives a power cut. A process killed at any instant
/// leaves the old file or the new one, never a torn one. A file that cannot be read is moved aside as
/// <c>settings.json.corrupt-&lt;timestamp&gt;</c> and the game starts from defaults.
/// </remarks>
public sealed class JsonFileSettingsStore : ISettingsStore
{
    /// <summary>The file name inside the data folder.</summary>
    public const string FileName = "settings.json";

    // A real settings file is a few hundred bytes; anything past 1 MiB is not ours.
    private const long MaxFileBytes = 1 << 20;

    private static readonly byte[] Utf8Bom = { 0xEF, 0xBB, 0xBF };

    private readonly Dictionary<string, int> values = new(StringComparer.Ordinal);
    private readonly GameLog log;
    private bool diskUsable = true;

    /// <summary>Opens (or starts) the store in a folder; problems are logged, never thrown.</summary>
    public JsonFileSettingsStore(string folder, GameLog log)
    {
        this.log = log;
        Folder = folder;
        FilePath = Path.Combine(folder, FileName);
        Load();
    }

    /// <summary>The data folder.</summary>
    public string Folder { get; }

    /// <summary>The settings file's full path.</summary>
    public string FilePath { get; }

    /// <summary>Where a bad file was moved this run, if one was.</summary>
    public string? SetAsidePath { get; private set; }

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
        if (values.TryGetValue(key, out var old) && old == value && File.Exists(FilePath)) return;
        values[key] = value;
        Save();
    }

    private void Load()
    {
        AtomicFile.CleanStrayTemporaries(FilePath);
        if (!File.Exists(FilePath)) return;
        string? problem;
        try
        {
            var info = new FileInfo(FilePath);
            problem = info.Length > MaxFileBytes ? $"larger than {MaxFileBytes} bytes" : Parse(File.ReadAllBytes(FilePath));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"unreadable ({e.Message})";
        }
        if (problem is null) return;
        values.Clear();
        SetAside(problem);
    }

    /// <summary>Fills <see cref="values"/> from the bytes; returns what is wrong, or null when the file is good.</summary>
    private string? Parse(byte[] bytes)
    {
        if (bytes.Length == 0) return "empty";
        // A file saved by a text editor may start with a UTF-8 byte-order mark; the JSON after it is still good.
        var json = bytes.AsMemory();
        if (json.Span.StartsWith(Utf8Bom)) json = json[Utf8Bom.Length..];
        try
        {
            using var doc = JsonDocument.Parse(json);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return $"not a JSON object (found {doc.RootElement.ValueKind})";
            foreach (var prop in doc.RootElement.EnumerateObject())
            {
                if (prop.Value.ValueKind != JsonValueKind.Number || !prop.Value.TryGetInt32(out var v))
                    return $"unusable: key \"{prop.Name}\" does not hold a 32-bit integer";
                values[prop.Name] = v;
            }
            return null;
        }
        catch (JsonException e)
        {
            return $"not valid JSON ({e.Message})";
        }
    }

    private void SetAside(string problem)
    {
        try
        {
            var target = AtomicFile.SetAside(FilePath);
            SetAsidePath = target;
            log.Write($"settings: {FilePath} is {problem}; moved aside to {Path.GetFileName(target)}, starting from defaults");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            diskUsable = false;
            log.Write($"settings: {FilePath} is {problem} and could not be moved aside ({e.Message}); " +
                      "starting from defaults and keeping progress in memory so the file is left untouched");
        }
    }

    private void Save()
    {
        if (!diskUsable) return;
        try
        {
            var buffer = new System.Buffers.ArrayBufferWriter<byte>(256);
            using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
            {
                writer.WriteStartObject();
                foreach (var key in values.Keys.Order(StringComparer.Ordinal)) writer.WriteNumber(key, values[key]);
                writer.WriteEndObject();
            }
            AtomicFile.Write(FilePath, buffer.WrittenSpan);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            diskUsable = false;
            log.Write($"settings: cannot write {FilePath} ({e.Message}); progress is kept in memory for this run only");
        }
    }
}
