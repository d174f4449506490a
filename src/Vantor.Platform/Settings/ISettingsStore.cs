namespace Vantor.Platform;

/// <summary>The persistent key → 32-bit integer store; every write is kept at once.</summary>
public interface ISettingsStore
{
    /// <summary>The stored value, or 0 when the key was never written.</summary>
    int GetInt(string key);

    /// <summary>The stored value, or <paramref name="defaultValue"/> when the key was never written.</summary>
    int GetInt(string key, int defaultValue);

    /// <summary>Stores a value; later reads in the same run see it, and it survives the process.</summary>
    void SetInt(string key, int value);

    /// <summary>True when the key was ever written.</summary>
    bool HasKey(string key);

    /// <summary>A copy of every key and value, for tools and tests.</summary>
    IReadOnlyDictionary<string, int> Snapshot();
}
