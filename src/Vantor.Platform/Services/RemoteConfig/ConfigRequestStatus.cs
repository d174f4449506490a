namespace Vantor.Platform;

/// <summary>How a remote settings fetch ended.</summary>
public enum ConfigRequestStatus
{
    /// <summary>A JSON object arrived and is now the configuration.</summary>
    Success,
    /// <summary>No address, a network failure, a timeout, a bad status, too large, malformed or not an object.</summary>
    Failed,
}
