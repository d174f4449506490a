namespace Vantor.Platform;

/// <summary>One format's names as reported in impressions, and its rate.</summary>
/// <param name="UnitName">The ad unit name reported with each impression.</param>
/// <param name="InstanceName">The serving instance's name reported with each impression.</param>
/// <param name="EcpmUsd">US dollars per thousand impressions; none means impressions carry no revenue figure.</param>
public sealed record AdUnitSettings(string UnitName, string InstanceName, double? EcpmUsd)
{
    /// <summary>Revenue of one impression in US dollars, or none.</summary>
    public double? RevenuePerImpression => EcpmUsd / 1000.0;
}
