namespace Vantor.Game;

/// <summary>The intro briefing's 30 sentences and typing speed, loaded from content/briefing.json and checked.</summary>
public sealed class BriefingTable
{
    /// <summary>The file's name inside the content folder.</summary>
    public const string FileName = "briefing.json";

    private static BriefingTable? cached;

    /// <summary>Sentences by index 0–29.</summary>
    public IReadOnlyList<string> Sentences { get; private init; } = System.Array.Empty<string>();

    /// <summary>Pause after each typed character.</summary>
    public float TypingSeconds { get; private init; }

    /// <summary>The shipped table, loaded once per process (checked at start, see <see cref="ContentCheck"/>).</summary>
    public static BriefingTable Shipped => cached ??= Load(ContentFiles.PathOf(FileName));

    /// <summary>Loads and checks a file.</summary>
    public static BriefingTable Load(string path) => ContentDocument.Load(path, Read);

    /// <summary>Parses and checks file text; <paramref name="file"/> names the file in errors.</summary>
    public static BriefingTable Parse(string file, string text) => ContentDocument.Parse(file, text, Read);

    private static BriefingTable Read(ContentEntry top)
    {
        var typing = top.Number("typingSeconds", 0, 1);
        var list = new List<string>(LevelTable.LevelsPerFamily);
        // 200 characters fill the briefing panel's three lines.
        foreach (var s in top.List("sentences", LevelTable.LevelsPerFamily)) list.Add(s.AsText(200));
        return new BriefingTable { Sentences = list, TypingSeconds = typing };
    }
}
