using System.Runtime.InteropServices;

namespace Vantor.Platform;

/// <summary>Flushes a folder's entries to disk so that a rename inside it survives a power cut.</summary>
/// <remarks>
/// .NET refuses to open a folder as a file handle on Unix (it reports access denied), so the folder is
/// opened and synced through the C library directly. On Windows NTFS journals renames and folders cannot
/// be flushed, so there is nothing to do.
/// </remarks>
internal static class DirectorySync
{
    private const int ReadOnly = 0; // O_RDONLY, the same on Linux and macOS

    /// <summary>Syncs the folder; returns true when the file system confirmed it, false when it could not be done.</summary>
    public static bool Flush(string folder)
    {
        if (OperatingSystem.IsWindows() || !(OperatingSystem.IsLinux() || OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD()))
            return false;
        try
        {
            var fd = open(folder, ReadOnly);
            if (fd < 0) return false;
            try { return fsync(fd) == 0; }
            finally { _ = close(fd); }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No C library to call (an unusual runtime): the rename is still atomic, only its durability waits for the OS.
            return false;
        }
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int fsync(int fd);

    [DllImport("libc", SetLastError = true)]
    private static extern int close(int fd);
}
