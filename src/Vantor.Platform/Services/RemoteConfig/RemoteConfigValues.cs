using System.Text.Json;

namespace Vantor.Platform;

/// <summary>The fetched configuration: a JSON object's top-level keys, read with defaults.</summary>
public sealed class RemoteConfigValues
{
    private readonly JsonElement root;
    private readonly bool hasRoot;

    /// <summary>An empty configuration: every read yields its default.</summary>
    public static RemoteConfigValues Empty { get; } = new();

    private RemoteConfigValues() { }

    /// <summary>Wraps a JSON object (copied, so the document may be disposed).</summary>
    public RemoteConfigValues(JsonElement obj)
    {
        if (obj.ValueKind != JsonValueKind.Object) throw new ArgumentException("the remote configuration must be a JSON object", nameof(obj));
        root = obj.Clone();
        hasRoot = true;
    }

    /// <summary>True when the key is present (whatever its type).</summary>
    public bool HasKey(string key) => hasRoot && root.TryGetProperty(key, out _);

    /// <summary>The boolean under the key; the default when absent or not a boolean.</summary>
    public bool GetBool(string key, bool defaultValue = false)
    {
        if (!hasRoot || !root.TryGetProperty(key, out var v)) return defaultValue;
        return v.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => defaultValue,
        };
    }

    /// <summary>The number of top-level keys.</summary>
    public int Count
    {
        get
        {
            if (!hasRoot) return 0;
            var n = 0;
            foreach (var _ in root.EnumerateObject()) n++;
            return n;
        }
    }
}
