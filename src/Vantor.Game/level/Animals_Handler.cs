namespace Vantor.Game;

/// <summary>Shows the animal the robot picks up at the rescue spot, with the stretcher.</summary>
public sealed class Animals_Handler : Behaviour
{
    /// <summary>The scene's animal handler, set at creation.</summary>
    public static Animals_Handler? instance;

    /// <summary>The family's current level index, read at start.</summary>
    public int currentLevel;

    /// <summary>The stretcher shown with every pick-up.</summary>
    public GameObject stretcher = null!;

    /// <summary>The animals, one per level of a ten-level group.</summary>
    public List<GameObject> animalPickByRobot = new();

    /// <inheritdoc />
    protected override void Awake() => instance = this;

    /// <inheritdoc />
    protected override void Start() => currentLevel = PickUpLevel.Read(Prefs);

    /// <summary>Shows the stretcher and this level's animal.</summary>
    public void PickAnimals()
    {
        stretcher.SetActive(true);
        var k = Prefs.GetInt(PrefKeys.PreMode) == 1 ? currentLevel - 10 : currentLevel;
        animalPickByRobot[k].SetActive(true);
    }
}
