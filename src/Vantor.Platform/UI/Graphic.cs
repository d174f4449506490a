namespace Vantor.Platform;

/// <summary>A visible UI element: image or text, with a colour; may block clicks to what lies below.</summary>
public abstract class Graphic : Component
{
    /// <summary>Tint; alpha 0 hides it without hiding its children.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether it catches the pointer (and so blocks what is below).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The rectangle on the same object, if any.</summary>
    public UiRect? Rect => GameObject.GetComponent<UiRect>();
}
