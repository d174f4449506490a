namespace Vantor.Platform;

/// <summary>The buttons of a standard gamepad, named by place (A is the bottom face button).</summary>
public enum PadButton
{
    None = 0,
    A, B, X, Y,
    LeftBumper, RightBumper,
    Back, Start,
    DPadUp, DPadDown, DPadLeft, DPadRight,
    LeftStick, RightStick,
}

/// <summary>The analog inputs of a standard gamepad: sticks in −1..1 (down and right positive), triggers in 0..1.</summary>
public enum PadAxis
{
    LeftX, LeftY, RightX, RightY, LeftTrigger, RightTrigger,
}

/// <summary>The device the player touched last: the key caps show its buttons.</summary>
public enum InputDevice
{
    /// <summary>Keyboard and mouse (the default).</summary>
    KeyboardMouse,
    /// <summary>A gamepad.</summary>
    Gamepad,
}
