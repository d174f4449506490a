namespace Vantor.Game;

/// <summary>The rewarded placements; a value's name is the placement name sent to the ad network.</summary>
public enum AdName
{
    /// <summary>The main menu's rewarded video.</summary>
    DefaultRewardedVideo = 0,
    /// <summary>A revive after failing (not requested by any screen).</summary>
    ReviveAd = 1,
    /// <summary>The win panel's double-reward video.</summary>
    DoubleMoney = 2,
}
