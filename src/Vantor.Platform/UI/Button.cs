namespace Vantor.Platform;

/// <summary>A clickable control: mouse click, touch, or its keyboard key; does nothing while not interactable.</summary>
public sealed class Button : Component
{
    private Graphic? target;

    /// <summary>Whether it responds; a locked button shows its disabled tint.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Called on every click.</summary>
    public UiEvent OnClick { get; } = new();

    /// <summary>The key that clicks it while it is shown, or <see cref="Key.None"/>.</summary>
    public Key Shortcut { get; set; }

    /// <summary>The bound action that clicks it (its keys and pad input, as the player set them), or <see cref="InputAction.None"/>;
    /// when set it takes the place of <see cref="Shortcut"/>, and the key cap shows the binding.</summary>
    public InputAction Action { get; set; }

    /// <summary>Whether the renderer shows the shortcut's key cap beside the button.</summary>
    public bool ShowShortcut { get; set; } = true;

    /// <summary>The key cap's size beside the canvas's own scale (1 as built): a button drawn smaller than built gets a cap
    /// smaller by as much, so the cap never grows over its shrunk label.</summary>
    public float CapScale { get; set; } = 1f;

    /// <summary>The graphic tinted by the button's state (the image on the same object by default).</summary>
    public Graphic? Target
    {
        get => target;
        set
        {
            target?.ForgetOwner();
            target = value;
            value?.ForgetOwner();
            ForgetOwners();
        }
    }

    /// <summary>True while the pointer is over it.</summary>
    public bool IsHovered { get; internal set; }

    /// <summary>True while pressed and held.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>True when it can be clicked now: shown, enabled and interactable.</summary>
    public bool IsClickable => Interactable && IsActiveAndEnabled;

    /// <summary>Clicks the button as a player would; ignored when it is not clickable. Returns whether it clicked.</summary>
    public bool Click()
    {
        if (!IsClickable) return false;
        OnClick.Invoke(Engine.Log);
        Engine.Ui.NotifyClicked(this);
        return true;
    }

    /// <inheritdoc />
    internal protected override void OnAttached()
    {
        Engine.Ui.Register(this);
        ForgetOwners();
    }

    /// <inheritdoc />
    internal protected override void OnDetached()
    {
        Engine.Ui.Unregister(this);
        ForgetOwners();
    }

    private void ForgetOwners()
    {
        var comps = GameObject.ComponentList;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is Graphic g) g.ForgetOwner();
    }
}
