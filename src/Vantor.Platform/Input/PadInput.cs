namespace Vantor.Platform;

/// <summary>What on a gamepad works an action: a button, or one half of an axis (a stick pushed one way, a trigger).</summary>
public readonly record struct PadInput(PadButton Button, PadAxis Axis, int Sign)
{
    /// <summary>No pad input.</summary>
    public static readonly PadInput None = default;

    /// <summary>A button.</summary>
    public static PadInput Of(PadButton b) => new(b, default, 0);

    /// <summary>An axis pushed towards <paramref name="sign"/> (+1 or −1; triggers +1).</summary>
    public static PadInput Of(PadAxis a, int sign = 1) => new(PadButton.None, a, Math.Sign(sign));

    /// <summary>True when this is one half of an axis.</summary>
    public bool IsAxis => Sign != 0;

    /// <summary>How far the pad works it now, 0..1.</summary>
    public float Amount(Gamepad pad) =>
        IsAxis ? MathF.Max(0f, pad.Axis(Axis) * Sign) : pad.IsDown(Button) ? 1f : 0f;

    /// <summary>Half way: an axis past this counts as a press (a stick flicked to move a menu's highlight).</summary>
    public const float PressThreshold = 0.5f;

    /// <summary>True in the frame the pad started working it: a button went down, or an axis crossed half way.</summary>
    public bool Pressed(Gamepad pad) => IsAxis
        ? pad.Axis(Axis) * Sign >= PressThreshold && pad.PreviousAxis(Axis) * Sign < PressThreshold
        : pad.IsPressed(Button);
}
