namespace Vantor.Game;

/// <summary>A world data file (skies, weather, props) is malformed; the message names the file, the entry and the field.</summary>
public sealed class WorldDataException : Exception
{
    /// <summary>Creates the error for one field of one entry.</summary>
    public WorldDataException(string file, string entry, string field, string problem)
        : base($"{file}: entry {entry}: field \"{field}\": {problem}")
    {
        File = file;
        Entry = entry;
        Field = field;
    }

    /// <summary>The file's name.</summary>
    public string File { get; }

    /// <summary>The entry, as "list[index] name".</summary>
    public string Entry { get; }

    /// <summary>The field.</summary>
    public string Field { get; }
}
