/*
 * Turns analytics events into single JSON lines and back. AnalyticsService appends each Encode
 * result followed by a newline, and that newline marks the event as complete. Read splits the file
 * on newlines and hands each line to TryDecode, counting what it cannot use instead of failing.
 * Encode and TryDecode must agree on the property names and on the type words "string", "double"
 * and "long"; a change to one needs the same change in the other.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Vantor.Platform;

/// <summary>The analytics log's format: one JSON object per line, {"name", "time", "parameters": [{"name", "type", "value"}]}.</summary>
public static class AnalyticsFile
{
    /// <summary>One event as a line, without the newline.</summary>
    public static byte[] Encode(AnalyticsRecord record)
    {
        var buffer = new System.Buffers.ArrayBufferWriter<byte>(256);
        // Disposing the writer flushes its last bytes into the buffer, so the buffer may only be
        // read after this block. The writer's default unindented output, with line breaks in text
        // escaped, keeps the event on one line.
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteString("name", record.Name);
            // The Z is a literal and nothing is converted, so TimeUtc must already be UTC.
            // Anything finer than a millisecond is lost.
            w.WriteString("time", record.TimeUtc.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
            w.WriteStartArray("parameters");
            foreach (var p in record.Parameters)
            {
                w.WriteStartObject();
                w.WriteString("name", p.Name);
                switch (p.Type)
                {
                    case AnalyticsParameterType.String: w.WriteString("type", "string"); w.WriteString("value", p.Text); break;
                    // WriteNumber throws on NaN and infinity; AnalyticsService.LogEvent drops such
                    // events before they get here.
                    case AnalyticsParameterType.Double: w.WriteString("type", "double"); w.WriteNumber("value", p.Number); break;
                    default: w.WriteString("type", "long"); w.WriteNumber("value", p.Integer); break;
                }
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteEndObject();
        }
        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>Reads every complete event; a line cut short (a write interrupted by a crash) or not understood is skipped.</summary>
    public static IReadOnlyList<AnalyticsRecord> Read(string path) => Read(path, out _);

    /// <summary>Reads every complete event and counts the lines skipped.</summary>
    public static IReadOnlyList<AnalyticsRecord> Read(string path, out int skipped)
    {
        skipped = 0;
        var records = new List<AnalyticsRecord>();
        // A missing file counts as an empty log: no records and nothing skipped.
        if (!File.Exists(path)) return records;
        string text;
        // Sharing write and delete access lets the log be read while a writer has it open.
        using (var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete))
        using (var reader = new StreamReader(stream, Encoding.UTF8))
            text = reader.ReadToEnd();
        var start = 0;
        while (start < text.Length)
        {
            var end = text.IndexOf('\n', start);
            // A last line without its newline was still being written: it is not an event yet.
            if (end < 0) { skipped++; break; }
            var line = text.AsSpan(start, end - start).Trim();
            // Must move on before the blank-line check below, or a blank line would loop forever.
            // A good line, a blank one, a garbled one and an unfinished one give one record and
            // two skipped.
            start = end + 1;
            if (line.IsEmpty) continue;
            if (TryDecode(line.ToString(), out var record)) records.Add(record);
            else skipped++;
        }
        return records;
    }

    /// <summary>Parses one line; false when it is not a whole, well-formed event.</summary>
    public static bool TryDecode(string line, out AnalyticsRecord record)
    {
        // Stays null whenever the method returns false, so callers must check the result first.
        record = null!;
        // GetProperty throws on a missing name, and the getters throw on a value of the wrong
        // kind; the catch below turns both into false, like broken JSON.
        try
        {
            using var doc = JsonDocument.Parse(line);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return false;
            var name = root.GetProperty("name").GetString();
            var timeText = root.GetProperty("time").GetString();
            if (name is null || timeText is null) return false;
            // A time without an offset is taken as UTC and one with an offset is converted:
            // 12:00+02:00 becomes 10:00.
            if (!DateTime.TryParse(timeText, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var time))
                return false;
            var list = new List<AnalyticsParameter>();
            foreach (var p in root.GetProperty("parameters").EnumerateArray())
            {
                var pName = p.GetProperty("name").GetString() ?? "";
                var value = p.GetProperty("value");
                // An unknown type word rejects the whole event rather than returning it with a
                // parameter missing.
                switch (p.GetProperty("type").GetString())
                {
                    case "string": list.Add(new AnalyticsParameter(pName, value.GetString() ?? "")); break;
                    case "double": list.Add(new AnalyticsParameter(pName, value.GetDouble())); break;
                    // A fraction or a number beyond 64 bits throws FormatException here, which
                    // also rejects the event.
                    case "long": list.Add(new AnalyticsParameter(pName, value.GetInt64())); break;
                    default: return false;
                }
            }
            record = new AnalyticsRecord(name, DateTime.SpecifyKind(time, DateTimeKind.Utc), list);
            return true;
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            return false;
        }
    }
}
