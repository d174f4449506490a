namespace Vantor.Platform;

/// <summary>A claim on one of the mixer's voices; it goes stale once the voice ends or is given to a louder sound.</summary>
public readonly record struct VoiceHandle(int Slot, int Generation)
{
    /// <summary>A handle to no voice.</summary>
    public static readonly VoiceHandle None = new(-1, 0);

    /// <summary>True when the handle ever named a voice (it may be stale by now).</summary>
    public bool IsSome => Slot >= 0;
}
