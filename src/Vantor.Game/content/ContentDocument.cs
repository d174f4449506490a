using System.Text;
using System.Text.Json;

namespace Vantor.Game;

/// <summary>One content file, parsed, with the line of every value; the start of every checked read of the game's data files.</summary>
/// <remarks>Comments and trailing commas are allowed: the data files carry notes for whoever edits them.</remarks>
public sealed class ContentDocument : IDisposable
{
    private static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    private readonly JsonDocument document;
    private readonly Dictionary<string, int> lines;

    private ContentDocument(string file, JsonDocument document, Dictionary<string, int> lines)
    {
        File = file;
        this.document = document;
        this.lines = lines;
    }

    /// <summary>The file's name, as errors name it.</summary>
    public string File { get; }

    /// <summary>The top-level object.</summary>
    public ContentEntry Root => new(this, document.RootElement, "", "");

    /// <summary>Reads a file; a missing or unreadable file, or one that is not a JSON object, throws a <see cref="ContentError"/> naming it.</summary>
    public static ContentDocument Read(string path)
    {
        var file = Path.GetFileName(path);
        byte[] bytes;
        try { bytes = System.IO.File.ReadAllBytes(path); }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException) { throw new ContentError(file, $"not found at {path}"); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { throw new ContentError(file, $"cannot be read: {e.Message}"); }
        return Parse(file, bytes);
    }

    /// <summary>Parses file text; <paramref name="file"/> names it in errors.</summary>
    public static ContentDocument Parse(string file, string text) => Parse(file, Encoding.UTF8.GetBytes(text));

    private static ContentDocument Parse(string file, byte[] utf8)
    {
        JsonDocument doc;
        try { doc = JsonDocument.Parse(utf8, Options); }
        catch (JsonException e) { throw new ContentError(file, (int)(e.LineNumber ?? 0) + 1, "", null, $"not valid JSON: {FirstSentence(e.Message)}"); }
        if (doc.RootElement.ValueKind != JsonValueKind.Object)
        {
            doc.Dispose();
            throw new ContentError(file, 1, "", null, "the top level must be a JSON object { … }");
        }
        return new ContentDocument(file, doc, LineMap(utf8));
    }

    /// <summary>Reads a file and hands its top level to <paramref name="read"/>: what every content table's Load does.</summary>
    public static T Load<T>(string path, Func<ContentEntry, T> read)
    {
        using var doc = Read(path);
        return read(doc.Root);
    }

    /// <summary>Parses file text and hands its top level to <paramref name="read"/>: what every content table's Parse does.</summary>
    public static T Parse<T>(string file, string text, Func<ContentEntry, T> read)
    {
        using var doc = Parse(file, text);
        return read(doc.Root);
    }

    /// <summary>The line (from 1) of the value at a path such as "levels[4].finish.x"; the nearest enclosing value's when the path is not in the file.</summary>
    public int LineOf(string path)
    {
        while (true)
        {
            if (lines.TryGetValue(path, out var line)) return line;
            if (path.Length == 0) return 1;
            var cut = Math.Max(path.LastIndexOf('.'), path.LastIndexOf('['));
            path = cut < 0 ? "" : path[..cut];
        }
    }

    /// <summary>Frees the parsed document.</summary>
    public void Dispose() => document.Dispose();

    // One pass of the reader over the bytes: every value's path and the line its first character is on.
    private static Dictionary<string, int> LineMap(byte[] utf8)
    {
        var map = new Dictionary<string, int>();
        var reader = new Utf8JsonReader(utf8, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        var path = new List<(string Path, int Index)>(); // open containers; Index is -1 for an object
        string? property = null;
        var line = 1;
        var counted = 0;
        while (reader.Read())
        {
            var start = (int)reader.TokenStartIndex;
            for (; counted < start; counted++) if (utf8[counted] == (byte)'\n') line++;
            switch (reader.TokenType)
            {
                case JsonTokenType.PropertyName:
                    property = reader.GetString();
                    continue;
                case JsonTokenType.EndObject or JsonTokenType.EndArray:
                    path.RemoveAt(path.Count - 1);
                    continue;
            }
            var here = ChildPath(path, property);
            property = null;
            map.TryAdd(here, line);
            if (reader.TokenType == JsonTokenType.StartObject) path.Add((here, -1));
            else if (reader.TokenType == JsonTokenType.StartArray) path.Add((here, 0));
        }
        return map;
    }

    private static string ChildPath(List<(string Path, int Index)> open, string? property)
    {
        if (open.Count == 0) return "";
        var (parent, index) = open[^1];
        if (index < 0) return ContentEntry.Join(parent, property!);
        open[^1] = (parent, index + 1);
        return $"{parent}[{index}]";
    }

    private static string FirstSentence(string message)
    {
        var cut = message.IndexOf(" Path:", StringComparison.Ordinal);
        return cut < 0 ? message : message[..cut];
    }
}
