namespace Vantor.Game;

/// <summary>One level the autopilot plays: its family and index.</summary>
public readonly record struct AutoplayEntry(bool Car, int Level)
{
    /// <summary>"car 5" or "bike 12" (the level's label, index + 1).</summary>
    public override string ToString() => (Car ? "car " : "bike ") + (Level + 1);
}

/// <summary>Who plays the levels of an autopilot list.</summary>
public enum AutoplayStyle
{
    /// <summary>The quick autopilot.</summary>
    Normal,

    /// <summary>The cautious autopilot, a first-time player's pace.</summary>
    Cautious,

    /// <summary>The randomized player for a while, then the quick autopilot.</summary>
    Chaos,
}

/// <summary>Parses an autopilot list such as "car:0-29,bike:0-29" or "bike:3", optionally led by a style: "cautious:car:0-29", "chaos:bike:3".</summary>
public static class AutoplayPlan
{
    /// <summary>The style named at the head of the list (normal when none) and the entries, or null with a one-line error.</summary>
    public static List<AutoplayEntry>? Parse(string list, out AutoplayStyle style, out string? error)
    {
        style = AutoplayStyle.Normal;
        foreach (var (prefix, s) in new[] { ("cautious:", AutoplayStyle.Cautious), ("chaos:", AutoplayStyle.Chaos), ("normal:", AutoplayStyle.Normal) })
        {
            if (!list.StartsWith(prefix, StringComparison.Ordinal)) continue;
            style = s;
            list = list[prefix.Length..];
            break;
        }
        return Parse(list, out error);
    }

    /// <summary>The entries in order, or null with a one-line error.</summary>
    public static List<AutoplayEntry>? Parse(string list, out string? error)
    {
        error = null;
        var entries = new List<AutoplayEntry>();
        foreach (var raw in list.Split(','))
        {
            var part = raw.Trim();
            var colon = part.IndexOf(':');
            if (colon < 0) { error = $"--autoplay: \"{part}\" is not family:levels (for example car:0-29)"; return null; }
            var family = part[..colon];
            if (family is not ("car" or "bike")) { error = $"--autoplay: family \"{family}\" is not car or bike"; return null; }
            var range = part[(colon + 1)..];
            var dash = range.IndexOf('-');
            if (!Index(dash < 0 ? range : range[..dash], out var from) || !Index(dash < 0 ? range : range[(dash + 1)..], out var to) || to < from)
            {
                error = $"--autoplay: \"{range}\" is not a level index or range within 0-{PrefKeys.LastLevel}";
                return null;
            }
            for (var l = from; l <= to; l++) entries.Add(new AutoplayEntry(family == "car", l));
        }
        if (entries.Count == 0) { error = "--autoplay: no levels given"; return null; }
        return entries;
    }

    private static bool Index(string s, out int v) =>
        int.TryParse(s, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out v) && v >= 0 && v <= PrefKeys.LastLevel;
}
