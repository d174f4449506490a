namespace Vantor.Game;

/// <summary>The gameplay scene's main objects as its builder placed them (tests and the autopilot read them).</summary>
public sealed class GamePlayScene
{
    /// <summary>The level manager.</summary>
    public MyGameManager Manager { get; init; } = null!;

    /// <summary>The level controller.</summary>
    public GAME_MANAGER Controller { get; init; } = null!;

    /// <summary>The countdown.</summary>
    public TIMER Timer { get; init; } = null!;

    /// <summary>The intro briefing.</summary>
    public dailogs Briefing { get; init; } = null!;

    /// <summary>The level table the scene was laid out from.</summary>
    public LevelTable Table { get; init; } = null!;

    /// <summary>The objective marker.</summary>
    public ObjectiveMarker Marker { get; init; } = null!;

    /// <summary>The run's timer and ghost recorder.</summary>
    public LevelRecorder Recorder { get; init; } = null!;

    /// <summary>The best run's ghost.</summary>
    public GhostRunner Ghost { get; init; } = null!;

    /// <summary>The scene built last (one gameplay scene is loaded at a time).</summary>
    public static GamePlayScene? Current { get; internal set; }
}
