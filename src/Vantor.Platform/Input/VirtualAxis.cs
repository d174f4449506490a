namespace Vantor.Platform;

/// <summary>A named axis in [-1, 1] (or pointer movement for look axes) that keys, sticks and tests feed.</summary>
public sealed class VirtualAxis
{
    private float held;
    private float pulse;

    internal VirtualAxis(string name) => Name = name;

    /// <summary>The axis name, for example "Horizontal" or "Mouse X".</summary>
    public string Name { get; }

    /// <summary>This frame's value: the held value (stick, keys) plus any one-frame movement.</summary>
    public float Value => held + pulse;

    /// <summary>Sets the held value, which lasts until changed (an on-screen stick, a key pair).</summary>
    public void SetHeld(float value) => held = value;

    /// <summary>Adds movement for this frame only (a mouse drag).</summary>
    public void AddPulse(float value) => pulse += value;

    internal void BeginFrame() => pulse = 0;
}
