namespace Vantor.Platform;

/// <summary>Shows: the full-screen house ad, its close and reward, and clicks on ads.</summary>
public sealed partial class AdNetwork
{
    /// <summary>Shows the loaded interstitial for a placement; with none ready the show fails with an error.</summary>
    public void ShowInterstitial(string? placementName = null)
    {
        if (overlay.IsOpen) { Raise(() => Deliver(InterstitialShowFailed, AlreadyShowingError())); return; }
        if (!IsInterstitialReady()) { Raise(() => Deliver(InterstitialShowFailed, NotReadyError(AdUnit.Interstitial))); return; }
        interstitial.State = SlotState.Empty;
        secondsSinceInterstitial = 0;
        OpenPlacement = placementName ?? DefaultInterstitialPlacement;
        overlay.Open(AdUnit.Interstitial, null);
        Raise(() => Deliver(InterstitialOpened));
        Raise(() => Deliver(InterstitialShowSucceeded));
        RaiseImpression(AdUnit.Interstitial);
    }

    /// <summary>Shows the loaded rewarded video for a placement (the default one when none or unknown).</summary>
    public void ShowRewardedVideo(string? placementName = null)
    {
        if (overlay.IsOpen) { Raise(() => Deliver(RewardedVideoShowFailed, AlreadyShowingError())); return; }
        if (!IsRewardedVideoAvailable()) { Raise(() => Deliver(RewardedVideoShowFailed, NotReadyError(AdUnit.RewardedVideo))); return; }
        rewarded.State = SlotState.Empty;
        var placement = Settings.PlacementOrDefault(placementName);
        OpenPlacement = placement.PlacementName;
        overlay.Open(AdUnit.RewardedVideo, placement);
        Raise(() => Deliver(RewardedVideoOpened));
        Raise(() => Deliver(RewardedVideoUnavailable));
        RaiseImpression(AdUnit.RewardedVideo);
    }

    /// <summary>The placement of the full-screen ad shown last.</summary>
    public string? OpenPlacement { get; private set; }

    private AdError NotReadyError(AdUnit unit) => Mode == AdNetworkMode.Fail
        ? new AdError(AdError.NoFill, $"no fill: the network is set to fail every {DescribeUnit(unit)} show")
        : new AdError(AdError.NotReady, $"no {DescribeUnit(unit)} is loaded");

    private static AdError AlreadyShowingError() => new(AdError.AlreadyShowing, "another full-screen ad is open");

    internal void OverlayClosed(AdUnit unit)
    {
        if (unit == AdUnit.Interstitial) Raise(() => Deliver(InterstitialClosed));
        else Raise(() => Deliver(RewardedVideoClosed));
    }

    internal void OverlayClicked(AdUnit unit)
    {
        if (unit == AdUnit.Interstitial) Raise(() => Deliver(InterstitialClicked));
        else Raise(() => Deliver(RewardedVideoClicked));
        OpenClickUrl();
    }

    internal void RewardEarned(AdPlacement placement) => Raise(() => Deliver(RewardedVideoRewarded, placement));

    internal void BannerClickedByPlayer()
    {
        Raise(() => Deliver(BannerClicked));
        Raise(() => Deliver(BannerScreenPresented));
        OpenClickUrl();
        // The link opens outside the game, so the banner's own full-screen view closes at once.
        Raise(() => Deliver(BannerScreenDismissed));
    }

    private void OpenClickUrl()
    {
        if (Settings.ClickUrl is { } url) engine.App.OpenUrl(url);
    }
}
