namespace Vantor.Game;

/// <summary>The outside link addresses, read from content/links.json and checked: each entry must be an http(s) address.</summary>
/// <remarks>
/// Links are not what the game is made of: a bad entry is refused alone — one log line with its file, line and entry —
/// and left empty (its button logs and opens nothing), and the other links are kept.
/// </remarks>
public sealed record LinkSettings(string Rate, string MenuMoreGames, string MoreGames, string Privacy, string Terms)
{
    /// <summary>The file's name inside the content folder.</summary>
    public const string FileName = "links.json";

    private static readonly string[] Entries = { "rate", "menuMoreGames", "moreGames", "privacy", "terms" };

    private static LinkSettings? cached;

    /// <summary>No link at all.</summary>
    public static LinkSettings None { get; } = new("", "", "", "", "");

    /// <summary>The game's links from the content folder, read once per run; problems go to <paramref name="log"/> on that first read.</summary>
    public static LinkSettings Shipped(GameLog log) => cached ??= Load(ContentFiles.PathOf(FileName), log.Write);

    /// <summary>Reads a links file; every problem is reported as one line and only the entry it names is left empty.</summary>
    public static LinkSettings Load(string path, Action<string> report)
    {
        try
        {
            using var doc = ContentDocument.Read(path);
            return Read(doc.Root, report);
        }
        catch (ContentError e) { report($"{e.Message}; no outside links this run"); return None; }
    }

    /// <summary>Parses the text of a links file; <paramref name="file"/> names it in the reports.</summary>
    public static LinkSettings Parse(string file, string json, Action<string> report)
    {
        try
        {
            using var doc = ContentDocument.Parse(file, json);
            return Read(doc.Root, report);
        }
        catch (ContentError e) { report($"{e.Message}; no outside links this run"); return None; }
    }

    private static LinkSettings Read(ContentEntry top, Action<string> report)
    {
        foreach (var name in top.FieldNames)
            if (Array.IndexOf(Entries, name) < 0) report($"{top.Error(name, "is not a known link").Message}; ignored");
        var links = new string[Entries.Length];
        for (var i = 0; i < links.Length; i++)
        {
            try { links[i] = top.WebLink(Entries[i]); }
            catch (ContentError e)
            {
                report($"{e.Message}; this link is refused, the others are kept");
                links[i] = "";
            }
        }
        return new LinkSettings(links[0], links[1], links[2], links[3], links[4]);
    }
}
