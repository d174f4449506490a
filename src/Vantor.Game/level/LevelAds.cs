namespace Vantor.Game;

/// <summary>The level's ad requests, in one place so the level controller reads as the screens do.</summary>
internal static class LevelAds
{
    /// <summary>Asks the ad service for an interstitial; nothing happens when none is ready.</summary>
    public static void ShowInterstitialAd() => Requested?.Invoke("interstitial");

    /// <summary>Asks the ad service for the doubled-coins rewarded video.</summary>
    public static void ShowRewardedDoubleMoney() => Requested?.Invoke("DoubleMoney");

    /// <summary>Test hook: sees each request.</summary>
    internal static Action<string>? Requested = null;
}
