using System.Text.Json;

namespace Vantor.Game;

/// <summary>The outside link addresses, read from content/links.json and checked: every entry must be an http(s) address.</summary>
public sealed record LinkSettings(string Rate, string MenuMoreGames, string MoreGames, string Privacy, string Terms)
{
    /// <summary>The file's name inside the content folder.</summary>
    public const string FileName = "links.json";

    private static LinkSettings? cached;

    /// <summary>The game's links from the content folder next to the program, read once per run.</summary>
    public static LinkSettings Default => cached ??= Load(Path.Combine(AppContext.BaseDirectory, "content", FileName));

    /// <summary>Reads and checks a links file; a bad file throws with the file, the entry and the field named.</summary>
    public static LinkSettings Load(string path)
    {
        string text;
        try { text = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new InvalidDataException($"{path}: cannot be read ({e.Message})");
        }
        return Parse(text, path);
    }

    /// <summary>Parses and checks the text of a links file; <paramref name="source"/> names it in errors.</summary>
    public static LinkSettings Parse(string json, string source)
    {
        JsonDocument doc;
        try { doc = JsonDocument.Parse(json); }
        catch (JsonException e) { throw new InvalidDataException($"{source}: not valid JSON ({e.Message})"); }
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new InvalidDataException($"{source}: the top level must be an object");
            string Field(string name)
            {
                if (!root.TryGetProperty(name, out var v)) throw new InvalidDataException($"{source}: entry \"{name}\" is missing");
                if (v.ValueKind != JsonValueKind.String) throw new InvalidDataException($"{source}: entry \"{name}\": field value must be a text");
                var s = v.GetString()!;
                if (!LinkCheck.IsWebLink(s)) throw new InvalidDataException($"{source}: entry \"{name}\": address \"{s}\" is not an http or https link");
                return s;
            }
            return new LinkSettings(Field("rate"), Field("menuMoreGames"), Field("moreGames"), Field("privacy"), Field("terms"));
        }
    }
}
