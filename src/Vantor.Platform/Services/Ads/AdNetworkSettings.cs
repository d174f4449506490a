namespace Vantor.Platform;

/// <summary>How the local ad network serves: latency, video length, names reported with impressions, rates, placements.</summary>
public sealed record AdNetworkSettings
{
    /// <summary>The network name reported as the source of every impression.</summary>
    public string NetworkName { get; init; } = "HouseAds";

    /// <summary>Real seconds from a load request to ready: a second, about what a fetch of a house ad takes.</summary>
    public float LoadLatencySeconds { get; init; } = 1f;

    /// <summary>Real seconds a rewarded video runs before its reward is earned: five, short enough not to annoy.</summary>
    public float RewardedVideoSeconds { get; init; } = 5f;

    /// <summary>Real seconds that must pass after an interstitial opens before the next one is ready: two minutes, so ads
    /// fall between levels instead of on every pause and panel (a request inside the window finds nothing ready).</summary>
    public float InterstitialPacingSeconds { get; init; } = 120f;

    /// <summary>True to hold every interstitial until the game releases them (it does when the first level starts).</summary>
    public bool HoldInterstitialsUntilReleased { get; init; }

    /// <summary>Where a click on a house ad leads (http or https), or none.</summary>
    public string? ClickUrl { get; init; }

    /// <summary>Banner names and rate.</summary>
    public AdUnitSettings Banner { get; init; } = new("banner", "house_banner", 0.5);

    /// <summary>Interstitial names and rate.</summary>
    public AdUnitSettings Interstitial { get; init; } = new("interstitial", "house_interstitial", 4.0);

    /// <summary>Rewarded video names and rate.</summary>
    public AdUnitSettings RewardedVideo { get; init; } = new("rewarded_video", "house_rewarded", 10.0);

    /// <summary>Rewarded placements and their rewards; the first is used for a show without a placement name.</summary>
    public IReadOnlyList<AdPlacement> Placements { get; init; } = new[]
    {
        new AdPlacement("DefaultRewardedVideo", "Coins", 100),
        new AdPlacement("ReviveAd", "Revive", 1),
        new AdPlacement("DoubleMoney", "Double", 2),
    };

    /// <summary>The settings of one format.</summary>
    public AdUnitSettings For(AdUnit unit) => unit switch
    {
        AdUnit.Banner => Banner,
        AdUnit.Interstitial => Interstitial,
        _ => RewardedVideo,
    };

    /// <summary>The placement with this name, else the first one (as the network serves an unknown placement).</summary>
    public AdPlacement PlacementOrDefault(string? name)
    {
        for (var i = 0; i < Placements.Count; i++)
            if (Placements[i].PlacementName == name) return Placements[i];
        return Placements.Count > 0 ? Placements[0] : new AdPlacement(name ?? "DefaultRewardedVideo", "", 0);
    }
}
