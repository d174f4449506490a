namespace Vantor.Platform;

/// <summary>A picture the game paints itself, RGBA pixels row by row from the top; the renderer uploads it once per version.</summary>
public sealed class Picture : Texture
{
    private readonly int width;
    private readonly int height;

    /// <summary>Creates a transparent picture.</summary>
    public Picture(int width, int height, string name = "")
    {
        if (width <= 0 || height <= 0 || width > 8192 || height > 8192)
            throw new ArgumentOutOfRangeException(nameof(width), $"picture size {width}x{height} is outside 1..8192");
        this.width = width;
        this.height = height;
        Pixels = new byte[width * height * 4];
        Name = name;
    }

    /// <inheritdoc />
    public override int Width => width;

    /// <inheritdoc />
    public override int Height => height;

    /// <summary>RGBA bytes, top row first.</summary>
    public byte[] Pixels { get; }

    /// <summary>Whether the picture is seen far off and at a slant, as the ground is: the renderer then keeps a chain of
    /// ever smaller copies and blends between them (trilinear), so fine detail fades out with distance instead of
    /// shimmering into bands. The chain costs a third more memory, so pictures only ever seen up close go without.</summary>
    public bool Mipmapped { get; init; }

    /// <summary>Raised by every change, so the renderer knows to upload again.</summary>
    public int Version { get; private set; }

    /// <summary>Marks the pixels as changed.</summary>
    public void Touch() => Version++;

    /// <summary>Sets one pixel; outside the picture does nothing.</summary>
    public void Set(int x, int y, Color c)
    {
        if ((uint)x >= (uint)width || (uint)y >= (uint)height) return;
        var i = (y * width + x) * 4;
        Pixels[i] = c.R; Pixels[i + 1] = c.G; Pixels[i + 2] = c.B; Pixels[i + 3] = c.A;
    }

    /// <summary>Blends a colour over one pixel by its alpha.</summary>
    public void Blend(int x, int y, Color c)
    {
        if ((uint)x >= (uint)width || (uint)y >= (uint)height || c.A == 0) return;
        var i = (y * width + x) * 4;
        var a = c.A / 255f;
        Pixels[i] = (byte)(Pixels[i] + (c.R - Pixels[i]) * a);
        Pixels[i + 1] = (byte)(Pixels[i + 1] + (c.G - Pixels[i + 1]) * a);
        Pixels[i + 2] = (byte)(Pixels[i + 2] + (c.B - Pixels[i + 2]) * a);
        Pixels[i + 3] = (byte)Math.Max(Pixels[i + 3], c.A);
    }

    /// <summary>The colour of one pixel.</summary>
    public Color Get(int x, int y)
    {
        var i = (y * width + x) * 4;
        return new Color(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }
}
