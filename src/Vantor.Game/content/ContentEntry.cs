using System.Text.Json;

namespace Vantor.Game;

/// <summary>One value of a content file (an object, or an item of a list) with checked reads of its fields.</summary>
/// <remarks>Every failed read throws a <see cref="ContentError"/> naming the file, the line, this entry and the field.</remarks>
public readonly struct ContentEntry
{
    private readonly ContentDocument document;
    private readonly JsonElement element;

    internal ContentEntry(ContentDocument document, JsonElement element, string path, string label)
    {
        this.document = document;
        this.element = element;
        Path = path;
        Label = label;
    }

    /// <summary>Where the entry sits in the file: "levels[4]", "levels[4].finish"; empty for the top level.</summary>
    public string Path { get; }

    /// <summary>The path, with the entry's "name" when it has one: what errors call it.</summary>
    public string Label { get; }

    /// <summary>The file's name.</summary>
    public string File => document.File;

    /// <summary>The names of the entry's fields, in file order; none when it is not an object.</summary>
    public IEnumerable<string> FieldNames =>
        element.ValueKind == JsonValueKind.Object ? element.EnumerateObject().Select(p => p.Name).ToList() : Enumerable.Empty<string>();

    /// <summary>A path below another: "levels" and "finish" give "levels.finish".</summary>
    public static string Join(string path, string field) => path.Length == 0 ? field : path + "." + field;

    /// <summary>The error for a field of this entry (or, with a null field, the entry itself), at the field's line.</summary>
    public ContentError Error(string? field, string problem) =>
        new(File, document.LineOf(field is null ? Path : Join(Path, field)), Label, field, problem);

    /// <summary>True when the field is present and not null.</summary>
    public bool Has(string field) => element.ValueKind == JsonValueKind.Object && element.TryGetProperty(field, out var v) && v.ValueKind != JsonValueKind.Null;

    /// <summary>A text field of 1 to <paramref name="maxLength"/> characters, not only spaces.</summary>
    public string Text(string field, int maxLength) => TextOf(Get(field), field, maxLength);

    /// <summary>A text field that may be absent or null (null back) or empty ("" back); otherwise 1 to <paramref name="maxLength"/> characters.</summary>
    public string? OptionalText(string field, int maxLength)
    {
        if (!Has(field)) return null;
        var v = Get(field);
        return v.ValueKind == JsonValueKind.String && v.GetString()!.Length == 0 ? "" : TextOf(v, field, maxLength);
    }

    /// <summary>An http or https address (outside links go nowhere else).</summary>
    public string WebLink(string field)
    {
        // 2,000 characters is the longest address every browser takes.
        var url = Text(field, 2000);
        return LinkCheck.IsWebLink(url) ? url : throw Error(field, $"address \"{url}\" is not an http or https link");
    }

    /// <summary>True when the entry has the field at all, even as null.</summary>
    public bool Contains(string field) => element.ValueKind == JsonValueKind.Object && element.TryGetProperty(field, out _);

    /// <summary>A number field from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public float Number(string field, float min, float max)
    {
        var v = Get(field);
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetDouble(out var d) || !double.IsFinite(d)) throw Error(field, "must be a number");
        if (d < min || d > max) throw Error(field, $"is {d}, outside {min} to {max}");
        return (float)d;
    }

    /// <summary>A number field, or <paramref name="fallback"/> when it is absent.</summary>
    public float Number(string field, float min, float max, float fallback) => Has(field) ? Number(field, min, max) : fallback;

    /// <summary>A whole-number field from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public int Integer(string field, int min, int max) => IntegerOf(Get(field), field, min, max);

    /// <summary>A true-or-false field, or <paramref name="fallback"/> when it is absent.</summary>
    public bool Flag(string field, bool fallback)
    {
        if (!Has(field)) return fallback;
        var v = Get(field);
        return v.ValueKind is JsonValueKind.True or JsonValueKind.False ? v.GetBoolean() : throw Error(field, "must be true or false");
    }

    /// <summary>A colour field, "#RRGGBB" or "#RRGGBBAA".</summary>
    public Color Colour(string field)
    {
        var text = Text(field, 9);
        try { return Color.FromHex(text); }
        catch (Exception e) when (e is FormatException or OverflowException or ArgumentException)
        {
            throw Error(field, $"\"{text}\" is not a colour #RRGGBB or #RRGGBBAA");
        }
    }

    /// <summary>A colour field, or <paramref name="fallback"/> when it is absent.</summary>
    public Color Colour(string field, Color fallback) => Has(field) ? Colour(field) : fallback;

    /// <summary>A list of three finite numbers.</summary>
    public Vector3 Vector(string field)
    {
        var v = Get(field);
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

    /// <summary>A text field naming one value of <typeparamref name="TEnum"/>, spelled as the value is.</summary>
    public TEnum Choice<TEnum>(string field) where TEnum : struct, Enum
    {
        var text = Text(field, 64);
        if (!Enum.TryParse<TEnum>(text, ignoreCase: false, out var value) || !Enum.IsDefined(value) || int.TryParse(text, out _))
            throw Error(field, $"\"{text}\" is not one of {string.Join(", ", Enum.GetNames<TEnum>())}");
        return value;
    }

    /// <summary>An object field, as an entry of its own.</summary>
    public ContentEntry Object(string field)
    {
        var v = Get(field);
        if (v.ValueKind != JsonValueKind.Object) throw Error(field, "must be an object { … }");
        var path = Join(Path, field);
        return new ContentEntry(document, v, path, Label.Length == 0 ? path : Join(Label, field));
    }

    /// <summary>The items of a list field, each an entry labelled "field[i]" and its "name" when it has one.</summary>
    public List<ContentEntry> List(string field)
    {
        var v = Get(field);
        if (v.ValueKind != JsonValueKind.Array) throw Error(field, "must be a list [ … ]");
        var list = new List<ContentEntry>(v.GetArrayLength());
        var path = Join(Path, field);
        foreach (var item in v.EnumerateArray())
        {
            var here = $"{path}[{list.Count}]";
            var name = item.ValueKind == JsonValueKind.Object && item.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String
                ? $" \"{n.GetString()}\"" : "";
            list.Add(new ContentEntry(document, item, here, here + name));
        }
        return list;
    }

    /// <summary>A list field that must hold exactly <paramref name="count"/> items.</summary>
    public List<ContentEntry> List(string field, int count)
    {
        var list = List(field);
        if (list.Count != count) throw Error(field, $"holds {list.Count} entries, not {count}");
        return list;
    }

    /// <summary>This entry as a whole number (an item of a list of numbers).</summary>
    public int AsInteger(int min, int max) => IntegerOf(element, null, min, max);

    /// <summary>This entry as a text (an item of a list of texts).</summary>
    public string AsText(int maxLength) => TextOf(element, null, maxLength);

    /// <summary>Throws on the first field not in <paramref name="known"/>: a misspelt field would otherwise be silently ignored.</summary>
    public void OnlyFields(params string[] known)
    {
        foreach (var name in FieldNames)
            if (Array.IndexOf(known, name) < 0) throw Error(name, "is not a known field");
    }

    private JsonElement Get(string field)
    {
        if (element.ValueKind != JsonValueKind.Object) throw Error(null, "must be an object { … }");
        return element.TryGetProperty(field, out var v) ? v : throw Error(field, "is missing");
    }

    private string TextOf(JsonElement v, string? field, int maxLength)
    {
        var s = v.ValueKind == JsonValueKind.String ? v.GetString()! : null;
        if (s is null) throw Error(field, "must be a text");
        if (string.IsNullOrWhiteSpace(s) || s.Length > maxLength) throw Error(field, $"must hold 1 to {maxLength} characters");
        return s;
    }

    private int IntegerOf(JsonElement v, string? field, int min, int max)
    {
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out var i)) throw Error(field, "must be a whole number");
        if (i < min || i > max) throw Error(field, $"is {i}, outside {min} to {max}");
        return i;
    }
}
