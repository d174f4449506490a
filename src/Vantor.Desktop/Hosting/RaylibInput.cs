using Raylib_cs;
using Color = Vantor.Platform.Color;
using Mesh = Vantor.Platform.Mesh;
using Material = Vantor.Platform.Material;
using Transform = Vantor.Platform.Transform;
using Camera = Vantor.Platform.Camera;
using RPadButton = Raylib_cs.GamepadButton;
using RPadAxis = Raylib_cs.GamepadAxis;

namespace Vantor.Desktop;

/// <summary>Copies raylib's keyboard, mouse and first gamepad into the engine's input once per frame. <see cref="Key"/> values are
/// raylib's key codes; dead zones, trigger ranges and what the buttons do live in the engine's input layer.</summary>
public sealed class RaylibInput
{
    // raylib looks at four pad slots.
    private const int PadSlots = 4;

    private static readonly (PadButton Ours, RPadButton Raylib)[] PadButtons =
    {
        (PadButton.A, RPadButton.RightFaceDown), (PadButton.B, RPadButton.RightFaceRight),
        (PadButton.X, RPadButton.RightFaceLeft), (PadButton.Y, RPadButton.RightFaceUp),
        (PadButton.LeftBumper, RPadButton.LeftTrigger1), (PadButton.RightBumper, RPadButton.RightTrigger1),
        (PadButton.Back, RPadButton.MiddleLeft), (PadButton.Start, RPadButton.MiddleRight),
        (PadButton.DPadUp, RPadButton.LeftFaceUp), (PadButton.DPadDown, RPadButton.LeftFaceDown),
        (PadButton.DPadLeft, RPadButton.LeftFaceLeft), (PadButton.DPadRight, RPadButton.LeftFaceRight),
        (PadButton.LeftStick, RPadButton.LeftThumb), (PadButton.RightStick, RPadButton.RightThumb),
    };

    private static readonly (PadAxis Ours, RPadAxis Raylib)[] PadAxes =
    {
        (PadAxis.LeftX, RPadAxis.LeftX), (PadAxis.LeftY, RPadAxis.LeftY), (PadAxis.RightX, RPadAxis.RightX),
        (PadAxis.RightY, RPadAxis.RightY), (PadAxis.LeftTrigger, RPadAxis.LeftTrigger), (PadAxis.RightTrigger, RPadAxis.RightTrigger),
    };

    private readonly int[] keys;
    private readonly GameLog? log;
    private int padSlot = -1;

    /// <summary>Collects the keys to poll once; pad arrivals and departures go to the log.</summary>
    public RaylibInput(GameLog? log = null)
    {
        this.log = log;
        var values = Enum.GetValues<Key>();
        var list = new List<int>(values.Length);
        foreach (var k in values) if (k != Key.None) list.Add((int)k);
        keys = list.ToArray();
    }

    /// <summary>Feeds this frame's keys, pointer (window pixels), buttons, wheel and gamepad.</summary>
    public void Feed(InputState input)
    {
        for (var i = 0; i < keys.Length; i++) input.SetKey((Key)keys[i], Raylib.IsKeyDown((KeyboardKey)keys[i]));
        input.SetMousePosition(Raylib.GetMousePosition());
        input.SetMouseButton(Vantor.Platform.MouseButton.Left, Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Left));
        input.SetMouseButton(Vantor.Platform.MouseButton.Right, Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Right));
        input.SetMouseButton(Vantor.Platform.MouseButton.Middle, Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Middle));
        var wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0) input.AddWheel(wheel);
        FeedPad(input.Pad);
    }

    private void FeedPad(Gamepad pad)
    {
        // A pad plugged in or pulled out during play is picked up or dropped here, the next frame.
        if (padSlot >= 0 && !Raylib.IsGamepadAvailable(padSlot))
        {
            log?.Write($"gamepad: {pad.Name} disconnected");
            pad.SetConnected(false);
            padSlot = -1;
        }
        if (padSlot < 0)
        {
            for (var i = 0; i < PadSlots && padSlot < 0; i++) if (Raylib.IsGamepadAvailable(i)) padSlot = i;
            if (padSlot < 0) return;
            pad.SetConnected(true, Raylib.GetGamepadName_(padSlot) ?? "");
            log?.Write($"gamepad: {pad.Name} connected");
        }
        for (var i = 0; i < PadButtons.Length; i++) pad.SetButton(PadButtons[i].Ours, Raylib.IsGamepadButtonDown(padSlot, PadButtons[i].Raylib));
        for (var i = 0; i < PadAxes.Length; i++) pad.SetAxis(PadAxes[i].Ours, Raylib.GetGamepadAxisMovement(padSlot, PadAxes[i].Raylib));
    }
}
