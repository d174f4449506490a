namespace Vantor.Platform;

/// <summary>The few file operations the stores and the log need, so a test can make the disk fail on demand.</summary>
/// <remarks>Failures are thrown as <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/>, as the real disk does.</remarks>
public interface IFileSystem
{
    /// <summary>Reads a whole regular file of at most <paramref name="maxBytes"/> bytes; a device, pipe, folder or larger file is refused unread.</summary>
    FileRead ReadRegular(string path, int maxBytes);

    /// <summary>True when anything (file, folder, link, device) sits at the path.</summary>
    bool Exists(string path);

    /// <summary>Creates the folder and its parents when missing.</summary>
    void CreateFolder(string path);

    /// <summary>Writes a new file (replacing one there) and flushes it to the disk before returning.</summary>
    void WriteDurably(string path, ReadOnlySpan<byte> bytes);

    /// <summary>Creates (or empties) a file for appending lines, readable and deletable by others while open.</summary>
    Stream CreateAppendable(string path);

    /// <summary>Renames an entry; the target is replaced when <paramref name="overwrite"/> is set.</summary>
    void Move(string source, string target, bool overwrite);

    /// <summary>Deletes a file; nothing happens when it is not there.</summary>
    void Delete(string path);

    /// <summary>Flushes a folder's entries (a rename inside it) to the disk; false when that cannot be done here.</summary>
    bool SyncFolder(string folder);

    /// <summary>The files in a folder whose names match a pattern with <c>*</c>; none when the folder is missing.</summary>
    IReadOnlyList<string> Find(string folder, string pattern);
}
