namespace Vantor.Game;

/// <summary>Reads and checks ads.json field by field: a bad field or placement is refused alone (one message, its default kept), the rest is used.</summary>
internal sealed class AdsContentParser
{
    /// <summary>Names of house ads are shown in logs and analytics; 64 characters is plenty.</summary>
    private const int MaxNameLength = 64;

    private static readonly string[] TopFields =
        { "appKey", "remoteConfigUrl", "network", "loadLatencySeconds", "rewardedVideoSeconds", "interstitialPacingSeconds",
          "holdInterstitialsUntilFirstLevel", "clickUrl", "units", "placements" };

    private static readonly string[] UnitFields = { "unitName", "instanceName", "ecpmUsd" };

    private static readonly string[] PlacementFields = { "name", "reward", "amount" };

    /// <summary>One line per refused field or entry, naming the file, the line, the entry and the field.</summary>
    public List<string> Errors { get; } = new();

    /// <summary>Reads a parsed file; whatever is refused keeps the built-in value.</summary>
    public AdsContent Read(ContentEntry root)
    {
        Unknown(root, TopFields);
        var d = AdsContent.Defaults;
        var n = d.Network;
        var units = Field(() => root.Has("units") ? root.Object("units") : (ContentEntry?)null, null);
        var network = n with
        {
            NetworkName = Field(() => Name(root, "network", n.NetworkName), n.NetworkName),
            LoadLatencySeconds = Field(() => root.Number("loadLatencySeconds", 0, 30, n.LoadLatencySeconds), n.LoadLatencySeconds),
            RewardedVideoSeconds = Field(() => root.Number("rewardedVideoSeconds", 1, 120, n.RewardedVideoSeconds), n.RewardedVideoSeconds),
            // Up to an hour between interstitials; 0 turns pacing off.
            InterstitialPacingSeconds = Field(() => root.Number("interstitialPacingSeconds", 0, 3600, n.InterstitialPacingSeconds), n.InterstitialPacingSeconds),
            HoldInterstitialsUntilReleased = Field(() => root.Flag("holdInterstitialsUntilFirstLevel", n.HoldInterstitialsUntilReleased), n.HoldInterstitialsUntilReleased),
            ClickUrl = Field(() => Link(root, "clickUrl", n.ClickUrl), n.ClickUrl),
            Banner = Unit(units, "banner", n.Banner),
            Interstitial = Unit(units, "interstitial", n.Interstitial),
            RewardedVideo = Unit(units, "rewardedVideo", n.RewardedVideo),
            Placements = Placements(root, n.Placements),
        };
        return new AdsContent
        {
            AppKey = Field(() => root.OptionalText("appKey", MaxNameLength) ?? d.AppKey, d.AppKey),
            RemoteConfigUrl = Field(() => Link(root, "remoteConfigUrl", d.RemoteConfigUrl) ?? "", d.RemoteConfigUrl),
            Network = network,
        };
    }

    private AdUnitSettings Unit(ContentEntry? units, string key, AdUnitSettings fallback)
    {
        if (units is not { } all || !all.Has(key)) return fallback;
        var u = Field(() => all.Object(key), (ContentEntry?)null);
        if (u is not { } unit) return fallback;
        Unknown(unit, UnitFields);
        var ecpm = Field(() => unit.Contains("ecpmUsd") ? (unit.Has("ecpmUsd") ? unit.Number("ecpmUsd", 0, 1000) : (double?)null) : fallback.EcpmUsd, fallback.EcpmUsd);
        return new AdUnitSettings(
            Field(() => Name(unit, "unitName", fallback.UnitName), fallback.UnitName),
            Field(() => Name(unit, "instanceName", fallback.InstanceName), fallback.InstanceName),
            ecpm);
    }

    private IReadOnlyList<AdPlacement> Placements(ContentEntry root, IReadOnlyList<AdPlacement> fallback)
    {
        if (!root.Has("placements")) return fallback;
        var entries = Field(() => root.List("placements"), null);
        if (entries is null) return fallback;
        var result = new List<AdPlacement>();
        foreach (var p in entries)
        {
            try
            {
                p.OnlyFields(PlacementFields);
                var name = p.Text("name", MaxNameLength);
                var reward = p.Text("reward", MaxNameLength);
                var amount = p.Has("amount") ? p.Integer("amount", 0, 1_000_000) : 0;
                if (result.Exists(x => x.PlacementName == name)) throw p.Error("name", $"\"{name}\" is listed twice");
                result.Add(new AdPlacement(name, reward, amount));
            }
            catch (ContentError e) { Errors.Add(e.Message + "; this placement is refused"); }
        }
        if (result.Count > 0) return result;
        Errors.Add(root.Error("placements", "lists no usable placement; the built-in placements are used").Message);
        return fallback;
    }

    // Absent keeps the fallback, null gives none, empty gives "", anything else must be an http(s) address.
    private static string? Link(ContentEntry e, string field, string? fallback)
    {
        if (!e.Contains(field)) return fallback;
        var text = e.OptionalText(field, 2000);
        return string.IsNullOrEmpty(text) ? text : e.WebLink(field);
    }

    // A misspelt field would otherwise be silently ignored: name it, and use the rest.
    private void Unknown(ContentEntry e, string[] known)
    {
        foreach (var name in e.FieldNames)
            if (Array.IndexOf(known, name) < 0) Errors.Add(e.Error(name, "is not a known field").Message + "; ignored");
    }

    private static string Name(ContentEntry e, string field, string fallback) => e.Has(field) ? e.Text(field, MaxNameLength) : fallback;

    private T Field<T>(Func<T> read, T fallback)
    {
        try { return read(); }
        catch (ContentError e)
        {
            Errors.Add(e.Message + "; refused, the built-in value is kept");
            return fallback;
        }
    }
}
