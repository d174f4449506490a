using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Vantor.Platform;

/// <summary>Reads a file only when it is a regular one, with a bounded read, without ever blocking on a pipe.</summary>
/// <remarks>
/// A name can lead to a device (<c>/dev/zero</c> reports a length of 0 and never ends) or a FIFO (opening it
/// waits for a writer for ever). On Linux the file is opened without blocking and its kind is asked of the open
/// handle (statx on the descriptor), so nothing can be swapped in between the check and the read.
/// </remarks>
internal static class RegularFileReader
{
    // Linux open(2) flags; the same values on x86-64 and arm64.
    private const int OpenReadOnly = 0;
    private const int OpenNoControllingTerminal = 0x100;
    private const int OpenNonBlocking = 0x800;
    private const int OpenCloseOnExec = 0x80000;

    private const int AtEmptyPath = 0x1000;
    private const uint StatxType = 0x1;
    private const uint StatxSize = 0x200;
    // struct statx is the same on every Linux architecture: 256 bytes, stx_mode a 16-bit field at 28, stx_size a 64-bit field at 40.
    private const int StatxBytes = 256;
    private const int ModeOffset = 28;
    private const int SizeOffset = 40;

    private const int NoSuchEntry = 2;  // ENOENT
    private const int NotAFolder = 20;  // ENOTDIR: a parent of the path is a file
    private const int NoDevice = 6;     // ENXIO: a socket, or a device with no driver behind it

    /// <summary>The read's result, or null when this system cannot check a file's kind this way.</summary>
    public static FileRead? TryRead(string path, int maxBytes)
    {
        if (!OperatingSystem.IsLinux()) return null;
        int fd;
        try { fd = open(path, OpenReadOnly | OpenNoControllingTerminal | OpenNonBlocking | OpenCloseOnExec); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return null; }
        if (fd < 0)
        {
            var errno = Marshal.GetLastPInvokeError();
            return errno switch
            {
                NoSuchEntry or NotAFolder => FileRead.Missing,
                NoDevice => FileRead.Refuse("not a regular file (a socket or a device)"),
                _ => FileRead.Refuse($"unreadable ({Marshal.GetPInvokeErrorMessage(errno)})"),
            };
        }
        using var handle = new SafeFileHandle(fd, ownsHandle: true);
        var stat = new byte[StatxBytes];
        try
        {
            if (statx(fd, "", AtEmptyPath, StatxType | StatxSize, stat) != 0)
                return FileRead.Refuse($"unreadable ({Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError())})");
        }
        catch (EntryPointNotFoundException) { return null; }
        var mode = BitConverter.ToUInt16(stat, ModeOffset) & 0xF000;
        if (mode != 0x8000) return FileRead.Refuse($"not a regular file ({KindOf(mode)})");
        var size = BitConverter.ToInt64(stat, SizeOffset);
        return ReadBounded((span, offset) => RandomAccess.Read(handle, span, offset), maxBytes, size);
    }

    /// <summary>Reads until the end or one byte past the limit; a file past the limit is refused.</summary>
    public static FileRead ReadBounded(Func<Span<byte>, long, int> read, int maxBytes, long sizeHint)
    {
        var buffer = new byte[(int)Math.Clamp(sizeHint + 1, 1, maxBytes + 1L)];
        var length = 0;
        while (true)
        {
            if (length == buffer.Length)
            {
                if (length > maxBytes) return FileRead.Refuse($"larger than {maxBytes} bytes");
                Array.Resize(ref buffer, (int)Math.Min(buffer.Length * 2L, maxBytes + 1L));
            }
            var n = read(buffer.AsSpan(length), length);
            if (n <= 0) break;
            length += n;
        }
        if (length > maxBytes) return FileRead.Refuse($"larger than {maxBytes} bytes");
        Array.Resize(ref buffer, length);
        return FileRead.Of(buffer);
    }

    private static string KindOf(int mode) => mode switch
    {
        0x4000 => "a folder",
        0x2000 => "a character device",
        0x6000 => "a block device",
        0x1000 => "a FIFO",
        0xC000 => "a socket",
        _ => "an unknown kind of file",
    };

    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int statx(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, [Out] byte[] buffer);
}
