namespace Vantor.Game;

/// <summary>How a level has gone so far: the best and the last winning time, the most stars, the wins, the best run's ghost.</summary>
public sealed record LevelRecord
{
    /// <summary>The fastest win, in seconds of countdown.</summary>
    public float BestSeconds { get; init; }

    /// <summary>The latest win's time.</summary>
    public float LastSeconds { get; init; }

    /// <summary>The most stars earned, 1–3.</summary>
    public int Stars { get; init; }

    /// <summary>How many times the level was won.</summary>
    public int Wins { get; init; }

    /// <summary>The best run's ghost, packed by <see cref="GhostCodec"/>, or null.</summary>
    public string? Ghost { get; init; }
}
