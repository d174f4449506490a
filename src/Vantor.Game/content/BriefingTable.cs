namespace Vantor.Game;

/// <summary>The intro briefing's 30 sentences and typing speed, loaded from content/briefing.json and checked.</summary>
public sealed class BriefingTable
{
    private static BriefingTable? cached;

    /// <summary>Sentences by index 0–29.</summary>
    public IReadOnlyList<string> Sentences { get; private init; } = System.Array.Empty<string>();

    /// <summary>Pause after each typed character.</summary>
    public float TypingSeconds { get; private init; }

    /// <summary>The shipped table, loaded once per process.</summary>
    public static BriefingTable Shipped => cached ??= Load(ContentFiles.PathOf("briefing.json"));

    /// <summary>Loads and checks a file.</summary>
    public static BriefingTable Load(string path)
    {
        var name = Path.GetFileName(path);
        string text;
        try { text = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { throw new ContentError($"{name}: cannot be read: {e.Message}"); }
        return Parse(text, name);
    }

    /// <summary>Parses and checks file text.</summary>
    public static BriefingTable Parse(string text, string name)
    {
        System.Text.Json.JsonDocument doc;
        try { doc = System.Text.Json.JsonDocument.Parse(text); }
        catch (System.Text.Json.JsonException e) { throw new ContentError($"{name}: not valid JSON: {e.Message}"); }
        using (doc)
        {
            var f = new JsonFields(doc.RootElement, name);
            var typing = f.Number("typingSeconds", 0, 1);
            var list = new List<string>();
            foreach (var s in f.Array("sentences"))
            {
                var text1 = s.ValueKind == System.Text.Json.JsonValueKind.String ? s.GetString() : null;
                if (string.IsNullOrWhiteSpace(text1) || text1.Length > 200)
                    throw new ContentError($"{name}: sentences entry {list.Count}: must be a text of 1 to 200 characters");
                list.Add(text1);
            }
            if (list.Count != LevelTable.LevelsPerFamily) throw new ContentError($"{name}: field \"sentences\" holds {list.Count} entries, not {LevelTable.LevelsPerFamily}");
            return new BriefingTable { Sentences = list, TypingSeconds = typing };
        }
    }
}
