namespace Vantor.Platform;

/// <summary>An off-screen picture a camera draws into (the minimap); an image can show it.</summary>
public sealed class RenderTarget : Texture
{
    private readonly int width;
    private readonly int height;

    /// <summary>Creates a target of a size in pixels.</summary>
    public RenderTarget(int width, int height, string name = "")
    {
        this.width = Math.Clamp(width, 1, 4096);
        this.height = Math.Clamp(height, 1, 4096);
        Name = name;
    }

    /// <inheritdoc />
    public override int Width => width;

    /// <inheritdoc />
    public override int Height => height;
}
