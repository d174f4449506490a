namespace Vantor.Game;

/// <summary>The training ground's driver: arrows or WASD to drive, Space for the handbrake, handed to the car as intents.</summary>
public sealed class TrainingDriver : Behaviour
{
    /// <summary>The car driven.</summary>
    public VehicleController car = null!;

    /// <inheritdoc />
    protected override void Update()
    {
        var input = Engine.Input;
        var throttle = (Held(input, Key.Up, Key.W) ? 1f : 0f) - (Held(input, Key.Down, Key.S) ? 1f : 0f);
        var steer = (Held(input, Key.Right, Key.D) ? 1f : 0f) - (Held(input, Key.Left, Key.A) ? 1f : 0f);
        car.Input = new VehicleInput(throttle, steer, input.IsKeyDown(Key.Space));
    }

    private static bool Held(InputState input, Key a, Key b) => input.IsKeyDown(a) || input.IsKeyDown(b);
}
