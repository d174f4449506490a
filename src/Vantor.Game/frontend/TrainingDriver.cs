namespace Vantor.Game;

/// <summary>The training ground's driver: the driving actions (keys as bound, the pad's triggers and stick), handed to the car as intents.</summary>
public sealed class TrainingDriver : Behaviour
{
    /// <summary>The car driven.</summary>
    public VehicleController car = null!;

    /// <inheritdoc />
    protected override void Update()
    {
        car.Input = VehicleUserInput.FromActions(Engine.Input);
    }
}
