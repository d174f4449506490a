/*
 * Wraps one JSON object together with a text saying where it came from, and turns missing,
 * mistyped or out-of-range fields into ContentError. The typed readers go through Get for presence
 * and kind, then add their own limits; Object returns a nested reader whose location text grows by
 * the field name.
 */
using System.Text.Json;

namespace Vantor.Game;

/// <summary>Reads checked fields from one JSON object; every failure names the file, the entry and the field.</summary>
internal readonly struct JsonFields
{
    private readonly JsonElement element;
    private readonly string where;

    /// <summary>
    /// Refuses non-objects at once, because the property lookups below would otherwise throw
    /// InvalidOperationException without a location.
    /// </summary>
    public JsonFields(JsonElement element, string where)
    {
        this.element = element;
        this.where = where;
        if (element.ValueKind != JsonValueKind.Object) throw new ContentError($"{where}: expected an object");
    }

    public string Where => where;

    /// <summary>
    /// An explicit null counts as absent here, whereas Get reports it as the wrong kind.
    /// </summary>
    public bool Has(string field) => element.TryGetProperty(field, out var v) && v.ValueKind != JsonValueKind.Null;

    public JsonElement Get(string field, JsonValueKind kind)
    {
        if (!element.TryGetProperty(field, out var v)) throw new ContentError($"{where}: field \"{field}\" is missing");
        if (v.ValueKind != kind) throw new ContentError($"{where}: field \"{field}\" must be {Describe(kind)}");
        return v;
    }

    /// <summary>
    /// Both limits are inclusive and are tested on the double, before narrowing to float.
    /// </summary>
    public float Number(string field, float min, float max)
    {
        var v = Get(field, JsonValueKind.Number).GetDouble();
        if (double.IsNaN(v) || v < min || v > max) throw new ContentError($"{where}: field \"{field}\" is {v}, outside {min} to {max}");
        return (float)v;
    }

    public int Int(string field, int min, int max)
    {
        var e = Get(field, JsonValueKind.Number);
        // Fails for fractions such as 2.5 and for values beyond 32 bits, which get the same
        // message.
        if (!e.TryGetInt32(out var v)) throw new ContentError($"{where}: field \"{field}\" must be a whole number");
        if (v < min || v > max) throw new ContentError($"{where}: field \"{field}\" is {v}, outside {min} to {max}");
        return v;
    }

    /// <summary>
    /// Empty text is refused, but text of only spaces passes; length counts UTF-16 units.
    /// </summary>
    public string String(string field, int maxLength)
    {
        var v = Get(field, JsonValueKind.String).GetString() ?? "";
        if (v.Length == 0 || v.Length > maxLength) throw new ContentError($"{where}: field \"{field}\" must hold 1 to {maxLength} characters");
        return v;
    }

    public JsonFields Object(string field) => new(Get(field, JsonValueKind.Object), $"{where}, field \"{field}\"");

    /// <summary>
    /// Checks only that the field is a list; the caller must check each element.
    /// </summary>
    public JsonElement.ArrayEnumerator Array(string field) => Get(field, JsonValueKind.Array).EnumerateArray();

    public int Count(string field) => Get(field, JsonValueKind.Array).GetArrayLength();

    private static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Number => "a number",
        JsonValueKind.String => "a text",
        JsonValueKind.Array => "a list",
        JsonValueKind.Object => "an object",
        _ => kind.ToString(),
    };
}
