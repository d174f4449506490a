using System.Runtime.InteropServices;

namespace Vantor.Desktop;

/// <summary>The few GL calls rlgl does not wrap: depth-only clears, a depth texture's comparison mode, a flush, a copy of the window into a texture, and reading a state or the renderer's name.</summary>
/// <remarks>Imported under the Linux name; <see cref="GlLibrary"/> points Windows at its own GL library.</remarks>
internal static class Gl
{
    public const uint DepthBufferBit = 0x00000100;
    public const int Texture2D = 0x0DE1;
    public const int TextureMagFilter = 0x2800;
    public const int TextureMinFilter = 0x2801;
    public const int TextureWrapS = 0x2802;
    public const int TextureWrapT = 0x2803;
    public const int Linear = 0x2601;
    public const int ClampToEdge = 0x812F;
    public const int TextureCompareMode = 0x884C;
    public const int TextureCompareFunc = 0x884D;
    public const int CompareRefToTexture = 0x884E;
    public const int Lequal = 0x0203;
    public const int Samples = 0x80A9;
    public const int RendererName = 0x1F01;

    [DllImport(GlLibrary.ImportName)]
    public static extern void glClear(uint mask);

    [DllImport(GlLibrary.ImportName)]
    public static extern void glFlush();

    [DllImport(GlLibrary.ImportName)]
    public static extern void glCopyTexSubImage2D(int target, int level, int xOffset, int yOffset, int x, int y, int width, int height);

    [DllImport(GlLibrary.ImportName)]
    private static extern IntPtr glGetString(int name);

    /// <summary>The current context's renderer ("llvmpipe (LLVM 15.0.6, 256 bits)"), or null without one.</summary>
    public static string? Renderer() => Marshal.PtrToStringAnsi(glGetString(RendererName));

    [DllImport(GlLibrary.ImportName)]
    public static extern void glTexParameteri(int target, int name, int value);

    [DllImport(GlLibrary.ImportName)]
    public static extern void glGetIntegerv(int name, out int value);
}
