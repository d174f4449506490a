using System.Runtime.InteropServices;
using Raylib_cs;
using Color = Vantor.Platform.Color;

namespace Vantor.Desktop.Tests;

/// <summary>How pictures are filtered once uploaded, in a hidden window: the ground's detail (seen out to the horizon) gets a
/// full mip chain sampled trilinearly, so it fades into its average with distance instead of shimmering; a picture only seen
/// up close keeps one level and plain bilinear filtering; and a mipmapped picture painted again gets a new chain, not small
/// copies of its old pixels.</summary>
public sealed class PictureFilterWindowTests
{
    private const int LinearMipmapLinear = 0x2703;
    private const int Rgba = 0x1908;
    private const int UnsignedByte = 0x1401;

    [SkippableFact]
    public void DistantPictures_GetAMipChainAndTrilinearFiltering_OthersStayBilinear()
    {
        InWindow(gpu =>
        {
            var cases = new (Picture Picture, int Levels, int MinFilter)[]
            {
                // 128 px: 128, 64 … 1 is eight levels.
                (TerrainModels.GroundDetail, 8, LinearMipmapLinear),
                (Solid(16, new Color(200, 60, 60), mipmapped: false), 1, Gl.Linear),
            };
            foreach (var (picture, levels, minFilter) in cases)
            {
                var tex = gpu.TextureFor(picture);
                Assert.True(levels == tex.Mipmaps, $"{picture.Name}: {tex.Mipmaps} levels, not {levels}");
                Assert.Equal((minFilter, Gl.Linear), Filters(tex));
            }
        });
    }

    [SkippableFact]
    public void RepaintedMipmappedPicture_RebuildsItsSmallestLevel()
    {
        InWindow(gpu =>
        {
            var p = Solid(8, new Color(255, 255, 255), mipmapped: true);
            gpu.TextureFor(p);
            for (var y = 0; y < 8; y++)
                for (var x = 0; x < 8; x++) p.Set(x, y, new Color(200, 20, 20));
            p.Touch();
            var tex = gpu.TextureFor(p);
            // Level 3 is the single pixel the far ground is drawn with: it must be the new colour, not the old white.
            var px = Level(tex, 3, 1);
            Assert.True(Math.Abs(px[0] - 200) <= 2 && Math.Abs(px[1] - 20) <= 2 && Math.Abs(px[2] - 20) <= 2,
                $"smallest level is {px[0]},{px[1]},{px[2]} after repainting to 200,20,20");
        });
    }

    private static void InWindow(Action<GpuResources> body) => HiddenWindow.Run("picture filter test", () =>
    {
        var gpu = new GpuResources();
        try { body(gpu); }
        finally { gpu.Dispose(); }
    });

    private static Picture Solid(int size, Color c, bool mipmapped)
    {
        var p = new Picture(size, size, mipmapped ? "mipmapped solid" : "plain solid") { Mipmapped = mipmapped };
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++) p.Set(x, y, c);
        p.Touch();
        return p;
    }

    private static (int Min, int Mag) Filters(Texture2D tex)
    {
        glBindTexture(Gl.Texture2D, tex.Id);
        glGetTexParameteriv(Gl.Texture2D, Gl.TextureMinFilter, out var min);
        glGetTexParameteriv(Gl.Texture2D, Gl.TextureMagFilter, out var mag);
        glBindTexture(Gl.Texture2D, 0);
        return (min, mag);
    }

    private static byte[] Level(Texture2D tex, int level, int size)
    {
        var px = new byte[size * size * 4];
        glBindTexture(Gl.Texture2D, tex.Id);
        glGetTexImage(Gl.Texture2D, level, Rgba, UnsignedByte, px);
        glBindTexture(Gl.Texture2D, 0);
        return px;
    }

    [DllImport(GlLibrary.ImportName)]
    private static extern void glBindTexture(int target, uint texture);

    [DllImport(GlLibrary.ImportName)]
    private static extern void glGetTexParameteriv(int target, int name, out int value);

    [DllImport(GlLibrary.ImportName)]
    private static extern void glGetTexImage(int target, int level, int format, int type, [Out] byte[] pixels);
}
