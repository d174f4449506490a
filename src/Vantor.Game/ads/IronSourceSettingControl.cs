namespace Vantor.Game;

/// <summary>The ad service the screens call: keeps an interstitial loaded, shows interstitials and rewarded videos, grants rewards.</summary>
/// <remarks>Reached through <see cref="Singleton{T}.Instance"/>. Its own creation step replaces the base's, so it neither
/// registers itself nor survives scene loads on its own; it lives as long as the object it sits on.</remarks>
public sealed class IronSourceSettingControl : Singleton<IronSourceSettingControl>
{
    private string AppKey = "";
    private readonly string InterstitialVideoName = AdNetwork.DefaultInterstitialPlacement;
    private AdNetwork network = null!;
    private bool subscribed;

    /// <summary>Creation step: starts the ad network with the application key for rewarded videos and interstitials.</summary>
    protected override void Awake()
    {
        AppKey = AdsServices.Content(Engine).AppKey;
        network = AdsServices.Network(Engine);
        network.Init(AppKey, AdUnit.RewardedVideo, AdUnit.Interstitial);
        Log("Ad service: the ad network is initialized");
    }

    /// <summary>Checks the integration, requests the first interstitial and registers the handlers.</summary>
    protected override void Start()
    {
        network.ValidateIntegration();
        network.LoadInterstitial();
        network.RewardedVideoOpened += RewardedVideoOpened;
        network.RewardedVideoClicked += RewardedVideoClicked;
        network.RewardedVideoClosed += RewardedVideoClosed;
        network.RewardedVideoAvailable += RewardedVideoAvailable;
        network.RewardedVideoUnavailable += RewardedVideoUnavailable;
        network.RewardedVideoRewarded += RewardedVideoRewarded;
        network.RewardedVideoShowFailed += RewardedVideoShowFailed;
        network.InterstitialReady += InterstitialReady;
        network.InterstitialLoadFailed += InterstitialLoadFailed;
        network.InterstitialShowSucceeded += InterstitialShowSucceeded;
        network.InterstitialShowFailed += InterstitialShowFailed;
        network.InterstitialClicked += InterstitialClicked;
        network.InterstitialOpened += InterstitialOpened;
        network.InterstitialClosed += InterstitialClosed;
        subscribed = true;
    }

    /// <summary>Removes the handlers, so no event reaches an instance that is gone.</summary>
    protected override void OnDestroy()
    {
        if (!subscribed) return;
        subscribed = false;
        network.RewardedVideoOpened -= RewardedVideoOpened;
        network.RewardedVideoClicked -= RewardedVideoClicked;
        network.RewardedVideoClosed -= RewardedVideoClosed;
        network.RewardedVideoAvailable -= RewardedVideoAvailable;
        network.RewardedVideoUnavailable -= RewardedVideoUnavailable;
        network.RewardedVideoRewarded -= RewardedVideoRewarded;
        network.RewardedVideoShowFailed -= RewardedVideoShowFailed;
        network.InterstitialReady -= InterstitialReady;
        network.InterstitialLoadFailed -= InterstitialLoadFailed;
        network.InterstitialShowSucceeded -= InterstitialShowSucceeded;
        network.InterstitialShowFailed -= InterstitialShowFailed;
        network.InterstitialClicked -= InterstitialClicked;
        network.InterstitialOpened -= InterstitialOpened;
        network.InterstitialClosed -= InterstitialClosed;
    }

    /// <summary>Shows an interstitial if one is ready; otherwise nothing (no load is requested here).</summary>
    public void ShowInterstitialAd()
    {
        if (!network.IsInterstitialReady()) return;
        Log("Interstitial Video Is Showing");
        network.ShowInterstitial(InterstitialVideoName);
    }

    /// <summary>Shows a rewarded video for the placement if one is available; otherwise nothing.</summary>
    public void ShowRewardedAd(AdName adName)
    {
        var available = network.IsRewardedVideoAvailable();
        Log("Rewarded Video Status Is " + (available ? "True" : "False"));
        if (!available) return;
        Log("Rewarded Video Is Showing");
        network.ShowRewardedVideo(adName.ToString());
    }

    /// <summary>Grants a reward by name: only "Double" has an effect, storing 1000 under "DoubleReward".</summary>
    public void GetReward(string rewardName)
    {
        Log("The player received a reward");
        if (rewardName == "Coins") { }
        else if (rewardName == "Revive") { }
        else if (rewardName == "Double") Prefs.SetInt(PrefKeys.DoubleReward, 1000);
    }

    private void RewardedVideoOpened() => Log("Rewarded Video Is Open");
    private void RewardedVideoClicked() => Log("Rewarded Video Is Clicked");
    private void RewardedVideoClosed() => Log("Rewarded Video Is Close");
    private void RewardedVideoAvailable() => Log("Rewarded Video Status Is True");
    private void RewardedVideoUnavailable() => Log("Rewarded Video Status Is False");

    private void RewardedVideoRewarded(AdPlacement placement)
    {
        GetReward(placement.RewardName);
        Log("Get Reward Called");
    }

    private void RewardedVideoShowFailed(AdError error) => Log("Rewarded Video Show Failed");
    private void InterstitialReady() => Log("Interstitial Video Is Ready");
    private void InterstitialLoadFailed(AdError error) => Log("Interstitial Video Load Is Fail" + error);
    private void InterstitialShowSucceeded() => Log("Interstitial Video Is End");
    private void InterstitialShowFailed(AdError error) => Log("Interstitial Video Show Is Fail" + error);
    private void InterstitialClicked() => Log("Interstitial Video Is Click");
    private void InterstitialOpened() => Log("Interstitial Video Is Opened");

    private void InterstitialClosed()
    {
        Log("Interstitial Video Is Close");
        network.LoadInterstitial();
    }
}
