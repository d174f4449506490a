using Microsoft.Win32.SafeHandles;

namespace Vantor.Platform;

/// <summary>Flushes a folder's entries to disk so that a rename inside it is durable.</summary>
internal static class DirectorySync
{
    public static void Flush(string folder)
    {
        if (OperatingSystem.IsWindows()) return; // NTFS renames are journaled; folders cannot be opened for flushing there
        try
        {
            using SafeFileHandle handle = File.OpenHandle(folder, FileMode.Open, FileAccess.Read);
            RandomAccess.FlushToDisk(handle);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Some file systems refuse to open folders; the rename is still atomic, only its durability waits for the OS.
        }
    }
}
