using System.Numerics;

namespace Vantor.Platform;

/// <summary>This frame's keyboard and mouse, fed by the host, plus the named virtual axes and buttons.</summary>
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
        foreach (var a in axisList) a.BeginFrame();
        foreach (var b in buttonList) b.BeginFrame();
    }

    /// <summary>Host or test: sets whether a key is held this frame.</summary>
    public void SetKey(Key key, bool isDown)
    {
        var s = Slot(key);
        if (s >= 0) down[s] = isDown;
    }

    /// <summary>Host or test: sets the pointer position for this frame.</summary>
    public void SetMousePosition(Vector2 position)
    {
        MouseDelta += position - MousePosition;
        MousePosition = position;
    }

    /// <summary>Host or test: sets whether a mouse button is held this frame.</summary>
    public void SetMouseButton(MouseButton b, bool isDown) => mouseDown[(int)b] = isDown;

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
