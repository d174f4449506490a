namespace Vantor.Game;

/// <summary>Shows the bike level's animal whenever its object is shown.</summary>
public sealed class BikeAnimals : Behaviour
{
    /// <summary>One animal per bike level its object can be shown in.</summary>
    public List<GameObject> animals = new();

    /// <summary>The bike level read at the last enable.</summary>
    public int currentLevel;

    /// <inheritdoc />
    protected override void OnEnable()
    {
        currentLevel = Prefs.GetInt(PrefKeys.BikeCurrentLevel);
        // A level outside the list (the car family reads the bike key too) shows no figure rather than failing.
        if (currentLevel >= 0 && currentLevel < animals.Count) animals[currentLevel].SetActive(true);
    }
}
