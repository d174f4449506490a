namespace Vantor.Game;

/// <summary>Shows the patient the robot picks up at the rescue spot, with the stretcher.</summary>
public sealed class Patients_Handler : PickUpHandler
{
    /// <summary>The scene's patient handler, set at creation.</summary>
    public static Patients_Handler? instance;

    /// <inheritdoc />
    protected override void Awake() => instance = this;

    /// <summary>Car levels 0–9, bike levels 10–19 and both families' levels 20–29 rescue patients; other levels show none.</summary>
    protected override int FigureFor(bool car, int level)
    {
        if (level <= 9) return car ? level : -1;
        if (level <= 19) return car ? -1 : level - 10;
        return level - 20;
    }
}
