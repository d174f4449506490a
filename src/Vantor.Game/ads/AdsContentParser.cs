/*
 * Turns the text of the ad settings file into an AdsContent while gathering problems instead of
 * stopping at the first bad field. Parse handles the document as a whole, then hands each setting
 * to a small reader that looks the field up, checks its type and limits, and returns either the
 * value or a fallback taken from AdsContent.Defaults. The readers share the Errors list, which is
 * how a caller tells a usable result from a partly defaulted one. AdsContent.Parse creates a
 * parser per text and passes both on; AdsContent.Load drops the content if the list isn't empty.
 */
using System.Text.Json;

namespace Vantor.Game;

/// <summary>Reads and checks ads.json field by field, collecting one message per problem.</summary>
internal sealed class AdsContentParser(string fileName)
{
    /// <summary>Names of house ads are shown in logs and analytics; 64 characters is plenty.</summary>
    private const int MaxNameLength = 64;

    /// <summary>
    /// Names are matched exactly, case included, so "AppKey" is reported as unknown. A new
    /// top-level setting must be added here as well as in Parse, or Load rejects a file that uses
    /// it.
    /// </summary>
    private static readonly string[] TopFields =
        { "appKey", "remoteConfigUrl", "network", "loadLatencySeconds", "rewardedVideoSeconds", "interstitialPacingSeconds",
          "holdInterstitialsUntilFirstLevel", "clickUrl", "units", "placements" };

    /// <summary>
    /// Filled by Error and not cleared between calls, so parsing a second text with the same
    /// instance would add to the first one's messages.
    /// </summary>
    public List<string> Errors { get; } = new();

