namespace Vantor.Platform;

/// <summary>Where the banner sits.</summary>
public enum BannerPosition
{
    /// <summary>Centred at the top edge.</summary>
    Top,
    /// <summary>Centred at the bottom edge.</summary>
    Bottom,
}
