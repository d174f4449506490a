namespace Vantor.Game;

/// <summary>How a vehicle's engine sounds and revs: its two recorded layers (low and high revs), idle and red line, and its gears.</summary>
public sealed class EngineSoundProfile
{
    /// <summary>The layer for low revs, looped; its fundamental is <see cref="LowHz"/>.</summary>
    public required AudioClip Low { get; init; }

    /// <summary>The layer for high revs, looped; its fundamental is <see cref="HighHz"/>.</summary>
    public required AudioClip High { get; init; }

    /// <summary>Firing frequency the low layer was made at, Hz.</summary>
    public required float LowHz { get; init; }

    /// <summary>Firing frequency the high layer was made at, Hz.</summary>
    public required float HighHz { get; init; }

    /// <summary>Revs per minute at idle.</summary>
    public required float IdleRpm { get; init; }

    /// <summary>Revs per minute where the gearbox shifts up.</summary>
    public required float ShiftRpm { get; init; }

    /// <summary>Firing frequency in Hz per rpm (cylinders and strokes).</summary>
    public required float HzPerRpm { get; init; }

    /// <summary>Road speed in m/s at which each gear reaches <see cref="ShiftRpm"/>.</summary>
    public required float[] GearTops { get; init; }

    /// <summary>Loudness at idle, before the throttle and revs add to it.</summary>
    public required float IdleVolume { get; init; }
}
