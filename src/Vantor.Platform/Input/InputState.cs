using System.Numerics;

namespace Vantor.Platform;

/// <summary>This frame's keyboard, mouse and gamepad, fed by the host, the action bindings that read them, plus the named virtual axes and buttons.</summary>
public sealed class InputState
{
    private const int KeySlots = 400;
    private readonly bool[] down = new bool[KeySlots];
    private readonly bool[] wasDown = new bool[KeySlots];
    private readonly bool[] mouseDown = new bool[3];
    private readonly bool[] mouseWasDown = new bool[3];
    private readonly Dictionary<string, VirtualAxis> axes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, VirtualButton> buttons = new(StringComparer.Ordinal);
    private readonly List<VirtualAxis> axisList = new();
    private readonly List<VirtualButton> buttonList = new();
    // Pointer travel in one frame, in window pixels, that counts as the player picking up the mouse: a resting hand jitters less.
    private const float MouseWakePixels = 3f;
    private bool keyboardTouched;

    /// <summary>The gamepad (disconnected until the host finds one).</summary>
    public Gamepad Pad { get; } = new();

    /// <summary>Actions → keys and pad inputs: every in-level control reads through these.</summary>
    public ActionBindings Bindings { get; } = new();

    /// <summary>The device used last; key caps show its buttons.</summary>
    public InputDevice LastDevice { get; private set; }

    /// <summary>How far an action is worked now, 0..1 (a key counts 1; pad sticks and triggers give their travel).</summary>
    public float Amount(InputAction a) => Bindings.Amount(a, this);

    /// <summary>True while an action's key is held or its pad input worked.</summary>
    public bool IsDown(InputAction a) => Bindings.IsDown(a, this);

    /// <summary>True in the frame an action started.</summary>
    public bool IsPressed(InputAction a) => Bindings.IsPressed(a, this);

    /// <summary>A menu key or the pad button that stands for it (A for Enter, B for Esc, the D-pad and the left stick for the arrows) went down this frame.</summary>
    public bool IsMenuKeyPressed(Key key)
    {
        if (IsKeyPressed(key)) return true;
        var b = KeyNames.PadFor(key);
        if (b == PadButton.None) return false;
        if (Pad.IsPressed(b)) return true;
        return key switch
        {
            Key.Up => PadInput.Of(PadAxis.LeftY, -1).Pressed(Pad),
            Key.Down => PadInput.Of(PadAxis.LeftY, 1).Pressed(Pad),
            Key.Left => PadInput.Of(PadAxis.LeftX, -1).Pressed(Pad),
            Key.Right => PadInput.Of(PadAxis.LeftX, 1).Pressed(Pad),
            _ => false,
        };
    }

    /// <summary>Engine: after the host fed this frame, notes which device the player touched (a pad pulled out hands back to the keyboard).</summary>
    internal void SettleDevice()
    {
        if (keyboardTouched || !Pad.Connected) LastDevice = InputDevice.KeyboardMouse;
        else if (Pad.AnyPressed) LastDevice = InputDevice.Gamepad;
    }

    /// <summary>Pointer position in window pixels, origin top left.</summary>
    public Vector2 MousePosition { get; private set; }

    /// <summary>Pointer movement since the last frame, in window pixels.</summary>
    public Vector2 MouseDelta { get; private set; }

    /// <summary>Wheel movement this frame.</summary>
    public float MouseWheel { get; private set; }

    /// <summary>True while a key is held.</summary>
    public bool IsKeyDown(Key key) => Slot(key) is var s && s >= 0 && down[s];

    /// <summary>True in the frame a key went down.</summary>
    public bool IsKeyPressed(Key key) => Slot(key) is var s && s >= 0 && down[s] && !wasDown[s];

    /// <summary>A key that went down this frame (the lowest code when several did), or <see cref="Key.None"/>; for reading a new binding.</summary>
    public Key FirstKeyPressed()
    {
        var all = AllKeys;
        for (var i = 0; i < all.Length; i++) if (IsKeyPressed(all[i])) return all[i];
        return Key.None;
    }

    private static readonly Key[] AllKeys = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();

    /// <summary>True in the frame a key came up.</summary>
    public bool IsKeyReleased(Key key) => Slot(key) is var s && s >= 0 && !down[s] && wasDown[s];

    /// <summary>True while a mouse button is held.</summary>
    public bool IsMouseDown(MouseButton b) => mouseDown[(int)b];

    /// <summary>True in the frame a mouse button went down.</summary>
    public bool IsMousePressed(MouseButton b) => mouseDown[(int)b] && !mouseWasDown[(int)b];

    /// <summary>True in the frame a mouse button came up.</summary>
    public bool IsMouseReleased(MouseButton b) => !mouseDown[(int)b] && mouseWasDown[(int)b];

    /// <summary>The virtual axis with this name, created on first use. Keep the handle; read <see cref="VirtualAxis.Value"/> per frame.</summary>
    public VirtualAxis Axis(string name)
    {
        if (!axes.TryGetValue(name, out var axis))
        {
            axis = new VirtualAxis(name);
            axes[name] = axis;
            axisList.Add(axis);
        }
        return axis;
    }

    /// <summary>The virtual button with this name, created on first use. Keep the handle.</summary>
    public VirtualButton Button(string name)
    {
        if (!buttons.TryGetValue(name, out var button))
        {
            button = new VirtualButton(name);
            buttons[name] = button;
            buttonList.Add(button);
        }
        return button;
    }

    /// <summary>Starts a new frame of input: what was held becomes last frame's state.</summary>
    public void BeginFrame()
    {
        Array.Copy(down, wasDown, KeySlots);
        Array.Copy(mouseDown, mouseWasDown, 3);
        MouseWheel = 0;
        MouseDelta = Vector2.Zero;
        keyboardTouched = false;
        Pad.BeginFrame();
        foreach (var a in axisList) a.BeginFrame();
        foreach (var b in buttonList) b.BeginFrame();
    }

    /// <summary>Host or test: sets whether a key is held this frame.</summary>
    public void SetKey(Key key, bool isDown)
    {
        var s = Slot(key);
        if (s < 0) return;
        if (isDown && !down[s]) keyboardTouched = true;
        down[s] = isDown;
    }

    /// <summary>Host or test: sets the pointer position for this frame.</summary>
    public void SetMousePosition(Vector2 position)
    {
        var step = position - MousePosition;
        MouseDelta += step;
        MousePosition = position;
        if (step.LengthSquared() > MouseWakePixels * MouseWakePixels) keyboardTouched = true;
    }

    /// <summary>Host or test: sets whether a mouse button is held this frame.</summary>
    public void SetMouseButton(MouseButton b, bool isDown)
    {
        if (isDown && !mouseDown[(int)b]) keyboardTouched = true;
        mouseDown[(int)b] = isDown;
    }

    /// <summary>Host or test: adds wheel movement for this frame.</summary>
    public void AddWheel(float amount) => MouseWheel += amount;

    /// <summary>Releases every key and button (focus lost, scene of a test reset).</summary>
    public void ReleaseAll()
    {
        Array.Clear(down);
        Array.Clear(mouseDown);
    }

    private static int Slot(Key key) => (int)key is var k && k > 0 && k < KeySlots ? k : -1;
}
