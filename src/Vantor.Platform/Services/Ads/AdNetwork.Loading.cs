namespace Vantor.Platform;

/// <summary>Loads: requests, the latency, and what a finished load raises.</summary>
public sealed partial class AdNetwork
{
    /// <summary>Requests an interstitial; ready after the latency (nothing while off, a load failure in failure mode).</summary>
    public void LoadInterstitial() => StartLoad(interstitial);

    /// <summary>True when an interstitial can be shown now.</summary>
    /// <remarks>False while interstitials are held or inside the pacing window after the last one, even when one is loaded.</remarks>
    public bool IsInterstitialReady() => Serving && interstitial.State == SlotState.Ready && !InterstitialsHeld
        && secondsSinceInterstitial >= Settings.InterstitialPacingSeconds;

    /// <summary>True while interstitials are held back (from start until <see cref="ReleaseInterstitials"/> when the settings ask for it).</summary>
    public bool InterstitialsHeld { get; private set; }

    /// <summary>Lets interstitials be shown from now on (the game calls it when the first level starts).</summary>
    public void ReleaseInterstitials() => InterstitialsHeld = false;

    /// <summary>Requests a rewarded video.</summary>
    public void LoadRewardedVideo() => StartLoad(rewarded);

    /// <summary>True when a rewarded video can be shown now.</summary>
    public bool IsRewardedVideoAvailable() => Serving && rewarded.State == SlotState.Ready;

    /// <summary>Loads a banner and shows it when loaded; a banner already shown is replaced.</summary>
    public void LoadBanner(BannerSize size, BannerPosition position)
    {
        if (banner.State == SlotState.Ready) DestroyBanner();
        bannerView.Size = size;
        bannerView.Position = position;
        StartLoad(banner);
    }

    /// <summary>Removes the banner, or cancels its load.</summary>
    public void DestroyBanner()
    {
        banner.State = SlotState.Empty;
        bannerView.Hide();
    }

    private void StartLoad(LoadSlot slot)
    {
        slot.Requests++;
        if (!Serving || slot.State != SlotState.Empty) return;
        if (!units.Contains(slot.Unit))
        {
            engine.Log.Write($"ad network: {slot.Unit} was not among the units given at start; load ignored");
            return;
        }
        slot.State = SlotState.Loading;
        slot.Remaining = Settings.LoadLatencySeconds;
    }

    private void Advance(LoadSlot slot, float dt)
    {
        if (slot.State != SlotState.Loading) return;
        slot.Remaining -= dt;
        if (slot.Remaining > 0) return;
        if (Mode == AdNetworkMode.Fail) FailLoad(slot);
        else CompleteLoad(slot);
    }

    private void FailLoad(LoadSlot slot)
    {
        slot.State = SlotState.Empty;
        var error = new AdError(AdError.NoFill, $"no fill: the network is set to fail every {DescribeUnit(slot.Unit)} load");
        switch (slot.Unit)
        {
            case AdUnit.Interstitial: Raise(() => Deliver(InterstitialLoadFailed, error)); break;
            case AdUnit.RewardedVideo:
                Raise(() => Deliver(RewardedVideoLoadFailed, error));
                Raise(() => Deliver(RewardedVideoUnavailable));
                break;
            default: Raise(() => Deliver(BannerLoadFailed, error)); break;
        }
    }

    private void CompleteLoad(LoadSlot slot)
    {
        slot.State = SlotState.Ready;
        switch (slot.Unit)
        {
            case AdUnit.Interstitial: Raise(() => Deliver(InterstitialReady)); break;
            case AdUnit.RewardedVideo: Raise(() => Deliver(RewardedVideoAvailable)); break;
            default:
                bannerView.Show();
                Raise(() => Deliver(BannerLoaded));
                RaiseImpression(AdUnit.Banner);
                break;
        }
    }

    private void RaiseImpression(AdUnit unit)
    {
        var data = ImpressionFor(unit);
        Raise(() => Deliver(ImpressionDataReady, data));
    }

    private static string DescribeUnit(AdUnit unit) => unit switch
    {
        AdUnit.Interstitial => "interstitial",
        AdUnit.RewardedVideo => "rewarded video",
        _ => "banner",
    };
}