    /// <summary>
    /// Returns a usable object even when problems were found: a bad top-level value is replaced by
    /// its default, so check Errors before trusting the result. An absent field takes its default
    /// without a message.
    /// </summary>
    public AdsContent Parse(string text)
    {
        JsonDocument doc;
        try { doc = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true }); }
        catch (JsonException e) { Error("(file)", "(json)", $"is not valid JSON ({e.Message})"); return AdsContent.Defaults; }
        // Elements are views into the document and can't be read after it is disposed, so
        // everything is copied into strings, numbers and a list before this block ends.
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) { Error("(file)", "(root)", "must be a JSON object"); return AdsContent.Defaults; }
            foreach (var p in root.EnumerateObject())
                if (Array.IndexOf(TopFields, p.Name) < 0) Error("(root)", p.Name, "is not a known field");
            var d = AdsContent.Defaults;
            var n = d.Network;
            // Copying the default settings keeps the value of any network setting not assigned
            // here.
            var network = n with
            {
                NetworkName = Name(root, "(root)", "network", n.NetworkName),
                LoadLatencySeconds = (float)Number(root, "(root)", "loadLatencySeconds", n.LoadLatencySeconds, 0, 30),
                RewardedVideoSeconds = (float)Number(root, "(root)", "rewardedVideoSeconds", n.RewardedVideoSeconds, 1, 120),
                // Up to an hour between interstitials; 0 turns pacing off.
                InterstitialPacingSeconds = (float)Number(root, "(root)", "interstitialPacingSeconds", n.InterstitialPacingSeconds, 0, 3600),
                HoldInterstitialsUntilReleased = Flag(root, "(root)", "holdInterstitialsUntilFirstLevel", n.HoldInterstitialsUntilReleased),
                ClickUrl = Link(root, "(root)", "clickUrl", n.ClickUrl),
                Banner = Unit(root, "banner", n.Banner),
                Interstitial = Unit(root, "interstitial", n.Interstitial),
                RewardedVideo = Unit(root, "rewardedVideo", n.RewardedVideo),
                Placements = Placements(root, n.Placements),
            };
            return new AdsContent
            {
                AppKey = Text(root, "(root)", "appKey", d.AppKey, allowEmpty: true),
                RemoteConfigUrl = Link(root, "(root)", "remoteConfigUrl", d.RemoteConfigUrl) ?? "",
                Network = network,
            };
        }
    }

    /// <summary>
    /// Falls back per field: a unit that gives only "ecpmUsd" keeps the default unit and instance
    /// names.
    /// </summary>
    private AdUnitSettings Unit(JsonElement root, string key, AdUnitSettings fallback)
    {
        if (!root.TryGetProperty("units", out var units)) return fallback;
        if (units.ValueKind != JsonValueKind.Object) { Error("(root)", "units", "must be an object"); return fallback; }
        if (!units.TryGetProperty(key, out var u)) return fallback;
        var entry = $"units.{key}";
        if (u.ValueKind != JsonValueKind.Object) { Error("units", key, "must be an object"); return fallback; }
        double? ecpm = fallback.EcpmUsd;
        if (u.TryGetProperty("ecpmUsd", out var e))
        {
            // An explicit null clears the value, whereas leaving the field out keeps the default.
            if (e.ValueKind == JsonValueKind.Null) ecpm = null;
            else ecpm = Number(u, entry, "ecpmUsd", fallback.EcpmUsd ?? 0, 0, 1000);
        }
        return new AdUnitSettings(Name(u, entry, "unitName", fallback.UnitName), Name(u, entry, "instanceName", fallback.InstanceName), ecpm);
    }

    /// <summary>
    /// A given list replaces the default one entirely; the two are not merged.
    /// </summary>
    private IReadOnlyList<AdPlacement> Placements(JsonElement root, IReadOnlyList<AdPlacement> fallback)
    {
        if (!root.TryGetProperty("placements", out var list)) return fallback;
        if (list.ValueKind != JsonValueKind.Array) { Error("(root)", "placements", "must be an array"); return fallback; }
        var result = new List<AdPlacement>();
        var i = 0;
        foreach (var p in list.EnumerateArray())
        {
            // Counted before any entry is skipped, so the index matches the zero-based position in
            // the file: placements[2] is the third entry.
            var entry = $"placements[{i++}]";
            if (p.ValueKind != JsonValueKind.Object) { Error(entry, "(entry)", "must be an object"); continue; }
            var name = Required(p, entry, "name");
            var reward = Required(p, entry, "reward");
            var amount = (int)Number(p, entry, "amount", 0, 0, 1_000_000, whole: true);
            // A missing or invalid name arrives as "" and has already been reported; without the
            // length test, two such entries would also be called duplicates.
            if (name.Length > 0 && result.Exists(x => x.PlacementName == name)) Error(entry, "name", $"\"{name}\" is listed twice");
            result.Add(new AdPlacement(name, reward, amount));
        }
        if (result.Count == 0) Error("(root)", "placements", "must list at least one placement");
        return result;
    }

    private string Required(JsonElement obj, string entry, string field)
    {
        // Covers absent and empty values; a wrong type or excessive length is left for Name to
        // report.
        if (!obj.TryGetProperty(field, out var v) || v.ValueKind == JsonValueKind.String && v.GetString()!.Length == 0)
        {
            Error(entry, field, "is required");
            return "";
        }
        return Name(obj, entry, field, "");
    }

    private string Text(JsonElement obj, string entry, string field, string fallback, bool allowEmpty)
    {
        if (!obj.TryGetProperty(field, out var v)) return fallback;
        if (v.ValueKind != JsonValueKind.String) { Error(entry, field, "must be text"); return fallback; }
        var s = v.GetString()!;
        if (!allowEmpty && s.Length == 0) { Error(entry, field, "must not be empty"); return fallback; }
        return s;
    }

    private string Name(JsonElement obj, string entry, string field, string fallback)
    {
        var s = Text(obj, entry, field, fallback, allowEmpty: false);
        if (s.Length > MaxNameLength) { Error(entry, field, $"is longer than {MaxNameLength} characters"); return fallback; }
        return s;
    }

    /// <summary>
    /// Null and empty text both pass without the address check. Null stays null for "clickUrl",
    /// while Parse turns it into "" for "remoteConfigUrl".
    /// </summary>
    private string? Link(JsonElement obj, string entry, string field, string? fallback)
    {
        if (!obj.TryGetProperty(field, out var v)) return fallback;
        if (v.ValueKind == JsonValueKind.Null) return null;
        var s = Text(obj, entry, field, fallback ?? "", allowEmpty: true);
        if (s.Length == 0) return s;
        if (!LinkCheck.IsWebLink(s)) { Error(entry, field, "must be an http or https address"); return fallback; }
        return s;
    }

    private double Number(JsonElement obj, string entry, string field, double fallback, double min, double max, bool whole = false)
    {
        if (!obj.TryGetProperty(field, out var v)) return fallback;
        // The finite test matters because a literal such as 1e999 can be read as infinity.
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetDouble(out var x) || !double.IsFinite(x))
        {
            Error(entry, field, "must be a number");
            return fallback;
        }
        // Both limits are allowed: with 1 to 120, 120 passes and 121 is reported.
        if (x < min || x > max) { Error(entry, field, $"must be from {min} to {max}, not {x}"); return fallback; }
        if (whole && x != Math.Floor(x)) { Error(entry, field, $"must be a whole number, not {x}"); return fallback; }
        return x;
    }

    private bool Flag(JsonElement obj, string entry, string field, bool fallback)
    {
        if (!obj.TryGetProperty(field, out var v)) return fallback;
        if (v.ValueKind is JsonValueKind.True or JsonValueKind.False) return v.GetBoolean();
        Error(entry, field, "must be true or false");
        return fallback;
    }

    /// <summary>
    /// Produces, for example: ads.json: entry "placements[2]", field "name" is required.
    /// </summary>
    private void Error(string entry, string field, string problem) =>
        Errors.Add($"{fileName}: entry \"{entry}\", field \"{field}\" {problem}");
}
