namespace Vantor.Platform;

/// <summary>A banner's size in canvas units.</summary>
public readonly record struct BannerSize(int Width, int Height)
{
    /// <summary>The standard banner, 320 by 50.</summary>
    public static BannerSize Banner => new(320, 50);
}
