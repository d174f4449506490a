namespace Vantor.Game;

/// <summary>What a humanoid figure wears: colours of skin and clothes, and its headgear.</summary>
public sealed record FigureLook(Color Skin, Color Top, Color Bottom, Color Shoes, Color Hands, FigureHeadgear Headgear, Color HeadgearColor)
{
    /// <summary>The wandering poacher: olive jacket, brown trousers, boots and a wide-brimmed hat.</summary>
    public static readonly FigureLook Poacher = new(
        new Color(214, 168, 130), new Color(92, 110, 58), new Color(96, 78, 52), new Color(52, 38, 28),
        new Color(214, 168, 130), FigureHeadgear.BrimmedHat, new Color(120, 92, 56));

    /// <summary>The bike rider: red and black leathers, gloves and a helmet with a dark visor.</summary>
    public static readonly FigureLook Rider = new(
        new Color(220, 176, 140), new Color(200, 36, 40), new Color(34, 34, 40), new Color(24, 24, 28),
        new Color(30, 30, 34), FigureHeadgear.Helmet, new Color(230, 230, 235));
}

/// <summary>What a figure wears on its head.</summary>
public enum FigureHeadgear
{
    /// <summary>Bare head with hair.</summary>
    None,
    /// <summary>A wide-brimmed hat.</summary>
    BrimmedHat,
    /// <summary>A full helmet with a visor.</summary>
    Helmet,
}
