namespace Vantor.Platform;

/// <summary>Turns the driver's keys and the overlay's hold buttons into <see cref="VehicleController.Input"/>.</summary>
/// <remarks>Writes only when the player's input changes, so an autopilot writing the vehicle's input directly is not
/// overwritten while the player touches nothing. Hiding the overlay releases everything.</remarks>
public sealed class VehicleUserInput : Behaviour
{
    private VehicleInput lastWritten;

    /// <summary>The vehicle driven.</summary>
    public VehicleController? Vehicle;

    /// <summary>Accelerate control (keys W and Up when none is set).</summary>
    public HoldButton? Accelerate;

    /// <summary>Brake and reverse control (keys S and Down when none is set).</summary>
    public HoldButton? Brake;

    /// <summary>Steer-left control (keys A and Left when none is set).</summary>
    public HoldButton? Left;

    /// <summary>Steer-right control (keys D and Right when none is set).</summary>
    public HoldButton? Right;

    /// <summary>Handbrake control (Space when none is set).</summary>
    public HoldButton? Handbrake;

    /// <summary>What the player asks for now.</summary>
    public VehicleInput Current
    {
        get
        {
            var input = Engine.Input;
            var up = Held(Accelerate, input, Key.W, Key.Up);
            var down = Held(Brake, input, Key.S, Key.Down);
            var left = Held(Left, input, Key.A, Key.Left);
            var right = Held(Right, input, Key.D, Key.Right);
            var hand = Handbrake is not null ? Handbrake.IsHeld : input.IsKeyDown(Key.Space);
            return new VehicleInput((up ? 1f : 0f) - (down ? 1f : 0f), (right ? 1f : 0f) - (left ? 1f : 0f), hand);
        }
    }

    private static bool Held(HoldButton? b, InputState input, Key k1, Key k2) =>
        b is not null ? b.IsHeld : input.IsKeyDown(k1) || input.IsKeyDown(k2);

    /// <inheritdoc />
    protected override void Update()
    {
        if (Vehicle is null) return;
        var now = Current;
        if (now.Equals(lastWritten)) return;
        lastWritten = now;
        Vehicle.Input = now;
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        if (Vehicle is not null && !lastWritten.IsIdle) Vehicle.Input = default;
        lastWritten = default;
    }
}
