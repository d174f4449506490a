namespace Vantor.Platform;

/// <summary>Whether analytics events are collected.</summary>
public enum CollectionState
{
    /// <summary>Not switched yet: events wait in memory (up to a limit) for the decision.</summary>
    Undecided,
    /// <summary>Events are written.</summary>
    On,
    /// <summary>Events are dropped.</summary>
    Off,
}
