namespace Vantor.Platform;

/// <summary>What the analytics dependency check found.</summary>
public enum DependencyStatus
{
    /// <summary>Everything the service needs is there.</summary>
    Available,
    /// <summary>Something is missing: events cannot reach the disk.</summary>
    UnavailableOther,
}
