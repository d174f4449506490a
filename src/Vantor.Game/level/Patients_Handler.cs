namespace Vantor.Game;

/// <summary>Shows the patient the robot picks up at the rescue spot, with the stretcher.</summary>
public sealed class Patients_Handler : Behaviour
{
    /// <summary>The scene's patient handler, set at creation.</summary>
    public static Patients_Handler? instance;

    /// <summary>The family's current level index, read at start.</summary>
    public int currentLevel;

    /// <summary>The stretcher shown with every pick-up.</summary>
    public GameObject stretcher = null!;

    /// <summary>The patients, one per level of a ten-level group.</summary>
    public List<GameObject> animalPickByRobot = new();

    /// <inheritdoc />
    protected override void Awake() => instance = this;

    /// <inheritdoc />
    protected override void Start() => currentLevel = PickUpLevel.Read(Prefs);

    /// <summary>Shows the stretcher and, where this level has one, its patient.</summary>
    public void PickAnimals()
    {
        stretcher.SetActive(true);
        var car = Prefs.GetInt(PrefKeys.PreMode) == 1;
        var L = currentLevel;
        int k;
        if (L <= 9) k = car ? L : -1;
        else if (L <= 19) k = car ? -1 : L - 10;
        else k = L - 20;
        if (k >= 0) animalPickByRobot[k].SetActive(true);
    }
}
