namespace Vantor.Platform;

/// <summary>What a timed sequence waits for before its next step.</summary>
public enum WaitKind
{
    /// <summary>Resume in the next frame.</summary>
    NextFrame,
    /// <summary>Resume once game (scaled) time reaches a deadline; stalls while the time scale is 0.</summary>
    Seconds,
    /// <summary>Resume once real (unscaled) time reaches a deadline.</summary>
    RealtimeSeconds,
    /// <summary>Resume in the first frame in which a condition holds.</summary>
    Until,
}

/// <summary>One wait of a timed sequence: <c>yield return Wait.Seconds(2)</c>.</summary>
public readonly struct Wait
{
    private Wait(WaitKind kind, float seconds, Func<bool>? condition)
    {
        Kind = kind;
        Duration = seconds;
        Condition = condition;
    }

    /// <summary>The kind of wait.</summary>
    public WaitKind Kind { get; }

    /// <summary>The seconds to wait, for the timed kinds.</summary>
    public float Duration { get; }

    /// <summary>The condition, for <see cref="WaitKind.Until"/>.</summary>
    public Func<bool>? Condition { get; }

    /// <summary>Wait for the next frame.</summary>
    public static Wait NextFrame => default;

    /// <summary>Wait a number of game seconds (scaled by the time scale).</summary>
    public static Wait Seconds(float seconds) => new(WaitKind.Seconds, seconds, null);

    /// <summary>Wait a number of real seconds, whatever the time scale.</summary>
    public static Wait RealtimeSeconds(float seconds) => new(WaitKind.RealtimeSeconds, seconds, null);

    /// <summary>Wait until the condition holds, tested once per frame.</summary>
    public static Wait Until(Func<bool> condition) => new(WaitKind.Until, 0, condition);
}
