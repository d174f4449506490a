namespace Vantor.Platform;

/// <summary>The local ad network: house ads for rewarded videos, interstitials and the banner, with impressions and revenue.</summary>
/// <remarks>
/// Loads become ready after <see cref="AdNetworkSettings.LoadLatencySeconds"/> of real time, not game time: fetching an ad
/// does not stop because the game froze itself (a pause panel, or the full-screen ad that just closed).
/// Every event is queued and delivered in the engine's early frame step, on the main thread, in the order raised;
/// a handler whose component has been destroyed is skipped.
/// </remarks>
public sealed partial class AdNetwork : IEngineSystem
{
    /// <summary>The version text the network reports.</summary>
    public const string SdkVersion = "1.0.0";

    /// <summary>Real seconds before an interstitial's close control appears: three, the usual minimum view.</summary>
    public const float InterstitialCloseDelaySeconds = 3f;

    /// <summary>The placement name used for an interstitial shown without one.</summary>
    public const string DefaultInterstitialPlacement = "DefaultInterstitial";

    private readonly Engine engine;
    private readonly List<AdUnit> units = new();
    private readonly Queue<Action> pending = new();
    private readonly LoadSlot interstitial = new(AdUnit.Interstitial);
    private readonly LoadSlot rewarded = new(AdUnit.RewardedVideo);
    private readonly LoadSlot banner = new(AdUnit.Banner);
    private readonly AdOverlay overlay;
    private readonly AdBanner bannerView;
    private string? appKey;
    private bool rejectedKeyLogged;
    private float secondsSinceInterstitial = float.PositiveInfinity;

    /// <summary>Creates the network for an engine; nothing serves until <see cref="Init"/> gets a valid key.</summary>
    public AdNetwork(Engine engine, AdNetworkSettings? settings = null, AdNetworkMode mode = AdNetworkMode.On)
    {
        this.engine = engine;
        Settings = settings ?? new AdNetworkSettings();
        Mode = mode;
        InterstitialsHeld = Settings.HoldInterstitialsUntilReleased;
        overlay = new AdOverlay(this, engine);
        bannerView = new AdBanner(this, engine);
    }

    /// <summary>Latency, names, rates and placements.</summary>
    public AdNetworkSettings Settings { get; }

    /// <summary>On, off or failing.</summary>
    public AdNetworkMode Mode { get; }

    /// <summary>True once a valid application key was given.</summary>
    public bool IsInitialised => appKey is not null;

    /// <summary>True while the application is paused; timers hold.</summary>
    public bool IsPaused { get; private set; }

    /// <summary>The units initialised so far, in the order first given.</summary>
    public IReadOnlyList<AdUnit> Units => units;

    /// <summary>True while a full-screen ad is open.</summary>
    public bool IsFullScreenAdOpen => overlay.IsOpen;

    /// <summary>The open full-screen ad's format, or none.</summary>
    public AdUnit? OpenAdUnit => overlay.IsOpen ? overlay.Unit : null;

    /// <summary>The full-screen ad's canvas once it has been built.</summary>
    public Canvas? OverlayCanvas => overlay.Canvas;

    /// <summary>The banner's canvas once it has been built.</summary>
    public Canvas? BannerCanvas => bannerView.Canvas;

    /// <summary>True while the banner is shown.</summary>
    public bool IsBannerShown => bannerView.IsShown;

    /// <summary>The version text.</summary>
    public string GetVersion() => SdkVersion;

    /// <summary>Starts the network with the application key and the units to serve; a bad key logs one line and ads stay off.</summary>
    public void Init(string? key, params AdUnit[] adUnits)
    {
        if (!AppKeyCheck.IsValid(key))
        {
            if (!rejectedKeyLogged)
                engine.Log.Write($"ad network: the application key is not valid (expected {AppKeyCheck.Length} characters, digits and a-f; " +
                                 $"got {key?.Length ?? 0} characters); ads stay off");
            rejectedKeyLogged = true;
            return;
        }
        if (appKey is not null && appKey != key)
            engine.Log.Write("ad network: already started with another application key; the new one is ignored");
        appKey ??= key;
        foreach (var unit in adUnits)
        {
            if (units.Contains(unit)) continue;
            units.Add(unit);
            // The network fetches the first rewarded video itself, as soon as the unit is known.
            if (unit == AdUnit.RewardedVideo) StartLoad(rewarded);
        }
    }

    /// <summary>Writes the network's diagnostic lines to the log: key state, units, mode, placements.</summary>
    public void ValidateIntegration()
    {
        var log = engine.Log;
        log.Write($"ad network integration check (version {SdkVersion})");
        log.Write(IsInitialised ? $"  application key: valid ({AppKeyCheck.Length} characters)"
                                : rejectedKeyLogged ? "  application key: rejected; ads are off" : "  application key: not given yet");
        log.Write($"  ad units: {(units.Count == 0 ? "none" : string.Join(", ", units))}");
        log.Write($"  mode: {Mode.ToString().ToLowerInvariant()}; loads are ready after {Settings.LoadLatencySeconds:0.##} s of real time");
        log.Write($"  rewarded placements: {string.Join(", ", Settings.Placements)}");
        log.Write($"  click-through link: {(LinkCheck.IsWebLink(Settings.ClickUrl) ? "set" : "none")}");
        log.Write("ad network integration check done");
    }

    /// <summary>Passes the application's pause state on: while paused, loads and the open ad's countdown hold.</summary>
    public void OnApplicationPause(bool paused) => IsPaused = paused;

    /// <summary>How many loads of a format were requested (served or not).</summary>
    public int LoadRequestCount(AdUnit unit) => Slot(unit).Requests;

    /// <summary>The impression report of one ad of a format.</summary>
    public ImpressionData ImpressionFor(AdUnit unit)
    {
        var s = Settings.For(unit);
        return new ImpressionData(Settings.NetworkName, s.UnitName, s.InstanceName, s.RevenuePerImpression);
    }

    private bool Serving => IsInitialised && Mode != AdNetworkMode.Off;

    private LoadSlot Slot(AdUnit unit) => unit switch
    {
        AdUnit.Interstitial => interstitial,
        AdUnit.RewardedVideo => rewarded,
        _ => banner,
    };

    void IEngineSystem.EarlyUpdate(Engine e)
    {
        if (!IsPaused)
        {
            var dt = e.Clock.UnscaledDeltaTime;
            Advance(interstitial, dt);
            secondsSinceInterstitial += dt;
            Advance(rewarded, dt);
            Advance(banner, dt);
            overlay.Tick(dt);
        }
        DeliverPending();
    }

    /// <summary>Delivers the events raised so far; ones raised by a handler wait for the next frame.</summary>
    private void DeliverPending()
    {
        var count = pending.Count;
        for (var i = 0; i < count; i++)
        {
            var deliver = pending.Dequeue();
            try { deliver(); }
            catch (Exception ex) { engine.Log.Write($"ad network: an event handler failed: {ex}"); }
        }
    }

    private void Raise(Action delivery) => pending.Enqueue(delivery);

    private sealed class LoadSlot(AdUnit unit)
    {
        public readonly AdUnit Unit = unit;
        public SlotState State;
        public float Remaining;
        public int Requests;
    }

    private enum SlotState { Empty, Loading, Ready }
}
