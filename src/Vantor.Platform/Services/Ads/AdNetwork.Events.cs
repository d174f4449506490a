namespace Vantor.Platform;

/// <summary>The network's events; all are delivered in the early frame step, on the main thread.</summary>
public sealed partial class AdNetwork
{
    /// <summary>An interstitial finished loading.</summary>
    public event Action? InterstitialReady;
    /// <summary>An interstitial load failed.</summary>
    public event Action<AdError>? InterstitialLoadFailed;
    /// <summary>An interstitial opened over the game.</summary>
    public event Action? InterstitialOpened;
    /// <summary>An interstitial was shown.</summary>
    public event Action? InterstitialShowSucceeded;
    /// <summary>An interstitial could not be shown.</summary>
    public event Action<AdError>? InterstitialShowFailed;
    /// <summary>The player clicked the interstitial.</summary>
    public event Action? InterstitialClicked;
    /// <summary>The player closed the interstitial.</summary>
    public event Action? InterstitialClosed;

    /// <summary>A rewarded video opened over the game.</summary>
    public event Action? RewardedVideoOpened;
    /// <summary>The player clicked the rewarded video.</summary>
    public event Action? RewardedVideoClicked;
    /// <summary>The player closed the rewarded video.</summary>
    public event Action? RewardedVideoClosed;
    /// <summary>A rewarded video can be shown.</summary>
    public event Action? RewardedVideoAvailable;
    /// <summary>No rewarded video can be shown.</summary>
    public event Action? RewardedVideoUnavailable;
    /// <summary>A rewarded video was watched to the end; carries its placement and reward.</summary>
    public event Action<AdPlacement>? RewardedVideoRewarded;
    /// <summary>A rewarded video could not be shown.</summary>
    public event Action<AdError>? RewardedVideoShowFailed;
    /// <summary>A rewarded video load failed.</summary>
    public event Action<AdError>? RewardedVideoLoadFailed;

    /// <summary>The banner loaded and shows.</summary>
    public event Action? BannerLoaded;
    /// <summary>The banner failed to load.</summary>
    public event Action<AdError>? BannerLoadFailed;
    /// <summary>The player clicked the banner.</summary>
    public event Action? BannerClicked;
    /// <summary>The banner's full-screen view opened.</summary>
    public event Action? BannerScreenPresented;
    /// <summary>The banner's full-screen view closed.</summary>
    public event Action? BannerScreenDismissed;

    /// <summary>An ad was shown; carries who served it and its revenue.</summary>
    public event Action<ImpressionData?>? ImpressionDataReady;

    private void Deliver(Action? handlers)
    {
        if (handlers is null) return;
        foreach (var d in handlers.GetInvocationList())
        {
            if (IsGone(d.Target)) continue;
            try { ((Action)d)(); }
            catch (Exception e) { engine.Log.Write($"ad network: an event handler failed: {e}"); }
        }
    }

    private void Deliver<T>(Action<T>? handlers, T value)
    {
        if (handlers is null) return;
        foreach (var d in handlers.GetInvocationList())
        {
            if (IsGone(d.Target)) continue;
            try { ((Action<T>)d)(value); }
            catch (Exception e) { engine.Log.Write($"ad network: an event handler failed: {e}"); }
        }
    }

    /// <summary>A handler of a destroyed component never runs, even if it was not removed.</summary>
    private static bool IsGone(object? target) => target is EngineObject o && o.IsDestroyed;
}
