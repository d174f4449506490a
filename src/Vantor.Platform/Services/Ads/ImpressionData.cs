namespace Vantor.Platform;

/// <summary>What the network reports for one ad shown: who served it, on which unit and instance, and what it earned.</summary>
public sealed record ImpressionData(string AdNetwork, string AdUnit, string InstanceName, double? Revenue);
