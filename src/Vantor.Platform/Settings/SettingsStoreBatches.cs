namespace Vantor.Platform;

/// <summary>Batches as scopes: <c>using (store.Batch()) { … }</c> writes the changes inside once, at the end.</summary>
public static class SettingsStoreBatches
{
    /// <summary>Opens a batch that disposing the returned scope ends.</summary>
    public static SettingsBatch Batch(this ISettingsStore store)
    {
        store.BeginBatch();
        return new SettingsBatch(store);
    }
}
