namespace Vantor.Platform;

/// <summary>Keeps a key hint ("A D roll") true to the player's bindings: "{0}", "{1}" … in the format stand for the keys
/// (or, while the pad was used last, the pad inputs) of the actions, and the text is rebuilt only when a binding or the device changes.</summary>
public sealed class BindingHint : Behaviour
{
    private Text? text;
    private int seenVersion = -1;
    private InputDevice seenDevice;

    /// <summary>The hint with placeholders for the actions' keys.</summary>
    public string Format = "";

    /// <summary>The actions named by the placeholders, in order.</summary>
    public InputAction[] Actions = Array.Empty<InputAction>();

    /// <summary>The hint while the pad was used last, when it reads better than the actions' pad inputs ("L stick walk"); empty uses <see cref="Format"/>.</summary>
    public string PadFormat = "";

    /// <summary>Adds a hint to a label.</summary>
    public static BindingHint Attach(Text label, string format, params InputAction[] actions) => Attach(label, format, "", actions);

    /// <summary>Adds a hint to a label, with its own wording for the pad.</summary>
    public static BindingHint Attach(Text label, string format, string padFormat, params InputAction[] actions)
    {
        var hint = label.GameObject.AddComponent<BindingHint>();
        hint.Format = format;
        hint.PadFormat = padFormat;
        hint.Actions = actions;
        hint.text = label;
        hint.Refresh();
        return hint;
    }

    /// <summary>The text for the current bindings and device.</summary>
    public static string Compose(InputState input, string format, InputAction[] actions)
    {
        var parts = new object[actions.Length];
        for (var i = 0; i < actions.Length; i++) parts[i] = KeyNames.ForAction(input, actions[i]);
        return string.Format(System.Globalization.CultureInfo.InvariantCulture, format, parts);
    }

    /// <inheritdoc />
    protected override void Update()
    {
        var input = Engine.Input;
        if (input.Bindings.Version == seenVersion && input.LastDevice == seenDevice) return;
        Refresh();
    }

    private void Refresh()
    {
        text ??= GetComponent<Text>();
        if (text is null) return;
        var input = Engine.Input;
        seenVersion = input.Bindings.Version;
        seenDevice = input.LastDevice;
        var format = input.LastDevice == InputDevice.Gamepad && PadFormat.Length > 0 ? PadFormat : Format;
        text.Content = Compose(input, format, Actions);
    }
}
