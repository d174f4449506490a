namespace Vantor.Platform;

/// <summary>Press-and-hold for an on-screen button: held while the pointer holds the button or its bound action is worked (keys, pad).
/// Can feed a named virtual button and raises press and release events.</summary>
public sealed class HoldButton : Behaviour
{
    private Button? button;
    private VirtualButton? virtualButton;
    private bool wasHeld;

    /// <summary>The action whose keys and pad input hold the button as well (the button's key cap shows its binding).</summary>
    public InputAction Action;

    /// <summary>The virtual button (for example "Forward") this control holds down, or null.</summary>
    public string? VirtualButtonName;

    /// <summary>Called once when the hold starts.</summary>
    public UiEvent OnPress { get; } = new();

    /// <summary>Called once when the hold ends (also when the control is hidden while held).</summary>
    public UiEvent OnRelease { get; } = new();

    /// <summary>True while held by the pointer, a key or the pad, and shown.</summary>
    public bool IsHeld => Amount > 0f;

    /// <summary>How far it is held, 0..1: 1 by the pointer or a key, a trigger's or stick's travel on the pad; 0 while hidden.</summary>
    public float Amount
    {
        get
        {
            if (!IsActiveAndEnabled) return 0f;
            button ??= GetComponent<Button>();
            if (button is not null && button.IsPressed && button.Interactable) return 1f;
            return Engine.Input.Amount(Action);
        }
    }

    /// <inheritdoc />
    protected override void Awake() => button = GetComponent<Button>();

    /// <inheritdoc />
    protected override void Update() => Refresh(IsHeld);

    /// <inheritdoc />
    protected override void OnDisable() => Refresh(false);

    private void Refresh(bool held)
    {
        if (held == wasHeld) return;
        wasHeld = held;
        if (virtualButton is null && VirtualButtonName is { Length: > 0 }) virtualButton = Engine.Input.Button(VirtualButtonName);
        virtualButton?.Set(held);
        if (held) OnPress.Invoke(Engine.Log);
        else OnRelease.Invoke(Engine.Log);
    }
}
