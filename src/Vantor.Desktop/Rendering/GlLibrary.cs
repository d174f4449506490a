using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Vantor.Desktop;

/// <summary>Which file holds the GL entry points <see cref="Gl"/> imports: the imports carry the Linux name, and on Windows the
/// same calls are exported by the system's own opengl32.dll (the GL 1.1 functions are, and these are all GL 1.1 calls).</summary>
/// <remarks>The resolver is set as the assembly loads, before any of its code runs, so every way in (the game, the tests, the
/// benchmarks) finds it set; other imports keep the runtime's own search.</remarks>
internal static class GlLibrary
{
    /// <summary>The name <see cref="Gl"/>'s imports carry: Linux's GL library (Mesa or a vendor's driver).</summary>
    public const string ImportName = "libGL.so.1";

    /// <summary>Windows' GL library, which hands each call to the driver of the context current on the thread.</summary>
    public const string WindowsFile = "opengl32.dll";

    /// <summary>The file to load for an import named <paramref name="name"/> on Windows or elsewhere; null keeps the runtime's own search.</summary>
    public static string? FileFor(string name, bool windows) => windows && name == ImportName ? WindowsFile : null;

    /// <summary>The assembly's import resolver: loads <see cref="FileFor"/>'s file for this system, or leaves the import to the runtime.</summary>
    public static IntPtr Resolve(string name, Assembly assembly, DllImportSearchPath? searchPath) =>
        FileFor(name, OperatingSystem.IsWindows()) is { } file ? NativeLibrary.Load(file, assembly, searchPath) : IntPtr.Zero;

    [ModuleInitializer]
    internal static void Register() => NativeLibrary.SetDllImportResolver(typeof(GlLibrary).Assembly, Resolve);
}
