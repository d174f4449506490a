using Raylib_cs;
using Color = Vantor.Platform.Color;
using Mesh = Vantor.Platform.Mesh;
using Material = Vantor.Platform.Material;
using Transform = Vantor.Platform.Transform;
using Camera = Vantor.Platform.Camera;

namespace Vantor.Desktop;

/// <summary>Copies raylib's keyboard and mouse into the engine's input once per frame. <see cref="Key"/> values are raylib's key codes.</summary>
public sealed class RaylibInput
{
    private readonly int[] keys;

    /// <summary>Collects the keys to poll once.</summary>
    public RaylibInput()
    {
        var values = Enum.GetValues<Key>();
        var list = new List<int>(values.Length);
        foreach (var k in values) if (k != Key.None) list.Add((int)k);
        keys = list.ToArray();
    }

    /// <summary>Feeds this frame's keys, pointer (window pixels), buttons and wheel.</summary>
    public void Feed(InputState input)
    {
        for (var i = 0; i < keys.Length; i++) input.SetKey((Key)keys[i], Raylib.IsKeyDown((KeyboardKey)keys[i]));
        input.SetMousePosition(Raylib.GetMousePosition());
        input.SetMouseButton(Vantor.Platform.MouseButton.Left, Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Left));
        input.SetMouseButton(Vantor.Platform.MouseButton.Right, Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Right));
        input.SetMouseButton(Vantor.Platform.MouseButton.Middle, Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Middle));
        var wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0) input.AddWheel(wheel);
    }
}
