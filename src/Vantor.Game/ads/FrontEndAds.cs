namespace Vantor.Game;

/// <summary>The front end's one door to the ad service: interstitial and rewarded requests, counted so tests can see them.</summary>
public static class FrontEndAds
{
    /// <summary>Interstitial requests made since the app started.</summary>
    public static int InterstitialRequests { get; private set; }

    /// <summary>Rewarded-video requests made since the app started.</summary>
    public static int RewardedRequests { get; private set; }

    /// <summary>Requests an interstitial; nothing is expected back.</summary>
    public static void ShowInterstitial()
    {
        InterstitialRequests++;
        Singleton<IronSourceSettingControl>.Instance.ShowInterstitialAd();
    }

    /// <summary>Requests a rewarded video of the default kind; any reward is the ad service's business.</summary>
    public static void ShowRewardedDefault()
    {
        RewardedRequests++;
        Singleton<IronSourceSettingControl>.Instance.ShowRewardedAd(AdName.DefaultRewardedVideo);
    }
}
