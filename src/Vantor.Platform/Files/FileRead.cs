namespace Vantor.Platform;

/// <summary>What <see cref="IFileSystem.ReadRegular"/> found.</summary>
public enum FileReadOutcome
{
    /// <summary>Nothing is there.</summary>
    Missing,
    /// <summary>A regular file within the limit: its bytes were read.</summary>
    Read,
    /// <summary>Something is there but was not read: not a regular file, too large, or unreadable (see the problem text).</summary>
    Refused,
}

/// <summary>The result of a bounded read: the outcome, the bytes when read, and the problem when refused.</summary>
public readonly record struct FileRead(FileReadOutcome Outcome, byte[] Bytes, string Problem)
{
    /// <summary>Nothing at the path.</summary>
    public static FileRead Missing => new(FileReadOutcome.Missing, Array.Empty<byte>(), "");

    /// <summary>The file's bytes.</summary>
    public static FileRead Of(byte[] bytes) => new(FileReadOutcome.Read, bytes, "");

    /// <summary>Something that was not read, and why (completes "the file is …").</summary>
    public static FileRead Refuse(string problem) => new(FileReadOutcome.Refused, Array.Empty<byte>(), problem);
}
