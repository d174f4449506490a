namespace Vantor.Game;

/// <summary>Shows the bike level's civilian whenever its object is shown; serves bike levels 10–29.</summary>
public sealed class BikeCivilians : Behaviour
{
    /// <summary>Ten civilians, one per level of a ten-level group.</summary>
    public List<GameObject> civilians = new();

    /// <summary>The bike level read at the last enable.</summary>
    public int currentLevel;

    /// <inheritdoc />
    protected override void OnEnable()
    {
        currentLevel = Prefs.GetInt(PrefKeys.BikeCurrentLevel);
        var k = currentLevel < 20 ? currentLevel - 10 : currentLevel - 20;
        // Only bike levels 10–29 have a civilian; any other level shows none rather than failing.
        if (k >= 0 && k < civilians.Count) civilians[k].SetActive(true);
    }
}
