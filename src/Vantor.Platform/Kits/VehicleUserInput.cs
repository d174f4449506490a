namespace Vantor.Platform;

/// <summary>Turns the driving actions (keys, pad triggers and stick) and the overlay's hold buttons into <see cref="VehicleController.Input"/>.</summary>
/// <remarks>Writes only when the player's input changes, so an autopilot writing the vehicle's input directly is not
/// overwritten while the player touches nothing. Hiding the overlay releases everything.</remarks>
public sealed class VehicleUserInput : Behaviour
{
    private VehicleInput lastWritten;

    /// <summary>The vehicle driven.</summary>
    public VehicleController? Vehicle;

    /// <summary>Accelerate control (the Accelerate action when none is set).</summary>
    public HoldButton? Accelerate;

    /// <summary>Brake and reverse control (the Brake action when none is set).</summary>
    public HoldButton? Brake;

    /// <summary>Steer-left control (the SteerLeft action when none is set).</summary>
    public HoldButton? Left;

    /// <summary>Steer-right control (the SteerRight action when none is set).</summary>
    public HoldButton? Right;

    /// <summary>Handbrake control (the Handbrake action when none is set).</summary>
    public HoldButton? Handbrake;

    /// <summary>What the player asks for now.</summary>
    public VehicleInput Current
    {
        get
        {
            var input = Engine.Input;
            var up = Amount(Accelerate, input, InputAction.Accelerate);
            var down = Amount(Brake, input, InputAction.Brake);
            var left = Amount(Left, input, InputAction.SteerLeft);
            var right = Amount(Right, input, InputAction.SteerRight);
            var hand = Amount(Handbrake, input, InputAction.Handbrake) > 0f;
            return new VehicleInput(up - down, right - left, hand);
        }
    }

    /// <summary>The driving intents from the bound actions alone (no on-screen controls).</summary>
    public static VehicleInput FromActions(InputState input) => new(
        input.Amount(InputAction.Accelerate) - input.Amount(InputAction.Brake),
        input.Amount(InputAction.SteerRight) - input.Amount(InputAction.SteerLeft),
        input.IsDown(InputAction.Handbrake));

    private static float Amount(HoldButton? b, InputState input, InputAction a) => b is not null ? b.Amount : input.Amount(a);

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
