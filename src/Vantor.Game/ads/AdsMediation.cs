namespace Vantor.Game;

/// <summary>The run-long ad start-up: starts the network with the banner, freezes and mutes the game around full-screen ads,
/// reloads them, passes the pause state on and reports every impression to analytics.</summary>
public sealed class AdsMediation : Behaviour
{
    /// <summary>Game seconds after a banner load failure before the banner is made again: 2.5, so a failing network is not asked every frame.</summary>
    private const float BannerRetryAfterFailure = 2.5f;

    /// <summary>Game seconds after the banner's full-screen view closed before the banner is made again: 2, once the player is back in the game.</summary>
    private const float BannerRetryAfterDismiss = 2f;

    private string appKey = "";
    private AdNetwork network = null!;
    private AnalyticsService analytics = null!;
    private bool subscribed;

    /// <summary>The one live instance of the run, or none.</summary>
    public static AdsMediation? Instance { get; private set; }

    /// <summary>Creation step: a second instance removes its object at once; the first registers and survives loads.</summary>
    protected override void Awake()
    {
        if (Instance.IsAlive() && Instance.Engine == Engine)
        {
            // Hidden before it goes, so the components beside it on the same object never start either.
            GameObject.SetActive(false);
            GameObject.Destroy(GameObject);
            return;
        }
        Instance = this;
        Log("ADS initialized");
        GameObject.DontDestroyOnLoad(GameObject);
    }

    /// <summary>Start-up: integration check, version, start with all three units, handlers, and the banner at the top.</summary>
    protected override void Start()
    {
        appKey = AdsServices.Content(Engine).AppKey;
        network = AdsServices.Network(Engine);
        analytics = AdsServices.Analytics(Engine);
        Log("ads: checking the integration");
        network.ValidateIntegration();
        Log("ads: network version " + network.GetVersion());
        Log("ads: initializing the network");
        network.Init(appKey, AdUnit.Banner, AdUnit.RewardedVideo, AdUnit.Interstitial);
        network.ImpressionDataReady += ImpressionDataReady;
        network.RewardedVideoShowFailed += RewardedVideoShowFailed;
        network.RewardedVideoOpened += RewardedVideoOpened;
        network.RewardedVideoClosed += RewardedVideoClosed;
        network.RewardedVideoLoadFailed += RewardedVideoLoadFailed;
        network.BannerLoadFailed += BannerLoadFailed;
        network.BannerScreenDismissed += BannerScreenDismissed;
        network.InterstitialLoadFailed += InterstitialLoadFailed;
        network.InterstitialShowFailed += InterstitialShowFailed;
        network.InterstitialClosed += InterstitialClosed;
        network.InterstitialOpened += InterstitialOpened;
        subscribed = true;
        network.LoadBanner(BannerSize.Banner, BannerPosition.Top);
    }

    /// <summary>Removes the handlers when the instance goes (the end of the run, or a test).</summary>
    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
        if (!subscribed) return;
        subscribed = false;
        network.ImpressionDataReady -= ImpressionDataReady;
        network.RewardedVideoShowFailed -= RewardedVideoShowFailed;
        network.RewardedVideoOpened -= RewardedVideoOpened;
        network.RewardedVideoClosed -= RewardedVideoClosed;
        network.RewardedVideoLoadFailed -= RewardedVideoLoadFailed;
        network.BannerLoadFailed -= BannerLoadFailed;
        network.BannerScreenDismissed -= BannerScreenDismissed;
        network.InterstitialLoadFailed -= InterstitialLoadFailed;
        network.InterstitialShowFailed -= InterstitialShowFailed;
        network.InterstitialClosed -= InterstitialClosed;
        network.InterstitialOpened -= InterstitialOpened;
    }

    /// <summary>Passes the application's pause state to the network.</summary>
    protected override void OnApplicationPause(bool paused) => network?.OnApplicationPause(paused);

    /// <summary>Shows a rewarded video if one is available, else requests one.</summary>
    public void ShowRewardVideo()
    {
        Log("SHOW REWARD");
        if (network.IsRewardedVideoAvailable()) network.ShowRewardedVideo();
        else network.LoadRewardedVideo();
    }

    /// <summary>Shows an interstitial if one is ready, else requests one.</summary>
    public void ShowInterstitialAd()
    {
        Log("SHOW INTERSTITIAL");
        if (network.IsInterstitialReady()) network.ShowInterstitial();
        else network.LoadInterstitial();
    }

    /// <summary>Makes the banner again: the old one goes and a new one loads at the top.</summary>
    public void CreateAndLoad_Banner()
    {
        Log("ads: loading the banner again");
        network.DestroyBanner();
        network.LoadBanner(BannerSize.Banner, BannerPosition.Top);
    }

    private void ImpressionDataReady(ImpressionData? impression)
    {
        if (impression?.Revenue is not { } revenue) return;
        analytics.LogEvent("ad_impression", Report(impression, revenue));
        analytics.LogEvent("ad_iron_source", Report(impression, revenue));
    }

    private static AnalyticsParameter[] Report(ImpressionData impression, double revenue) => new[]
    {
        new AnalyticsParameter("ad_platform", "ironSource"),
        new AnalyticsParameter("ad_source", impression.AdNetwork),
        new AnalyticsParameter("ad_unit_name", impression.AdUnit),
        new AnalyticsParameter("ad_format", impression.InstanceName),
        new AnalyticsParameter("currency", "USD"),
        new AnalyticsParameter("value", revenue),
    };

    // What was in force before a full-screen ad froze the game: a pause keeps its time scale 0, a mute stays muted.
    private bool frozen;
    private float timeScaleBeforeAd = 1f;
    private float volumeBeforeAd = 1f;

    private void Freeze()
    {
        if (!frozen)
        {
            frozen = true;
            timeScaleBeforeAd = Time.TimeScale;
            volumeBeforeAd = Engine.Audio.ListenerVolume;
        }
        Time.TimeScale = 0f;
        Engine.Audio.ListenerVolume = 0f;
    }

    private void Resume()
    {
        if (!frozen) return;
        frozen = false;
        Time.TimeScale = timeScaleBeforeAd;
        Engine.Audio.ListenerVolume = volumeBeforeAd;
    }

    private void InterstitialOpened() => Freeze();

    private void InterstitialClosed()
    {
        Resume();
        Log("interstitial closed");
        if (!network.IsInterstitialReady()) network.LoadInterstitial();
    }

    private void InterstitialShowFailed(AdError error)
    {
        Resume();
        Log("failed to show interstition");
        if (!network.IsInterstitialReady()) network.LoadInterstitial();
    }

    private void InterstitialLoadFailed(AdError error) => Log("failed to load interstitial");

    private void RewardedVideoOpened()
    {
        Freeze();
        Log("Rewarded ad opened");
    }

    private void RewardedVideoClosed()
    {
        Resume();
        Log("reward video was closed");
        if (!network.IsRewardedVideoAvailable()) network.LoadRewardedVideo();
    }

    private void RewardedVideoShowFailed(AdError error)
    {
        Resume();
        Log("Failed to show reward video");
        if (!network.IsRewardedVideoAvailable()) network.LoadRewardedVideo();
    }

    private void RewardedVideoLoadFailed(AdError error) => Log("Failed to load reward video");

    private void BannerLoadFailed(AdError error) => Invoke(nameof(CreateAndLoad_Banner), BannerRetryAfterFailure);

    private void BannerScreenDismissed()
    {
        Log("ads: the banner's full-screen view was dismissed");
        Invoke(nameof(CreateAndLoad_Banner), BannerRetryAfterDismiss);
    }
}
