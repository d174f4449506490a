using System.Runtime.InteropServices;

namespace Vantor.Desktop;

/// <summary>GL's fence objects (GL 3.2), looked up at run time: Windows' GL library exports only GL 1.1 by name, and hands the
/// rest out through <c>wglGetProcAddress</c> once a context is current.</summary>
internal static unsafe class GlSync
{
    private const uint SyncGpuCommandsComplete = 0x9117;
    private const uint SyncFlushCommandsBit = 0x1;

    private static delegate* unmanaged<uint, uint, IntPtr> fenceSync;
    private static delegate* unmanaged<IntPtr, uint, ulong, uint> clientWaitSync;
    private static delegate* unmanaged<IntPtr, void> deleteSync;

    /// <summary>Finds the fence calls for the current context; false when the driver has none.</summary>
    public static bool Load()
    {
        if (fenceSync is not null) return true;
        var f = Find("glFenceSync");
        var w = Find("glClientWaitSync");
        var d = Find("glDeleteSync");
        if (f == IntPtr.Zero || w == IntPtr.Zero || d == IntPtr.Zero) return false;
        fenceSync = (delegate* unmanaged<uint, uint, IntPtr>)f;
        clientWaitSync = (delegate* unmanaged<IntPtr, uint, ulong, uint>)w;
        deleteSync = (delegate* unmanaged<IntPtr, void>)d;
        return true;
    }

    /// <summary>A fence after every command given so far.</summary>
    public static IntPtr Fence() => fenceSync(SyncGpuCommandsComplete, 0);

    /// <summary>Waits until the commands before <paramref name="fence"/> are done, then deletes it.</summary>
    public static void WaitAndDelete(IntPtr fence)
    {
        clientWaitSync(fence, SyncFlushCommandsBit, ulong.MaxValue);
        deleteSync(fence);
    }

    /// <summary>Deletes a fence without waiting for it.</summary>
    public static void Delete(IntPtr fence) => deleteSync(fence);

    private static IntPtr Find(string name)
    {
        if (OperatingSystem.IsWindows())
        {
            if (!NativeLibrary.TryLoad(GlLibrary.WindowsFile, out var gl) || !NativeLibrary.TryGetExport(gl, "wglGetProcAddress", out var wgl)) return IntPtr.Zero;
            var ascii = Marshal.StringToHGlobalAnsi(name);
            try
            {
                var p = ((delegate* unmanaged<IntPtr, IntPtr>)wgl)(ascii);
                // wglGetProcAddress answers 1, 2, 3 or -1 for "none" on some drivers as well as 0.
                return (nint)p is >= -1 and <= 3 ? IntPtr.Zero : p;
            }
            finally
            {
                Marshal.FreeHGlobal(ascii);
            }
        }
        return NativeLibrary.TryLoad(GlLibrary.ImportName, out var lib) && NativeLibrary.TryGetExport(lib, name, out var at) ? at : IntPtr.Zero;
    }
}
