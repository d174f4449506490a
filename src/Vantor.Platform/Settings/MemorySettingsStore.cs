namespace Vantor.Platform;

/// <summary>A settings store that lives only in memory: tests, tools, and the fallback when the data folder cannot be made.</summary>
public sealed class MemorySettingsStore : ISettingsStore
{
    private readonly Dictionary<string, int> values = new(StringComparer.Ordinal);

    /// <summary>Creates an empty store, or one holding a copy of <paramref name="initial"/>.</summary>
    public MemorySettingsStore(IReadOnlyDictionary<string, int>? initial = null)
    {
        if (initial is null) return;
        foreach (var (k, v) in initial) values[k] = v;
    }

    /// <inheritdoc />
    public int GetInt(string key) => values.TryGetValue(key, out var v) ? v : 0;

    /// <inheritdoc />
    public int GetInt(string key, int defaultValue) => values.TryGetValue(key, out var v) ? v : defaultValue;

    /// <inheritdoc />
    public void SetInt(string key, int value) => values[key] = value;

    /// <inheritdoc />
    public bool HasKey(string key) => values.ContainsKey(key);

    /// <inheritdoc />
    public IReadOnlyDictionary<string, int> Snapshot() => new Dictionary<string, int>(values, StringComparer.Ordinal);

    /// <inheritdoc />
    public void BeginBatch() { }

    /// <inheritdoc />
    public void EndBatch() { }

    /// <inheritdoc />
    public void Flush() { }
}
