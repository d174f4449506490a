using System.Numerics;

namespace Vantor.Platform;

/// <summary>Builds on-screen sticks and virtual buttons for the touch-joystick kit.</summary>
public static class JoystickKit
{
    private static readonly Color BaseColor = new(255, 255, 255, 60);
    private static readonly Color KnobColor = new(255, 255, 255, 170);

    /// <summary>A round stick of <paramref name="diameter"/> canvas units placed at <paramref name="anchor"/>, feeding two axes,
    /// with bound actions for keyboard and pad play (a label under it names their keys: "{0}" … in <paramref name="keysLabel"/>
    /// stand for the keys of right, left, up and down, and follow the player's bindings).</summary>
    public static TouchJoystick Stick(Transform parent, string name, Vector2 anchor, Vector2 position, float diameter,
        string axisX, string axisY, InputAction right = InputAction.None, InputAction left = InputAction.None,
        InputAction up = InputAction.None, InputAction down = InputAction.None, string keysLabel = "", string padLabel = "")
    {
        var baseImage = UiFactory.Image(parent, name, anchor, position, new Vector2(diameter, diameter), BaseColor);
        baseImage.CornerRadius = diameter / 2f;
        var knob = UiFactory.Image(baseImage.Transform, "Knob", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(diameter * 0.42f, diameter * 0.42f), KnobColor);
        knob.CornerRadius = diameter * 0.21f;
        knob.RaycastTarget = false;
        if (keysLabel.Length > 0)
        {
            var label = UiFactory.Label(baseImage.Transform, "Keys", keysLabel, new Vector2(0.5f, 1f), new Vector2(0, 26), new Vector2(diameter + 80, 26), 18f);
            BindingHint.Attach(label, keysLabel, padLabel, right, left, up, down);
        }
        var stick = baseImage.GameObject.AddComponent<TouchJoystick>();
        stick.Knob = knob.Rect;
        stick.AxisX = axisX;
        stick.AxisY = axisY;
        stick.RightAction = right;
        stick.LeftAction = left;
        stick.UpAction = up;
        stick.DownAction = down;
        return stick;
    }

    /// <summary>The flight set under a parent: bottom right a stick for "Mouse X" (roll, the steering actions) and "Mouse Y" (pitch, gas and brake),
    /// bottom left a stick for "Horizontal" (turn), and a "Forward" button above the turn stick.</summary>
    public static FlightControlsSet CreateFlightControls(Transform parent, string name = "Fly Controls")
    {
        var root = parent.GameObject.Engine.CreateObject(name);
        root.Transform.SetParent(parent, false);
        root.AddComponent<UiRect>().Stretch();
        var stick = Stick(root.Transform, "Flight Stick", new Vector2(1, 1), new Vector2(-50, -60), 220, "Mouse X", "Mouse Y",
            InputAction.SteerRight, InputAction.SteerLeft, InputAction.Accelerate, InputAction.Brake, "{1} {0} roll   {2} {3} pitch");
        var turn = Stick(root.Transform, "Turn Stick", new Vector2(0, 1), new Vector2(50, -60), 180, "Horizontal", "Turn Vertical",
            InputAction.TurnRight, InputAction.TurnLeft, keysLabel: "{1} {0} turn");
        (stick.PadX, turn.PadX) = (PadAxis.LeftX, PadAxis.RightX);
        var forward = Button(root.Transform, "Forward", "FORWARD", new Vector2(0, 1), new Vector2(50, -290), new Vector2(180, 80), "Forward", InputAction.FlyForward);
        return new FlightControlsSet(root, stick, turn, forward);
    }

    /// <summary>A press-and-hold button that holds a named virtual button down (for example "Forward"), worked by a bound action too.</summary>
    public static HoldButton Button(Transform parent, string name, string label, Vector2 anchor, Vector2 position, Vector2 size,
        string virtualButton, InputAction action)
    {
        var hold = VehicleControlsKit.Hold(parent, name, label, anchor, position, size, new Color(20, 24, 32, 170), action);
        hold.VirtualButtonName = virtualButton;
        return hold;
    }
}
