/*
 * Turns the objects of a JSON data file into checked values, so malformed content stops the load
 * with an error that says where it is. Parse makes the document, List wraps each item of a named
 * array as an entry with a printable label, and the typed readers then pull single fields from
 * that entry. Each reader checks the JSON kind first and the value after it, and reports through
 * Error. Entries hold a JsonElement that reads from its JsonDocument, so the document must stay
 * undisposed while they are in use.
 */
using System.Globalization;
using System.Text.Json;

namespace Vantor.Game;

/// <summary>Reads the fields of one JSON object of a world data file, naming the file, entry and field in every error.</summary>
internal readonly struct WorldDataEntry
{
    private readonly JsonElement element;

    public WorldDataEntry(string file, string entry, JsonElement element)
    {
        File = file;
        Entry = entry;
        this.element = element;
        if (element.ValueKind != JsonValueKind.Object) throw new WorldDataException(file, entry, "(entry)", "is not an object");
    }

    public string File { get; }

    public string Entry { get; }

    /// <summary>
    /// Returns the exception instead of throwing it, so callers write "throw Error(...)", which
    /// also works inside expressions such as the one in Required.
    /// </summary>
    public WorldDataException Error(string field, string problem) => new(File, Entry, field, problem);

    private JsonElement Required(string field) =>
        element.TryGetProperty(field, out var v) ? v : throw Error(field, "is missing");

    public bool Has(string field) => element.TryGetProperty(field, out _);

    public string String(string field)
    {
        // Blank text counts as wrong, but accepted text is returned untrimmed.
        var v = Required(field);
        if (v.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(v.GetString())) throw Error(field, "must be a non-empty text");
        return v.GetString()!;
    }

    public float Number(string field, float min, float max)
    {
        var v = Required(field);
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetDouble(out var d) || double.IsNaN(d)) throw Error(field, "must be a number");
        // Both bounds are inclusive.
        if (d < min || d > max)
            throw Error(field, string.Create(CultureInfo.InvariantCulture, $"{d} is outside {min} to {max}"));
        return (float)d;
    }

    /// <summary>
    /// Only an absent field gives the fallback, which is not range-checked; a field present as null
    /// still goes to the strict reader and fails.
    /// </summary>
    public float Number(string field, float min, float max, float fallback) => Has(field) ? Number(field, min, max) : fallback;

    public int Integer(string field, int min, int max)
    {
        var v = Required(field);
        // TryGetInt32 refuses fractions such as 2.5 and values beyond int, such as 3000000000, so
        // both get this message and not the range one.
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out var i)) throw Error(field, "must be a whole number");
        if (i < min || i > max) throw Error(field, string.Create(CultureInfo.InvariantCulture, $"{i} is outside {min} to {max}"));
        return i;
    }

    public Color Colour(string field)
    {
        var text = String(field);
        try { return Color.FromHex(text); }
        catch (Exception e) when (e is FormatException or OverflowException or ArgumentException)
        {
            throw Error(field, $"\"{text}\" is not a colour #RRGGBB or #RRGGBBAA");
        }
    }

    public Color Colour(string field, Color fallback) => Has(field) ? Colour(field) : fallback;

    public Vector3 Vector(string field)
    {
        var v = Required(field);
        // The length check also keeps the index below inside the three-float buffer.
        if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() != 3) throw Error(field, "must be a list of three numbers");
        Span<float> xyz = stackalloc float[3];
        var i = 0;
        foreach (var item in v.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Number || !item.TryGetDouble(out var d) || !double.IsFinite(d))
                throw Error(field, "must be a list of three numbers");
            xyz[i++] = (float)d;
        }
        return new Vector3(xyz[0], xyz[1], xyz[2]);
    }

    public TEnum Enum<TEnum>(string field) where TEnum : struct, System.Enum
    {
        var text = String(field);
        // TryParse alone would accept numeric text such as "1", which the int test refuses;
        // IsDefined refuses values that match no member. Names must match in case.
        if (!System.Enum.TryParse<TEnum>(text, ignoreCase: false, out var value) || !System.Enum.IsDefined(value) || int.TryParse(text, out _))
            throw Error(field, $"\"{text}\" is not one of {string.Join(", ", System.Enum.GetNames<TEnum>())}");
        return value;
    }

    /// <summary>The entries of a list property of a whole file, as (entry label, element) pairs.</summary>
    public static List<WorldDataEntry> List(string file, JsonElement root, string listName, bool required = true)
    {
        var list = new List<WorldDataEntry>();
        if (!root.TryGetProperty(listName, out var array))
        {
            if (required) throw new WorldDataException(file, listName, listName, "is missing");
            return list;
        }
        if (array.ValueKind != JsonValueKind.Array) throw new WorldDataException(file, listName, listName, "must be a list");
        var i = 0;
        foreach (var item in array.EnumerateArray())
        {
            // The kind is tested first because TryGetProperty throws on a non-object. Such an item
            // gets a label without a name, and the constructor then rejects it. The third item
            // named Rain is labelled weather[2] "Rain".
            var name = item.ValueKind == JsonValueKind.Object && item.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String
                ? $" \"{n.GetString()}\"" : "";
            list.Add(new WorldDataEntry(file, string.Create(CultureInfo.InvariantCulture, $"{listName}[{i}]{name}"), item));
            i++;
        }
        return list;
    }

    /// <summary>Parses a whole file; a syntax error names the file and the line.</summary>
    public static JsonDocument Parse(string file, string json)
    {
        // Comments and trailing commas are allowed. The caller owns the returned document and
        // disposes it.
        try { return JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true }); }
        catch (JsonException e)
        {
            throw new WorldDataException(file, "(file)", "(syntax)", string.Create(CultureInfo.InvariantCulture, $"line {(e.LineNumber ?? 0) + 1}: {e.Message}"));
        }
    }
}
