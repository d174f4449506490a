namespace Vantor.Game;

/// <summary>How the autopilot plays: the quick "normal" player, or a "cautious" first-timer whose times the level clocks are set by.</summary>
public sealed record PilotProfile
{
    /// <summary>The profile's name, as written in the autopilot list ("normal", "cautious").</summary>
    public required string Name { get; init; }

    /// <summary>Top speed wanted on a clear road, in metres per second.</summary>
    public float CruiseSpeed { get; init; } = 20f;

    /// <summary>Speed to arrive at an objective volume with.</summary>
    public float ArriveSpeed { get; init; } = 6f;

    /// <summary>True when the pilot runs (Shift) on foot.</summary>
    public bool Runs { get; init; } = true;

    /// <summary>True when the pilot takes to the air for long runs to the finish.</summary>
    public bool Flies { get; init; } = true;

    /// <summary>Seconds the pilot waits after each new task (behind-the-fade steps, a new objective) before it moves.</summary>
    public float ReactionSeconds { get; init; }

    /// <summary>Seconds of one wrong turn taken on the level's first long drive; 0 for none.</summary>
    public float WrongTurnSeconds { get; init; }

    /// <summary>The quick player: no waiting, top speed, flies long runs.</summary>
    public static readonly PilotProfile Normal = new() { Name = "normal" };

    // A first-time player: drives at half the quick pace, walks, never flies, takes 2 s to read each new
    // task line and misses one turning on the way, 6 s off course before turning back.
    /// <summary>The first-time player the level times leave 15% headroom for.</summary>
    public static readonly PilotProfile Cautious = new()
    {
        Name = "cautious", CruiseSpeed = 10f, ArriveSpeed = 4f, Runs = false, Flies = false, ReactionSeconds = 2f, WrongTurnSeconds = 6f,
    };
}
