namespace Vantor.Platform;

/// <summary>The real disk.</summary>
public sealed class DiskFileSystem : IFileSystem
{
    /// <summary>The one instance; it holds no state.</summary>
    public static DiskFileSystem Instance { get; } = new();

    private DiskFileSystem() { }

    /// <inheritdoc />
    public FileRead ReadRegular(string path, int maxBytes)
    {
        try
        {
            return RegularFileReader.TryRead(path, maxBytes) ?? ReadManaged(path, maxBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return FileRead.Refuse($"unreadable ({e.Message})");
        }
    }

    // Where the C library cannot tell a file's kind before it is opened: folders are refused, the read is still bounded.
    private static FileRead ReadManaged(string path, int maxBytes)
    {
        if (Directory.Exists(path)) return FileRead.Refuse("a folder, not a regular file");
        if (!File.Exists(path)) return FileRead.Missing;
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, 1);
        return RegularFileReader.ReadBounded((span, _) => stream.Read(span), maxBytes, 0);
    }

    /// <inheritdoc />
    public bool Exists(string path) => Path.Exists(path) || new FileInfo(path).LinkTarget is not null;

    /// <inheritdoc />
    public void CreateFolder(string path) => Directory.CreateDirectory(path);

    /// <inheritdoc />
    public void WriteDurably(string path, ReadOnlySpan<byte> bytes)
    {
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.None);
        stream.Write(bytes);
        stream.Flush(flushToDisk: true);
    }

    /// <inheritdoc />
    public Stream CreateAppendable(string path) =>
        // No buffer: every write reaches the system at once, and closing never has bytes left to fail on.
        new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete, 0);

    /// <inheritdoc />
    public void Move(string source, string target, bool overwrite)
    {
        if (Directory.Exists(source) && new DirectoryInfo(source).LinkTarget is null) Directory.Move(source, target);
        else File.Move(source, target, overwrite);
    }

    /// <inheritdoc />
    public void Delete(string path) => File.Delete(path);

    /// <inheritdoc />
    public bool SyncFolder(string folder) => DirectorySync.Flush(folder);

    /// <inheritdoc />
    public IReadOnlyList<string> Find(string folder, string pattern) =>
        Directory.Exists(folder) ? Directory.GetFiles(folder, pattern) : Array.Empty<string>();
}
