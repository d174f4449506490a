namespace Vantor.Platform;

/// <summary>A placement configured at the network: its name and, for rewarded videos, the reward it carries.</summary>
public sealed record AdPlacement(string PlacementName, string RewardName, int RewardAmount)
{
    /// <inheritdoc />
    public override string ToString() => $"{PlacementName} ({RewardName} x{RewardAmount})";
}
