using System.Numerics;

namespace Vantor.Platform;

/// <summary>An on-screen stick: drag its knob with the mouse (or a finger) to set two virtual axes in −1..1;
/// while it is not dragged, its bound actions (keys, pad stick) set the axes instead. Writes only on change, so tests and an autopilot may set
/// the axes directly while nobody touches the stick.</summary>
public sealed class TouchJoystick : Behaviour
{
    private UiRect? rect;
    private VirtualAxis? x;
    private VirtualAxis? y;
    private bool dragging;
    private Vector2 written;

    /// <summary>The moving knob (a child image), or null.</summary>
    public UiRect? Knob;

    /// <summary>Axis set by sideways deflection (right positive).</summary>
    public string AxisX = "Horizontal";

    /// <summary>Axis set by up-down deflection (up positive).</summary>
    public string AxisY = "Vertical";

    /// <summary>Actions whose keys give +X, −X, +Y and −Y, or <see cref="InputAction.None"/>.</summary>
    public InputAction RightAction, LeftAction, UpAction, DownAction;

    /// <summary>The pad stick that works this stick (its Y down is +Y here), or none: the actions' own pad inputs are not used,
    /// since a stick's directions share them with other controls (the triggers also drive and fly forward).</summary>
    public PadAxis? PadX, PadY;

    /// <summary>The stick's current value.</summary>
    public Vector2 Value { get; private set; }

    /// <summary>True while the pointer drags the knob.</summary>
    public bool IsDragging => dragging;

    /// <inheritdoc />
    protected override void Start()
    {
        rect = GetComponent<UiRect>();
        x = Engine.Input.Axis(AxisX);
        y = Engine.Input.Axis(AxisY);
    }

    /// <inheritdoc />
    protected override void Update()
    {
        var input = Engine.Input;
        var box = rect!.ScreenBox;
        var centre = new Vector2(box.X + box.W * 0.5f, box.Y + box.H * 0.5f);
        var radius = MathF.Max(1f, box.W * 0.5f);
        if (input.IsMousePressed(MouseButton.Left) && Vector2.Distance(input.MousePosition, centre) <= radius) dragging = true;
        if (!input.IsMouseDown(MouseButton.Left)) dragging = false;
        Vector2 v;
        if (dragging)
        {
            var d = (input.MousePosition - centre) / radius;
            if (d.LengthSquared() > 1f) d = Vector2.Normalize(d);
            v = new Vector2(d.X, -d.Y);
        }
        else
        {
            var b = input.Bindings;
            v = new Vector2(b.KeyAmount(RightAction, input) - b.KeyAmount(LeftAction, input), b.KeyAmount(UpAction, input) - b.KeyAmount(DownAction, input));
            if (PadX is { } px) v.X = Math.Clamp(v.X + input.Pad.Axis(px), -1f, 1f);
            if (PadY is { } py) v.Y = Math.Clamp(v.Y + input.Pad.Axis(py), -1f, 1f);
            if (v.LengthSquared() > 1f) v = Vector2.Normalize(v);
        }
        Value = v;
        if (Knob is not null)
        {
            var scale = MathF.Max(rect.CanvasBox.W * 0.5f, 1f);
            Knob.AnchoredPosition = new Vector2(v.X, -v.Y) * scale;
        }
        if (v == written) return;
        written = v;
        x!.SetHeld(v.X);
        y!.SetHeld(v.Y);
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        dragging = false;
        Value = Vector2.Zero;
        if (written == Vector2.Zero) return;
        written = Vector2.Zero;
        x?.SetHeld(0);
        y?.SetHeld(0);
    }
}
