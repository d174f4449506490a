namespace Vantor.Game;

/// <summary>What the animal and patient pick-ups share: the stretcher and one figure of this level shown when the robot picks up.</summary>
/// <remarks>Which figure a level shows is each handler's own rule (<see cref="FigureFor"/>).</remarks>
public abstract class PickUpHandler : Behaviour
{
    /// <summary>The family's current level index, read at start.</summary>
    public int currentLevel;

    /// <summary>The stretcher shown with every pick-up.</summary>
    public GameObject stretcher = null!;

    /// <summary>The figures, one per level of a ten-level group.</summary>
    public List<GameObject> animalPickByRobot = new();

    /// <summary>The figure a family's level shows, or -1 for none.</summary>
    protected abstract int FigureFor(bool car, int level);

    /// <inheritdoc />
    protected override void Start() => currentLevel = PickUpLevel.Read(Prefs);

    /// <summary>Shows the stretcher and, where this level has one, its figure.</summary>
    public void PickAnimals()
    {
        stretcher.SetActive(true);
        var k = FigureFor(Prefs.GetInt(PrefKeys.PreMode) == 1, currentLevel);
        // A level outside the list shows no figure rather than failing.
        if (k >= 0 && k < animalPickByRobot.Count) animalPickByRobot[k].SetActive(true);
    }
}
