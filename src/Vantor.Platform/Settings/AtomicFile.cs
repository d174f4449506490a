namespace Vantor.Platform;

/// <summary>Writes a whole file so that a process killed at any instant leaves the old file or the new one, never a torn one.</summary>
public static class AtomicFile
{
    /// <summary>Writes to a temporary file beside <paramref name="path"/>, flushes it to disk, renames it over the target and flushes the folder.</summary>
    /// <remarks>Throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when the disk refuses; the temporary file is removed then.</remarks>
    public static void Write(IFileSystem fs, string path, ReadOnlySpan<byte> bytes)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        var tmp = TemporaryPath(path);
        try
        {
            fs.CreateFolder(folder);
            fs.WriteDurably(tmp, bytes);
            fs.Move(tmp, path, overwrite: true);
            fs.SyncFolder(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try { fs.Delete(tmp); } catch (IOException) { } catch (UnauthorizedAccessException) { }
            throw;
        }
    }

    /// <summary>The temporary file this process writes before the rename.</summary>
    public static string TemporaryPath(string path) => $"{path}.tmp-{Environment.ProcessId}";

    /// <summary>Deletes temporary files that a killed process left beside <paramref name="path"/>.</summary>
    public static void CleanStrayTemporaries(IFileSystem fs, string path)
    {
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
            foreach (var tmp in fs.Find(folder, Path.GetFileName(path) + ".tmp-*"))
            {
                try { fs.Delete(tmp); } catch (IOException) { } catch (UnauthorizedAccessException) { }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    /// <summary>Moves a bad file (or whatever sits at the path) aside as <c>&lt;name&gt;.corrupt-&lt;UTC time&gt;</c> and returns where it went.</summary>
    public static string SetAside(IFileSystem fs, string path)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'");
        var target = path + ".corrupt-" + stamp;
        for (var n = 1; fs.Exists(target); n++) target = path + ".corrupt-" + stamp + "-" + n;
        fs.Move(path, target, overwrite: false);
        return target;
    }
}
