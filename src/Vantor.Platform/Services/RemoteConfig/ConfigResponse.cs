namespace Vantor.Platform;

/// <summary>The outcome of one fetch: its status and, for a failure, why.</summary>
public sealed record ConfigResponse(ConfigRequestStatus Status, string? Error);
