using System.Runtime.InteropServices;

namespace Vantor.Platform.Tests;

/// <summary>Makes a named pipe (FIFO): opening one for reading waits for a writer for ever, the trap a reader must not fall into.</summary>
internal static class Fifo
{
    public static void Make(string path) => Assert.Equal(0, mkfifo(path, 0x1B6));

    [DllImport("libc", SetLastError = true)]
    private static extern int mkfifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);
}
