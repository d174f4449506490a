namespace Vantor.Game;

/// <summary>The character screen: a turntable of robots turned to the chosen one, buy with coins, then on to the family's garage.</summary>
public sealed class Charactor_Selection : Behaviour
{
    // Purchase and low-cash messages stay three seconds.
    private const float MessageSeconds = 3f;
    // A browse step waits this long: in practice the next frame.
    private const float BrowseStepSeconds = 0.001f;
    // The backward wrap lands on the fourth character whatever the list holds.
    private const int BackwardWrapIndex = 3;

    private string[] priceTexts = Array.Empty<string>();

    /// <summary>The chosen character, process-wide, never stored; 0 (the free robot) at app start.</summary>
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
    /// <summary>The select control.</summary>
    public GameObject Selectbtn = null!;
    /// <summary>The purchase confirmation.</summary>
    public GameObject PurchasedText = null!;
    /// <summary>The not-enough-coins message.</summary>
    public GameObject LowCashText = null!;
    /// <summary>The lock badge.</summary>
    public GameObject LockImage = null!;
    /// <summary>The coin balance.</summary>
    public Text cash = null!;
    /// <summary>The price of the selected character, empty when owned.</summary>
    public Text CashRequired = null!;

    /// <inheritdoc />
    protected override void Awake() => priceTexts = CoinText.Prices(PrefKeys.CharacterPrices);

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
        if (Prefs.GetInt(PrefKeys.Reward) == 0) Prefs.SetInt(PrefKeys.Reward, 1);
        CharactorsPrefebs.SetActive(true);
        cash.Content = CoinText.Balance(Prefs.GetInt(PrefKeys.Coins));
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

    /// <summary>Next arrow: the next character, wrapping to the first.</summary>
    public void NextModleBtn()
    {
        if (PurchasedText.ActiveInHierarchy) PurchasedText.SetActive(false);
        if (c_no < Charactors_Model.Count - 1) StartCoroutine(NextCharactor());
        else
        {
            c_no = 0;
            OwnedLayout();
            LogIndex();
            CharactorCheck();
        }
        GarageText.Click(Engine);
    }

    private IEnumerator<Wait> NextCharactor()
    {
        yield return Wait.Seconds(BrowseStepSeconds);
        // A second press made while this step waited may already have moved on: stay within the list.
        if (c_no >= Charactors_Model.Count - 1) yield break;
        c_no++;
        CharactorCheck();
        LogIndex();
    }

    /// <summary>Previous arrow: the previous character; from the first it wraps to the fourth.</summary>
    public void PreviousModleBtn()
    {
        if (PurchasedText.ActiveInHierarchy) PurchasedText.SetActive(false);
        if (c_no <= 0)
        {
            c_no = Math.Min(BackwardWrapIndex, Charactors_Model.Count - 1);
            CharactorCheck();
            LogIndex();
        }
        else StartCoroutine(PreviousCharactor());
        GarageText.Click(Engine);
    }

    private IEnumerator<Wait> PreviousCharactor()
    {
        yield return Wait.Seconds(BrowseStepSeconds);
        if (c_no <= 0) yield break;
        c_no--;
        CharactorCheck();
        if (c_no == 0) OwnedLayout();
        LogIndex();
    }

    /// <summary>Makes a character the selection and refreshes the layout; the turntable's target stays.</summary>
    public void Select_Charactor(int Charactor)
    {
        c_no = Charactor;
        if (Charactor > 0 && Charactor < PrefKeys.CharacterOwned.Length && Prefs.GetInt(PrefKeys.CharacterOwned[Charactor]) == 0)
            ForSaleLayout(Charactor);
        else OwnedLayout();
        GarageText.Click(Engine);
    }

    /// <summary>Buys the selected character when the coins allow; otherwise shows the low-cash message.</summary>
    public void buy_Charactors()
    {
        var i = c_no;
        var price = i > 0 && i < PrefKeys.CharacterPrices.Length ? PrefKeys.CharacterPrices[i] : 0;
        var coins = Prefs.GetInt(PrefKeys.Coins);
        if (price <= 0 || coins < price)
        {
            LowCashText.SetActive(true);
            Invoke(nameof(textoff), MessageSeconds);
            GarageText.Click(Engine);
            return;
        }
        Prefs.SetInt(PrefKeys.Coins, coins - price);
        Prefs.SetInt(PrefKeys.CharacterOwned[i], 1);
        cash.Content = CoinText.Balance(Prefs.GetInt(PrefKeys.Coins));
        CharactorsBuy.SetActive(false);
        PurchasedText.SetActive(true);
        Selectbtn.SetActive(true);
        LockImage.SetActive(false);
        CashRequired.Content = "";
        Invoke(nameof(textoff), MessageSeconds);
        GarageText.Click(Engine);
    }

    /// <summary>Goes on to the garage of the stored family (car 1, bike 2); the screen itself stays.</summary>
    public void Charactors_Selected()
    {
        var i = c_no;
        if (i > 0 && i < PrefKeys.CharacterOwned.Length && Prefs.GetInt(PrefKeys.CharacterOwned[i]) == 0) ForSaleLayout(i);
        else OwnedLayout();
        var family = Prefs.GetInt(PrefKeys.PreMode);
        if (family == 1) ambulanceSelection.SetActive(true);
        else if (family == 2) bikeSelection.SetActive(true);
        GarageText.Click(Engine);
    }

    /// <summary>Layout refresh: turns the turntable to the index and shows the owned or for-sale layout.</summary>
    public void CharactorCheck()
    {
        targetAngle.Y = AngleOf(c_no);
        var i = c_no;
        if (i == 0 || (i > 0 && i < PrefKeys.CharacterOwned.Length && Prefs.GetInt(PrefKeys.CharacterOwned[i]) == 1)) OwnedLayout();
        else ForSaleLayout(i);
    }

    /// <summary>Hides both messages.</summary>
    public void textoff()
    {
        PurchasedText.SetActive(false);
        LowCashText.SetActive(false);
    }

    private float AngleOf(int i) => i >= 0 && i < values.Length ? values[i] : targetAngle.Y;

    private void OwnedLayout()
    {
        CharactorsBuy.SetActive(false);
        Selectbtn.SetActive(true);
        LockImage.SetActive(false);
        CashRequired.Content = "";
    }

    private void ForSaleLayout(int i)
    {
        CharactorsBuy.SetActive(true);
        Selectbtn.SetActive(false);
        LockImage.SetActive(true);
        CashRequired.Content = i >= 0 && i < priceTexts.Length ? priceTexts[i] : "";
    }

    private void LogIndex() => Log("Charactor_Selection c_no " + c_no);
}
