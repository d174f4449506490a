namespace Vantor.Platform;

/// <summary>A visible UI element: image or text, with a colour; may block clicks to what lies below.</summary>
public abstract class Graphic : Component
{
    /// <summary>Tint; alpha 0 hides it without hiding its children.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether it catches the pointer (and so blocks what is below).</summary>
    public bool RaycastTarget { get; set; } = true;

    private UiRect? rect;
    private Button? owner;
    private bool ownerKnown;
    private Button? parentButton;
    private int parentButtonVersion = -1;

    /// <summary>The rectangle on the same object, if any; found once and kept (layout and drawing read it every frame).</summary>
    public UiRect? Rect
    {
        get
        {
            if (rect is null || rect.IsDestroyed) rect = GameObject.GetComponent<UiRect>();
            return rect;
        }
    }

    /// <summary>The button whose state this graphic shows: a button on the same object whose target is this graphic or unset.</summary>
    public Button? OwnerButton
    {
        get
        {
            if (ownerKnown && (owner is null || !owner.IsDestroyed)) return owner;
            var b = GameObject.GetComponent<Button>();
            owner = b is not null && (b.Target is null || b.Target == this) ? b : null;
            ownerKnown = true;
            return owner;
        }
    }

    /// <summary>The first button on this object or an ancestor: what a click on this graphic presses. Kept until buttons or parents change.</summary>
    public Button? ButtonInParents
    {
        get
        {
            var version = Engine.Ui.StructureVersion;
            if (parentButtonVersion == version && (parentButton is null || !parentButton.IsDestroyed)) return parentButton;
            parentButton = GameObject.GetComponentInParent<Button>();
            parentButtonVersion = version;
            return parentButton;
        }
    }

    /// <summary>A button on this object was added, removed or retargeted: find the owner again on next use.</summary>
    internal void ForgetOwner() => ownerKnown = false;
}
