namespace Vantor.Game;

/// <summary>Shows the bike level's civilian whenever its object is shown; serves bike levels 10–29.</summary>
public sealed class BikeCivilians : BikeSeatFigures
{
    /// <summary>Ten civilians, one per level of a ten-level group.</summary>
    public List<GameObject> civilians = new();

    /// <inheritdoc />
    protected override List<GameObject> Figures => civilians;

    /// <summary>Only bike levels 10–29 have a civilian: the one of the level's place in its group.</summary>
    protected override int FigureFor(int bikeLevel) => bikeLevel < 20 ? bikeLevel - 10 : bikeLevel - 20;
}
