namespace Vantor.Platform;

/// <summary>What a tween does once it reaches its target.</summary>
public enum LoopType
{
    /// <summary>Stops at the target.</summary>
    None,
    /// <summary>Jumps back to the start and runs again, for ever.</summary>
    Loop,
    /// <summary>Runs back to the start, then to the target again, for ever.</summary>
    PingPong,
}
