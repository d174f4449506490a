namespace Vantor.Game;

/// <summary>The ad settings from content/ads.json: application key, remote settings address, latency, rates, placements.</summary>
/// <remarks>A missing field takes its default; a bad field or placement is refused alone, reported with its file, line, entry and field.</remarks>
public sealed record AdsContent
{
    /// <summary>The file's name inside the content folder.</summary>
    public const string FileName = "ads.json";

    /// <summary>The ad network's application key (its shape is checked by the network at start).</summary>
    public string AppKey { get; init; } = "5e0b7c2a4";

    /// <summary>The remote settings address used when the command line gives none; empty for none.</summary>
    public string RemoteConfigUrl { get; init; } = "";

    /// <summary>How the ad network serves.</summary>
    public AdNetworkSettings Network { get; init; } = new() { ClickUrl = "https://www.example.com/vantor-rescue" };

    /// <summary>The built-in settings.</summary>
    public static AdsContent Defaults { get; } = new();

    /// <summary>The path of the shipped file, in the content folder.</summary>
    public static string DefaultPath => ContentFiles.PathOf(FileName);

    /// <summary>Loads a file: a missing or unreadable file, or one that is not JSON, gives the built-in settings with one line;
    /// a bad field or placement is refused alone with one line naming it, and the rest of the file is used.</summary>
    public static AdsContent Load(string path, GameLog log)
    {
        ContentDocument doc;
        try { doc = ContentDocument.Read(path); }
        catch (ContentError e) { log.Write($"{e.Message}; the built-in ad settings are used"); return Defaults; }
        using (doc) return Report(Read(doc, out var errors), errors, log);
    }

    /// <summary>Parses the file's text; every refused field or entry is one line naming the file, its line, the entry and the field.</summary>
    public static AdsContent Parse(string text, out List<string> errors)
    {
        ContentDocument doc;
        try { doc = ContentDocument.Parse(FileName, text); }
        catch (ContentError e) { errors = new List<string> { e.Message }; return Defaults; }
        using (doc) return Read(doc, out errors);
    }

    private static AdsContent Read(ContentDocument doc, out List<string> errors)
    {
        var parser = new AdsContentParser();
        var content = parser.Read(doc.Root);
        errors = parser.Errors;
        return content;
    }

    private static AdsContent Report(AdsContent content, List<string> errors, GameLog log)
    {
        foreach (var e in errors) log.Write(e);
        return content;
    }
}
