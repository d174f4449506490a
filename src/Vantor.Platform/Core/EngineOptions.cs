namespace Vantor.Platform;

/// <summary>What a host hands a new engine.</summary>
public sealed class EngineOptions
{
    /// <summary>The settings store; an in-memory one when null.</summary>
    public ISettingsStore? Settings { get; init; }

    /// <summary>The player's options (volumes, display, bindings); an in-memory store when null.</summary>
    public OptionsStore? Options { get; init; }

    /// <summary>The log; one without sinks when null.</summary>
    public GameLog? Log { get; init; }

    /// <summary>The random seed; from the system when null.</summary>
    public int? Seed { get; init; }

    /// <summary>Application services; a recording stand-in when null.</summary>
    public IApplicationServices? App { get; init; }
}
