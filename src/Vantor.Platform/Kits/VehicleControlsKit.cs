using System.Numerics;

namespace Vantor.Platform;

/// <summary>Builds the on-screen driving controls: steer left and right bottom left, brake and accelerate bottom right,
/// a handbrake above them; each is clickable and holdable and shows its key.</summary>
public static class VehicleControlsKit
{
    private static readonly Color ButtonColor = new(20, 24, 32, 170);
    private static readonly Color GasColor = new(30, 140, 70, 200);
    private static readonly Color BrakeColor = new(170, 40, 40, 200);

    /// <summary>Creates the overlay under a canvas (hidden or shown as the parent is), wired to a vehicle.</summary>
    public static VehicleUserInput Create(Transform canvas, VehicleController? vehicle, string name = "VehicleControls")
    {
        var root = canvas.GameObject.Engine.CreateObject(name);
        root.Transform.SetParent(canvas, false);
        root.AddComponent<UiRect>().Stretch();
        var input = root.AddComponent<VehicleUserInput>();
        input.Vehicle = vehicle;
        var bl = new Vector2(0, 1);
        var br = new Vector2(1, 1);
        input.Left = Hold(root.Transform, "Left", "<", bl, new Vector2(40, -40), new Vector2(130, 130), ButtonColor, InputAction.SteerLeft);
        input.Right = Hold(root.Transform, "Right", ">", bl, new Vector2(190, -40), new Vector2(130, 130), ButtonColor, InputAction.SteerRight);
        input.Brake = Hold(root.Transform, "Brake", "BRAKE", br, new Vector2(-200, -40), new Vector2(140, 110), BrakeColor, InputAction.Brake);
        input.Accelerate = Hold(root.Transform, "Accelerate", "GAS", br, new Vector2(-40, -40), new Vector2(140, 150), GasColor, InputAction.Accelerate);
        input.Handbrake = Hold(root.Transform, "Handbrake", "HAND", br, new Vector2(-200, -170), new Vector2(140, 70), ButtonColor, InputAction.Handbrake);
        return input;
    }

    /// <summary>A press-and-hold button worked by the pointer or a bound action, whose binding its key cap shows.</summary>
    public static HoldButton Hold(Transform parent, string name, string label, Vector2 anchor, Vector2 position, Vector2 size,
        Color color, InputAction action)
    {
        var b = UiFactory.Button(parent, name, label, anchor, position, size, color);
        b.Action = action;
        var hold = b.GameObject.AddComponent<HoldButton>();
        hold.Action = action;
        return hold;
    }
}
