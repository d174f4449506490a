namespace Vantor.Game;

/// <summary>A content file, or one entry of it, that cannot be used; the message is one line naming the file, its line, the entry and the field.</summary>
public sealed class ContentError : Exception
{
    /// <summary>A problem with one field (or, with a null field, the whole entry) of one entry.</summary>
    public ContentError(string file, int line, string entry, string? field, string problem)
        : base(Describe(file, line, entry, field, problem))
    {
        File = file;
        Line = line;
        Entry = entry;
        Field = field;
    }

    /// <summary>A problem with the whole file: missing, unreadable, not JSON.</summary>
    public ContentError(string file, string problem) : base($"{file}: {problem}")
    {
        File = file;
        Entry = "";
    }

    /// <summary>The file's name.</summary>
    public string File { get; }

    /// <summary>The file's line the problem is on, from 1; 0 when the file itself is the problem.</summary>
    public int Line { get; }

    /// <summary>The entry, as its path in the file ("levels[4]", "day[0] \"Noon\""); empty for the top level.</summary>
    public string Entry { get; }

    /// <summary>The field, when one field is the problem.</summary>
    public string? Field { get; }

    private static string Describe(string file, int line, string entry, string? field, string problem)
    {
        string? where = (entry.Length > 0, field is not null) switch
        {
            (true, true) => $"entry {entry}, field \"{field}\"",
            (true, false) => $"entry {entry}",
            (false, true) => $"field \"{field}\"",
            _ => null,
        };
        return where is null ? $"{file}:{line}: {problem}" : $"{file}:{line}: {where}: {problem}";
    }
}
