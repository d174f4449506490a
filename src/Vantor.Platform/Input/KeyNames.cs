namespace Vantor.Platform;

/// <summary>Short labels for key caps ("Esc", "Enter", "F", "←") and pad buttons ("A", "RT"), and the stored names of keys.</summary>
public static class KeyNames
{
    /// <summary>The label drawn on a key's cap.</summary>
    public static string Label(Key key) => key switch
    {
        Key.Escape => "Esc",
        Key.Enter or Key.KeypadEnter => "Enter",
        Key.Space => "Space",
        Key.Tab => "Tab",
        Key.Backspace => "Bksp",
        Key.Delete => "Del",
        Key.Insert => "Ins",
        Key.Left => "←",
        Key.Right => "→",
        Key.Up => "↑",
        Key.Down => "↓",
        Key.PageUp => "PgUp",
        Key.PageDown => "PgDn",
        Key.Home => "Home",
        Key.End => "End",
        // The right-hand ones say so: run, on both shifts by default, showed two caps both reading "Shift".
        Key.LeftShift => "Shift",
        Key.RightShift => "R Shift",
        Key.LeftControl => "Ctrl",
        Key.RightControl => "R Ctrl",
        Key.LeftAlt => "Alt",
        Key.RightAlt => "R Alt",
        >= Key.A and <= Key.Z => ((char)key).ToString(),
        >= Key.D0 and <= Key.D9 => ((char)key).ToString(),
        >= Key.F1 and <= Key.F12 => "F" + (key - Key.F1 + 1),
        Key.Minus => "-",
        Key.Equal => "=",
        Key.Comma => ",",
        Key.Period => ".",
        Key.Slash => "/",
        _ => key.ToString(),
    };

    /// <summary>The label of a pad input: "A", "LB", "RT", "L←" for the left stick pushed left.</summary>
    public static string Label(PadInput pad)
    {
        if (pad.IsAxis)
            return pad.Axis switch
            {
                PadAxis.LeftTrigger => "LT",
                PadAxis.RightTrigger => "RT",
                PadAxis.LeftX => pad.Sign < 0 ? "L←" : "L→",
                PadAxis.LeftY => pad.Sign < 0 ? "L↑" : "L↓",
                PadAxis.RightX => pad.Sign < 0 ? "R←" : "R→",
                _ => pad.Sign < 0 ? "R↑" : "R↓",
            };
        return pad.Button switch
        {
            PadButton.LeftBumper => "LB",
            PadButton.RightBumper => "RB",
            PadButton.DPadUp => "D↑",
            PadButton.DPadDown => "D↓",
            PadButton.DPadLeft => "D←",
            PadButton.DPadRight => "D→",
            PadButton.LeftStick => "L3",
            PadButton.RightStick => "R3",
            PadButton.None => "",
            _ => pad.Button.ToString(),
        };
    }

    /// <summary>The pad button that stands for a menu key: A confirms (Enter), B goes back (Esc), the D-pad moves; otherwise none.</summary>
    public static PadButton PadFor(Key key) => key switch
    {
        Key.Enter or Key.KeypadEnter => PadButton.A,
        Key.Escape => PadButton.B,
        Key.Up => PadButton.DPadUp,
        Key.Down => PadButton.DPadDown,
        Key.Left => PadButton.DPadLeft,
        Key.Right => PadButton.DPadRight,
        _ => PadButton.None,
    };

    /// <summary>Reads a stored key name ("W", "LeftShift", "D1"); numbers and unknown names are refused.</summary>
    public static bool TryParse(string name, out Key key)
    {
        key = Key.None;
        if (name.Length == 0 || char.IsDigit(name[0]) || name[0] == '-' || name[0] == '+') return false;
        return Enum.TryParse(name, ignoreCase: false, out key) && Enum.IsDefined(key) && key != Key.None;
    }

    /// <summary>The name of an action's input for the device used last: its first key, or its pad input; "—" when unbound.</summary>
    public static string ForAction(InputState input, InputAction a)
    {
        if (a == InputAction.None) return "";
        if (input.LastDevice == InputDevice.Gamepad) return KeyNames.Label(ActionBindings.Info(a).Pad);
        var k = input.Bindings.ShownKey(a);
        return k == Key.None ? "—" : KeyNames.Label(k);
    }

    /// <summary>What a button's key cap shows now: its action's first key or, while the pad was used last, the action's pad input;
    /// for a plain shortcut, the key, or on the pad A for Enter, B for Esc and the D-pad for the arrows. Neither set: no cap.</summary>
    public static void CapOf(Button b, InputState input, out Key key, out PadInput pad)
    {
        key = Key.None;
        pad = PadInput.None;
        var onPad = input.LastDevice == InputDevice.Gamepad;
        if (b.Action != InputAction.None)
        {
            if (onPad) pad = ActionBindings.Info(b.Action).Pad;
            else key = input.Bindings.ShownKey(b.Action);
        }
        else if (onPad) pad = PadInput.Of(KeyNames.PadFor(b.Shortcut));
        else key = b.Shortcut;
    }
}
