namespace Vantor.Platform;

/// <summary>This frame's gamepad, fed by the host (or a test's scripted pad): connection, buttons and dead-zoned axes.</summary>
public sealed class Gamepad
{
    /// <summary>Stick deflection ignored around the centre: worn sticks rest up to about 0.15 off centre.</summary>
    public const float StickDeadZone = 0.2f;

    /// <summary>Trigger travel ignored at rest, so a trigger that does not quite return adds no gas.</summary>
    public const float TriggerDeadZone = 0.08f;

    private const int ButtonSlots = (int)PadButton.RightStick + 1;
    private const int AxisSlots = (int)PadAxis.RightTrigger + 1;
    private readonly bool[] down = new bool[ButtonSlots];
    private readonly bool[] wasDown = new bool[ButtonSlots];
    private readonly float[] axes = new float[AxisSlots];
    private readonly float[] wasAxes = new float[AxisSlots];

    /// <summary>True while a pad is plugged in.</summary>
    public bool Connected { get; private set; }

    /// <summary>The pad's name as the system reports it, or empty.</summary>
    public string Name { get; private set; } = "";

    /// <summary>True while a button is held.</summary>
    public bool IsDown(PadButton b) => Connected && b != PadButton.None && down[(int)b];

    /// <summary>True in the frame a button went down.</summary>
    public bool IsPressed(PadButton b) => IsDown(b) && !wasDown[(int)b];

    /// <summary>An axis after its dead zone, rescaled so the first step past the dead zone is small: sticks −1..1, triggers 0..1.</summary>
    public float Axis(PadAxis a) => Connected ? axes[(int)a] : 0f;

    /// <summary>The axis as it was last frame.</summary>
    public float PreviousAxis(PadAxis a) => Connected ? wasAxes[(int)a] : 0f;

    /// <summary>True when a button went down this frame or an axis crossed half way: the player picked up the pad.</summary>
    public bool AnyPressed
    {
        get
        {
            if (!Connected) return false;
            for (var i = 1; i < ButtonSlots; i++) if (down[i] && !wasDown[i]) return true;
            for (var i = 0; i < AxisSlots; i++)
                if (MathF.Abs(axes[i]) >= PadInput.PressThreshold && MathF.Abs(wasAxes[i]) < PadInput.PressThreshold) return true;
            return false;
        }
    }

    /// <summary>Host or test: a pad was plugged in (true) or pulled out (false); pulling out releases everything.</summary>
    public void SetConnected(bool connected, string name = "")
    {
        Connected = connected;
        Name = connected ? name : "";
        if (connected) return;
        Array.Clear(down);
        Array.Clear(wasDown);
        Array.Clear(axes);
        Array.Clear(wasAxes);
    }

    /// <summary>Host or test: sets whether a button is held this frame.</summary>
    public void SetButton(PadButton b, bool isDown)
    {
        if (b != PadButton.None) down[(int)b] = isDown;
    }

    /// <summary>Host or test: sets an axis from the device's raw value (sticks −1..1; triggers −1 at rest to 1 pressed, as most pads report them).</summary>
    public void SetAxis(PadAxis a, float raw)
    {
        if (!float.IsFinite(raw)) raw = a is PadAxis.LeftTrigger or PadAxis.RightTrigger ? -1f : 0f;
        axes[(int)a] = a is PadAxis.LeftTrigger or PadAxis.RightTrigger
            ? DeadZone((Math.Clamp(raw, -1f, 1f) + 1f) * 0.5f, TriggerDeadZone)
            : Math.Sign(raw) * DeadZone(MathF.Min(MathF.Abs(raw), 1f), StickDeadZone);
    }

    internal void BeginFrame()
    {
        Array.Copy(down, wasDown, ButtonSlots);
        Array.Copy(axes, wasAxes, AxisSlots);
    }

    private static float DeadZone(float v, float zone) => v <= zone ? 0f : (v - zone) / (1f - zone);
}
