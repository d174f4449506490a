namespace Vantor.Platform;

/// <summary>Something a material or an image can show: a picture or a camera's render target.</summary>
public abstract class Texture
{
    /// <summary>Width in pixels.</summary>
    public abstract int Width { get; }

    /// <summary>Height in pixels.</summary>
    public abstract int Height { get; }

    /// <summary>A name for logs and caches.</summary>
    public string Name { get; init; } = "";
}
