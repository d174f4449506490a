namespace Vantor.Game;

/// <summary>What the bike's two figure seats share: whenever the seat is shown, the figure of this bike level is shown on it.</summary>
public abstract class BikeSeatFigures : Behaviour
{
    /// <summary>The bike level read at the last enable.</summary>
    public int currentLevel;

    /// <summary>The seat's figures.</summary>
    protected abstract List<GameObject> Figures { get; }

    /// <summary>The figure a bike level shows (outside the list: none).</summary>
    protected abstract int FigureFor(int bikeLevel);

    /// <inheritdoc />
    protected override void OnEnable()
    {
        currentLevel = Prefs.GetInt(PrefKeys.BikeCurrentLevel);
        var k = FigureFor(currentLevel);
        // A level outside the list (the car family reads the bike key too) shows no figure rather than failing.
        if (k >= 0 && k < Figures.Count) Figures[k].SetActive(true);
    }
}
