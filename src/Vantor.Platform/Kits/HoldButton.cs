namespace Vantor.Platform;

/// <summary>Press-and-hold for an on-screen button: held while the pointer holds the button or one of its keys is down.
/// Can feed a named virtual button and raises press and release events.</summary>
public sealed class HoldButton : Behaviour
{
    private Button? button;
    private VirtualButton? virtualButton;
    private bool wasHeld;

    /// <summary>Keys that hold the button as well (the first is shown on the button as its key cap).</summary>
    public Key[] Keys = Array.Empty<Key>();

    /// <summary>The virtual button (for example "Forward") this control holds down, or null.</summary>
    public string? VirtualButtonName;

    /// <summary>Called once when the hold starts.</summary>
    public UiEvent OnPress { get; } = new();

    /// <summary>Called once when the hold ends (also when the control is hidden while held).</summary>
    public UiEvent OnRelease { get; } = new();

    /// <summary>True while held by the pointer or a key, and shown.</summary>
    public bool IsHeld
    {
        get
        {
            if (!IsActiveAndEnabled) return false;
            button ??= GetComponent<Button>();
            if (button is not null && button.IsPressed && button.Interactable) return true;
            var input = Engine.Input;
            for (var i = 0; i < Keys.Length; i++)
                if (input.IsKeyDown(Keys[i])) return true;
            return false;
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
