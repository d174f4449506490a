namespace Vantor.Platform;

/// <summary>One logged event: its name, when (UTC) and its parameters in order.</summary>
public sealed record AnalyticsRecord(string Name, DateTime TimeUtc, IReadOnlyList<AnalyticsParameter> Parameters);
