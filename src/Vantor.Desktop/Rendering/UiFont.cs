using System.Numerics;
using Raylib_cs;
using Color = Vantor.Platform.Color;
using Mesh = Vantor.Platform.Mesh;
using Material = Vantor.Platform.Material;
using Transform = Vantor.Platform.Transform;
using Camera = Vantor.Platform.Camera;

namespace Vantor.Desktop;

/// <summary>The UI font: DejaVu Sans Bold (or Windows' own bold sans-serif, see <see cref="UiFontFile"/>) loaded large with the
/// glyphs the game uses, else raylib's built-in font; measures text without allocating.</summary>
internal sealed unsafe class UiFont : IDisposable
{
    // 72 px: larger than any size the UI draws at 1080p, so text is scaled down (sharp) rather than up (blurry).
    private const int LoadSize = 72;

    // Beyond ASCII: Latin-1, money and punctuation signs, arrows for key caps, a few symbols the menus use.
    private const string Extra = "€£¥¢©®°±×÷–—‘’“”…•·←↑→↓↔★☆✓✔✗✘♪♫⏸▶◀▲▼●○■□⚙⌫⏎";

    private readonly Dictionary<int, int> glyphIndex = new();
    private readonly bool owned;

    private UiFont(Font font, bool owned)
    {
        Font = font;
        this.owned = owned;
        for (var i = 0; i < font.GlyphCount; i++) glyphIndex[font.Glyphs[i].Value] = i;
    }

    /// <summary>The raylib font.</summary>
    public Font Font { get; }

    /// <summary>True when the built-in font stands in (ASCII only).</summary>
    public bool IsFallback => !owned;

    /// <summary>Glyphs rasterized and packed into an atlas image on the CPU, waiting for their texture upload.</summary>
    internal sealed class Rasterized
    {
        public GlyphInfo* Glyphs;
        public Rectangle* Recs;
        public Raylib_cs.Image Atlas;
        public int Count;
    }

    // raylib's padding around each glyph in the atlas (FONT_TTF_DEFAULT_CHARS_PADDING), as LoadFontEx uses.
    private const int GlyphPadding = 4;

    /// <summary>Starts rasterizing the UI font on a worker thread: it touches no GL state, so it overlaps the window's
    /// opening; <see cref="Load"/> then only uploads the atlas.</summary>
    public static Task<Rasterized?> RasterizeInBackground() => Task.Run(Rasterize);

    private static Rasterized? Rasterize()
    {
        using var span = StartupTimeline.Begin("font: rasterize glyphs");
        if (UiFontFile.Find() is not { } path) return null;
        byte[] file;
        try { file = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
        var cps = Codepoints();
        fixed (byte* data = file)
        fixed (int* cp = cps)
        {
            var glyphs = Raylib.LoadFontData(data, file.Length, LoadSize, cp, cps.Length, FontType.Default);
            if (glyphs == null) return null;
            Rectangle* recs = null;
            var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, cps.Length, LoadSize, GlyphPadding, 0);
            // Drawing reads only the atlas and each glyph's rectangle and offsets: the glyphs' own images (LoadFontEx keeps a
            // copy of each one's piece of the atlas, about 0.7 MB here) are let go. UnloadFont skips the empty ones.
            for (var i = 0; i < cps.Length; i++)
            {
                Raylib.UnloadImage(glyphs[i].Image);
                glyphs[i].Image = default;
            }
            // The mipmap chain too, on the CPU here: the GL driver's own (software on llvmpipe) took 50 ms on the main thread.
            Raylib.ImageMipmaps(&atlas);
            return new Rasterized { Glyphs = glyphs, Recs = recs, Atlas = atlas, Count = cps.Length };
        }
    }

    /// <summary>Loads the UI font when one is found, else the built-in font; given glyphs rasterized in the background,
    /// only their atlas is uploaded here.</summary>
    public static UiFont Load(GameLog log, Task<Rasterized?>? rasterizing = null)
    {
        var r = (rasterizing ?? Task.FromResult(Rasterize())).GetAwaiter().GetResult();
        if (r is not null)
        {
            var f = new Font
            {
                BaseSize = LoadSize,
                GlyphCount = r.Count,
                GlyphPadding = GlyphPadding,
                Glyphs = r.Glyphs,
                Recs = r.Recs,
                Texture = Raylib.LoadTextureFromImage(r.Atlas),
            };
            Raylib.UnloadImage(r.Atlas);
            if (f.GlyphCount > 0 && f.Texture.Id != 0)
            {
                if (f.Texture.Mipmaps <= 1) Raylib.GenTextureMipmaps(ref f.Texture);
                Raylib.SetTextureFilter(f.Texture, TextureFilter.Trilinear);
                return new UiFont(f, true);
            }
            Raylib.UnloadFont(f);
        }
        log.Write($"font: none of {string.Join(", ", UiFontFile.Candidates(OperatingSystem.IsWindows(), Environment.GetFolderPath(Environment.SpecialFolder.Fonts)))} could be read; using the built-in font (ASCII only)");
        return new UiFont(Raylib.GetFontDefault(), false);
    }

    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++) list.Add(c);
        for (var c = 160; c < 256; c++) list.Add(c);
        foreach (var r in Extra.EnumerateRunes()) if (!list.Contains(r.Value)) list.Add(r.Value);
        return list.ToArray();
    }

    /// <summary>True when the font has a glyph for the codepoint.</summary>
    public bool Has(int codepoint) => glyphIndex.ContainsKey(codepoint);

    /// <summary>Spacing between glyphs at a pixel size (the built-in font needs some).</summary>
    public float Spacing(float px) => owned ? 0f : px / 10f;

    /// <summary>Advance of one codepoint at a pixel size, spacing included.</summary>
    public float Advance(int codepoint, float px)
    {
        if (!glyphIndex.TryGetValue(codepoint, out var i) && !glyphIndex.TryGetValue('?', out i)) return 0;
        var g = Font.Glyphs[i];
        var adv = g.AdvanceX != 0 ? g.AdvanceX : Font.Recs[i].Width + g.OffsetX;
        return adv * px / Font.BaseSize + Spacing(px);
    }

    /// <summary>Draws codepoints on one line.</summary>
    public void Draw(int[] codepoints, int start, int count, Vector2 position, float px, Raylib_cs.Color color)
    {
        if (count <= 0) return;
        fixed (int* p = &codepoints[start]) Raylib.DrawTextCodepoints(Font, p, count, position, px, Spacing(px), color);
    }

    /// <inheritdoc />
    public void Dispose()
    {
        if (owned) Raylib.UnloadFont(Font);
    }
}
