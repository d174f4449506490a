namespace Vantor.Game;

/// <summary>The car family's flying controls, the ones the rest of the game talks to; in the bike family each switching
/// operation hands over to <see cref="obj"/>.</summary>
public sealed class FlyingCarController : FlyingControls
{
    /// <summary>The scene's controller, set when it starts.</summary>
    public static FlyingCarController? instance;

    /// <summary>The bike family's companion.</summary>
    public FlyingController2 obj = null!;

    /// <inheritdoc />
    protected override int FlyingBodyIndex => GarageChoice.Car;

    /// <inheritdoc />
    protected override int GroundBodyIndex => GarageChoice.Car;

    /// <inheritdoc />
    protected override void Start() => instance = this;

    /// <inheritdoc />
    public override void FlyControlsHandler()
    {
        if (BikeFamily) { obj.FlyControlsHandler(); return; }
        base.FlyControlsHandler();
    }

    /// <inheritdoc />
    public override void GroundControlsHandler()
    {
        if (BikeFamily) { obj.GroundControlsHandler(); return; }
        base.GroundControlsHandler();
    }

    /// <inheritdoc />
    public override void DisableAllFlyControls()
    {
        if (BikeFamily) { obj.DisableAllFlyControls(); return; }
        base.DisableAllFlyControls();
    }

    private bool BikeFamily => Prefs.GetInt(PrefKeys.PreMode) == 2;
}
