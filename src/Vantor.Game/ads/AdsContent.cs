using System.Text.Json;

namespace Vantor.Game;

/// <summary>The ad settings from content/ads.json: application key, remote settings address, latency, rates, placements.</summary>
/// <remarks>A missing field takes its default; a bad file is reported (file, entry, field) and the built-in settings are used.</remarks>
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

    /// <summary>The path of the shipped file, next to the game's assembly.</summary>
    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "content", FileName);

    /// <summary>Loads a file; a missing file gives the defaults, a bad one logs every problem and gives the defaults.</summary>
    public static AdsContent Load(string path, GameLog log)
    {
        if (!File.Exists(path)) { log.Write($"{FileName}: not found at {path}; the built-in ad settings are used"); return Defaults; }
        string text;
        try { text = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write($"{FileName}: cannot be read ({e.Message}); the built-in ad settings are used");
            return Defaults;
        }
        var content = Parse(text, out var errors);
        if (errors.Count == 0) return content;
        foreach (var e in errors) log.Write(e);
        log.Write($"{FileName}: {errors.Count} problem(s); the built-in ad settings are used");
        return Defaults;
    }

    /// <summary>Parses the file's text; every problem names the file, the entry and the field.</summary>
    public static AdsContent Parse(string text, out List<string> errors)
    {
        var parser = new AdsContentParser(FileName);
        var content = parser.Parse(text);
        errors = parser.Errors;
        return content;
    }
}
