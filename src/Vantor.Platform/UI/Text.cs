namespace Vantor.Platform;

/// <summary>Where text sits inside its rectangle.</summary>
public enum TextAlign
{
    /// <summary>Top left.</summary>
    TopLeft,
    /// <summary>Top centre.</summary>
    Top,
    /// <summary>Middle left.</summary>
    Left,
    /// <summary>Centre.</summary>
    Center,
    /// <summary>Middle right.</summary>
    Right,
    /// <summary>Bottom centre.</summary>
    Bottom,
}

/// <summary>A line or block of text.</summary>
public sealed class Text : Graphic
{
    /// <summary>Creates empty text that does not catch the pointer.</summary>
    public Text() => RaycastTarget = false;

    /// <summary>The text shown.</summary>
    public string Content { get; set; } = "";

    /// <summary>Size in canvas units.</summary>
    public float FontSize { get; set; } = 28f;

    /// <summary>Placement in the rectangle.</summary>
    public TextAlign Align { get; set; } = TextAlign.Center;

    /// <summary>Wraps at the rectangle's width.</summary>
    public bool Wrap { get; set; }

    /// <summary>Draws a dark drop shadow for contrast on busy backgrounds.</summary>
    public bool Shadow { get; set; } = true;
}
