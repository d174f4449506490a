namespace Vantor.Platform;

/// <summary>An open batch of a settings store; disposing it ends the batch (and writes, when it is the outermost one).</summary>
public readonly struct SettingsBatch : IDisposable
{
    private readonly ISettingsStore? store;

    internal SettingsBatch(ISettingsStore store) => this.store = store;

    /// <inheritdoc />
    public void Dispose() => store?.EndBatch();
}
