namespace Vantor.Game;

/// <summary>The character screen: a turntable of robots turned to the chosen one, buy with coins, then on to the family's garage.</summary>
public sealed class Charactor_Selection : GarageShop
{
    // The backward wrap lands on the fourth character whatever the list holds.
    private const int WrapIndex = 3;

    /// <summary>The chosen character, process-wide, remembered in the options by the select control (<see cref="GarageChoice"/>); 0 (the free robot) on a fresh install.</summary>
    public static int c_no { get => GarageChoice.Character; set => GarageChoice.Character = value; }

    /// <summary>The car garage's panel, opened for the car family.</summary>
    public GameObject ambulanceSelection = null!;
    /// <summary>The bike garage's panel, opened for the bike family.</summary>
    public GameObject bikeSelection = null!;
    /// <summary>The turntable with every character.</summary>
    public GameObject CharactorsPrefebs = null!;
    /// <summary>The buy control.</summary>
    public GameObject CharactorsBuy = null!;
    /// <summary>Used for its length: the number of characters.</summary>
    public List<GameObject> Charactors_Model = new();
    /// <summary>The turntable that turns.</summary>
    public Transform roboObj = null!;
    /// <summary>The rotation the turntable turns towards, degrees; y follows <see cref="values"/>.</summary>
    public Vector3 targetAngle;
    /// <summary>The turntable's y angle for each character.</summary>
    public float[] values = Array.Empty<float>();
    /// <summary>Fraction of the remaining gap closed per second.</summary>
    public float speed = 3f;
    /// <inheritdoc />
    protected override int Index { get => c_no; set => c_no = value; }
    /// <inheritdoc />
    protected override int ItemCount => Charactors_Model.Count;
    /// <inheritdoc />
    protected override int BackwardWrapIndex => WrapIndex;
    /// <inheritdoc />
    protected override GameObject BuyControl => CharactorsBuy;
    /// <inheritdoc />
    protected override string[] OwnedKeys => PrefKeys.CharacterOwned;
    /// <inheritdoc />
    protected override int[] Prices => PrefKeys.CharacterPrices;
    /// <inheritdoc />
    protected override string IndexLogLabel => "Charactor_Selection c_no ";

    /// <inheritdoc />
    protected override void OnEnable()
    {
        CharactorsPrefebs.SetActive(true);
        targetAngle.Y = AngleOf(c_no);
        if (GarageText.EverythingOwned(Prefs)) CharactorCheck();
    }

    /// <inheritdoc />
    protected override void Start()
    {
        CharactorsPrefebs.SetActive(true);
        base.Start();
    }

    /// <inheritdoc />
    protected override void Update()
    {
        var c = roboObj.LocalEulerAngles;
        var k = Math.Min(Math.Max(Time.DeltaTime * speed, 0f), 1f);
        roboObj.LocalEulerAngles = new Vector3(Step(c.X, targetAngle.X, k), Step(c.Y, targetAngle.Y, k), Step(c.Z, targetAngle.Z, k));
    }

    /// <summary>One turntable step on one axis: the shorter way round, a fraction <paramref name="k"/> of the gap.</summary>
    public static float Step(float current, float target, float k)
    {
        var diff = target - current;
        var d = Math.Clamp(diff - MathF.Floor(diff / 360f) * 360f, 0f, 360f);
        if (d > 180f) d -= 360f;
        return current + d * k;
    }

    /// <summary>Makes a character the selection and refreshes the layout; the turntable's target stays.</summary>
    public void Select_Charactor(int Charactor) => SelectIndex(Charactor);

    /// <summary>Buys the selected character when the coins allow; otherwise shows the low-cash message.</summary>
    public void buy_Charactors() => Buy();

    /// <summary>Goes on to the garage of the stored family (car 1, bike 2); the screen itself stays.</summary>
    public void Charactors_Selected()
    {
        ChosenLayout();
        GarageChoice.Remember(Engine, SelectionKind.Character, c_no);
        var family = Prefs.GetInt(PrefKeys.PreMode);
        if (family == 1) ambulanceSelection.SetActive(true);
        else if (family == 2) bikeSelection.SetActive(true);
        GarageText.Click(Engine);
    }

    /// <summary>Layout refresh: turns the turntable to the index and shows the owned or for-sale layout.</summary>
    public void CharactorCheck()
    {
        targetAngle.Y = AngleOf(c_no);
        BrowseLayout();
    }

    /// <inheritdoc />
    protected override void Refresh() => CharactorCheck();

    private float AngleOf(int i) => i >= 0 && i < values.Length ? values[i] : targetAngle.Y;
}
