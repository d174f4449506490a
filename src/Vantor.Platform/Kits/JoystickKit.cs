using System.Numerics;

namespace Vantor.Platform;

/// <summary>Builds on-screen sticks and virtual buttons for the touch-joystick kit.</summary>
public static class JoystickKit
{
    private static readonly Color BaseColor = new(255, 255, 255, 60);
    private static readonly Color KnobColor = new(255, 255, 255, 170);

    /// <summary>A round stick of <paramref name="diameter"/> canvas units placed at <paramref name="anchor"/>, feeding two axes,
    /// with keys for keyboard play (a label under it names them).</summary>
    public static TouchJoystick Stick(Transform parent, string name, Vector2 anchor, Vector2 position, float diameter,
        string axisX, string axisY, Key right = Key.None, Key left = Key.None, Key up = Key.None, Key down = Key.None, string keysLabel = "")
    {
        var baseImage = UiFactory.Image(parent, name, anchor, position, new Vector2(diameter, diameter), BaseColor);
        baseImage.CornerRadius = diameter / 2f;
        var knob = UiFactory.Image(baseImage.Transform, "Knob", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(diameter * 0.42f, diameter * 0.42f), KnobColor);
        knob.CornerRadius = diameter * 0.21f;
        knob.RaycastTarget = false;
        if (keysLabel.Length > 0)
            UiFactory.Label(baseImage.Transform, "Keys", keysLabel, new Vector2(0.5f, 1f), new Vector2(0, 26), new Vector2(diameter + 80, 26), 18f);
        var stick = baseImage.GameObject.AddComponent<TouchJoystick>();
        stick.Knob = knob.Rect;
        stick.AxisX = axisX;
        stick.AxisY = axisY;
        stick.RightKey = right;
        stick.LeftKey = left;
        stick.UpKey = up;
        stick.DownKey = down;
        return stick;
    }

    /// <summary>The flight set under a parent: bottom right a stick for "Mouse X" (roll, A/D) and "Mouse Y" (pitch, W/S),
    /// bottom left a stick for "Horizontal" (turn, Q/E), and a "Forward" button (Space) above the turn stick.</summary>
    public static FlightControlsSet CreateFlightControls(Transform parent, string name = "Fly Controls")
    {
        var root = parent.GameObject.Engine.CreateObject(name);
        root.Transform.SetParent(parent, false);
        root.AddComponent<UiRect>().Stretch();
        var stick = Stick(root.Transform, "Flight Stick", new Vector2(1, 1), new Vector2(-50, -60), 220, "Mouse X", "Mouse Y",
            Key.D, Key.A, Key.W, Key.S, "A D roll   W S pitch");
        var turn = Stick(root.Transform, "Turn Stick", new Vector2(0, 1), new Vector2(50, -60), 180, "Horizontal", "Turn Vertical",
            Key.E, Key.Q, keysLabel: "Q E turn");
        var forward = Button(root.Transform, "Forward", "FORWARD", new Vector2(0, 1), new Vector2(50, -290), new Vector2(180, 80), "Forward", Key.Space);
        return new FlightControlsSet(root, stick, turn, forward);
    }

    /// <summary>A press-and-hold button that holds a named virtual button down (for example "Forward"), with keys.</summary>
    public static HoldButton Button(Transform parent, string name, string label, Vector2 anchor, Vector2 position, Vector2 size,
        string virtualButton, params Key[] keys)
    {
        var hold = VehicleControlsKit.Hold(parent, name, label, anchor, position, size, new Color(20, 24, 32, 170), keys);
        hold.VirtualButtonName = virtualButton;
        return hold;
    }
}
