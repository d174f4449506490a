namespace Vantor.Platform;

/// <summary>The persistent key → 32-bit integer store; every change is on the disk before the next frame.</summary>
/// <remarks>
/// Outside a batch each write is kept at once. Inside one (<see cref="SettingsStoreBatches.Batch"/>; the engine runs every frame
/// inside one) changes are written together, once, when the outermost batch ends, so a purchase or a level win
/// is one write that a kill cannot cut in half.
/// </remarks>
public interface ISettingsStore
{
    /// <summary>The stored value, or 0 when the key was never written.</summary>
    int GetInt(string key);

    /// <summary>The stored value, or <paramref name="defaultValue"/> when the key was never written.</summary>
    int GetInt(string key, int defaultValue);

    /// <summary>Stores a value; later reads in the same run see it, and it survives the process once written (at once, or at the end of the batch).</summary>
    void SetInt(string key, int value);

    /// <summary>True when the key was ever written.</summary>
    bool HasKey(string key);

    /// <summary>A copy of every key and value, for tools and tests.</summary>
    IReadOnlyDictionary<string, int> Snapshot();

    /// <summary>Holds writes back until the matching <see cref="EndBatch"/>; batches nest and the outermost one writes.</summary>
    void BeginBatch();

    /// <summary>Ends a batch; the outermost end writes the changes made in it (and retries a failed write when its back-off has passed).</summary>
    void EndBatch();

    /// <summary>Writes any change not yet on the disk (a failed write's retry), ignoring the back-off; the hosts call it when the run ends.</summary>
    void Flush();
}
