namespace Vantor.Game;

/// <summary>Shows the bike level's animal whenever its object is shown.</summary>
public sealed class BikeAnimals : BikeSeatFigures
{
    /// <summary>One animal per bike level its object can be shown in.</summary>
    public List<GameObject> animals = new();

    /// <inheritdoc />
    protected override List<GameObject> Figures => animals;

    /// <inheritdoc />
    protected override int FigureFor(int bikeLevel) => bikeLevel;
}
