namespace Vantor.Game;

/// <summary>Shows the animal the robot picks up at the rescue spot, with the stretcher.</summary>
public sealed class Animals_Handler : PickUpHandler
{
    /// <summary>The scene's animal handler, set at creation.</summary>
    public static Animals_Handler? instance;

    /// <inheritdoc />
    protected override void Awake() => instance = this;

    /// <summary>Car levels 10–19 and bike levels 0–9 rescue animals: the animal of the level's place in its group.</summary>
    protected override int FigureFor(bool car, int level) => car ? level - 10 : level;
}
