namespace Vantor.Game;

/// <summary>The design both vehicle garages share: one model on show, arrows, buy with coins, and the 8 s start of the level.</summary>
public abstract class VehicleGarage : Behaviour
{
    // The level loads eight seconds after the select control.
    private const float LoadDelaySeconds = 8f;
    // The bar gains one unit every half second, first after half a second.
    private const float FillRateSeconds = 0.5f;
    // Purchase and low-cash messages stay three seconds.
    private const float MessageSeconds = 3f;
    // A browse step waits this long: in practice the next frame.
    private const float BrowseStepSeconds = 0.001f;
    // The backward wrap lands on the third model whatever the list holds.
    private const int BackwardWrapIndex = 2;

    private string[] priceTexts = Array.Empty<string>();

    /// <summary>The loading overlay shown when the level is started.</summary>
    public GameObject loadingPanel = null!;
    /// <summary>The progress bar on the loading overlay.</summary>
    public Slider load = null!;
    /// <summary>The select (play) control.</summary>
    public GameObject Selectbtn = null!;
    /// <summary>The purchase confirmation.</summary>
    public GameObject PurchasedText = null!;
    /// <summary>The not-enough-coins message.</summary>
    public GameObject LowCashText = null!;
    /// <summary>The lock badge of a model for sale.</summary>
    public GameObject LockImage = null!;
    /// <summary>The coin balance.</summary>
    public Text cash = null!;
    /// <summary>The price of the selected model, empty when owned.</summary>
    public Text CashRequired = null!;

    /// <summary>The selection index (a process-wide integer of the concrete garage).</summary>
    protected abstract int Index { get; set; }

    /// <summary>The display models in index order.</summary>
    protected abstract List<GameObject> Models { get; }

    /// <summary>The buy control.</summary>
    protected abstract GameObject BuyControl { get; }

    /// <summary>Ownership keys by index ("" for the free model).</summary>
    protected abstract string[] OwnedKeys { get; }

    /// <summary>Prices by index.</summary>
    protected abstract int[] Prices { get; }

    /// <summary>Whether the owned layout may show the select control now.</summary>
    protected virtual bool MayShowSelect => true;

    /// <summary>The enable step before the model is shown (the car garage shows its showroom root).</summary>
    protected virtual void BeforeShowModel() { }

    /// <summary>Whether the first start shows the model again.</summary>
    protected virtual bool ShowModelAtFirstStart => false;

    /// <inheritdoc />
    protected override void Awake() => priceTexts = CoinText.Prices(Prices);

    /// <inheritdoc />
    protected override void OnEnable()
    {
        BeforeShowModel();
        SetModel(Index, true);
        CheckForUnlock();
    }

    /// <inheritdoc />
    protected override void Start()
    {
        if (Prefs.GetInt(PrefKeys.Reward) == 0) Prefs.SetInt(PrefKeys.Reward, 1);
        cash.Content = CoinText.Balance(Prefs.GetInt(PrefKeys.Coins));
        if (ShowModelAtFirstStart) SetModel(Index, true);
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        SetModel(Index, false);
        FrontEndAds.ShowInterstitial();
    }

    /// <summary>Next arrow: the next model, wrapping to the first.</summary>
    public void NextModleBtn()
    {
        if (PurchasedText.ActiveInHierarchy) PurchasedText.SetActive(false);
        if (Index < Models.Count - 1) StartCoroutine(NextStep());
        else
        {
            for (var i = 0; i < Models.Count; i++) Models[i].SetActive(false);
            SetModel(0, true);
            Index = 0;
            OwnedLayout();
            LogIndex();
            CarCheck();
        }
        GarageText.Click(Engine);
    }

    private IEnumerator<Wait> NextStep()
    {
        yield return Wait.Seconds(BrowseStepSeconds);
        // A second press made while this step waited may already have moved on: stay within the list.
        if (Index >= Models.Count - 1) yield break;
        SetModel(Index, false);
        Index++;
        SetModel(Index, true);
        CarCheck();
        LogIndex();
    }

    /// <summary>Previous arrow: the previous model; from the first it wraps to the third.</summary>
    public void PreviousModleBtn()
    {
        if (PurchasedText.ActiveInHierarchy) PurchasedText.SetActive(false);
        if (Index <= 0)
        {
            for (var i = 0; i < Models.Count; i++) Models[i].SetActive(false);
            SetModel(BackwardWrapIndex, true);
            Index = Math.Min(BackwardWrapIndex, Models.Count - 1);
            CarCheck();
            LogIndex();
        }
        else StartCoroutine(PreviousStep());
        GarageText.Click(Engine);
    }

    private IEnumerator<Wait> PreviousStep()
    {
        SetModel(Index, false);
        yield return Wait.Seconds(BrowseStepSeconds);
        if (Index > 0) Index--;
        SetModel(Index, true);
        CarCheck();
        if (Index == 0) OwnedLayout();
        LogIndex();
    }

    /// <summary>Makes a model the selection by its index and refreshes the layout; the model on show stays.</summary>
    protected void SelectIndex(int index)
    {
        Index = index;
        if (index > 0 && index < OwnedKeys.Length && Prefs.GetInt(OwnedKeys[index]) == 0) ForSaleLayout(index);
        else OwnedLayout();
        GarageText.Click(Engine);
    }

    /// <summary>Buys the selected model when the balance allows; otherwise shows the low-cash message.</summary>
    protected void Buy()
    {
        var i = Index;
        var price = i > 0 && i < Prices.Length ? Prices[i] : 0;
        var coins = Prefs.GetInt(PrefKeys.Coins);
        if (price <= 0 || coins < price)
        {
            LowCashText.SetActive(true);
            Invoke(nameof(textoff), MessageSeconds);
            GarageText.Click(Engine);
            return;
        }
        Prefs.SetInt(PrefKeys.Coins, coins - price);
        Prefs.SetInt(OwnedKeys[i], 1);
        cash.Content = CoinText.Balance(Prefs.GetInt(PrefKeys.Coins));
        BuyControl.SetActive(false);
        PurchasedText.SetActive(true);
        if (MayShowSelect) Selectbtn.SetActive(true);
        LockImage.SetActive(false);
        CashRequired.Content = "";
        Invoke(nameof(textoff), MessageSeconds);
        GarageText.Click(Engine);
    }

    /// <summary>Starts the level with the selected model: loading overlay, bar filling, level eight seconds later.</summary>
    protected void StartLevel()
    {
        var i = Index;
        if (i > 0 && i < OwnedKeys.Length && Prefs.GetInt(OwnedKeys[i]) == 0) ForSaleLayout(i);
        else OwnedLayout();
        loadingPanel.SetActive(true);
        Invoke(nameof(LoadScene), LoadDelaySeconds);
        InvokeRepeating(nameof(LoadingFill), FillRateSeconds, FillRateSeconds);
        GarageText.Click(Engine);
    }

    /// <summary>Layout refresh for the selection index.</summary>
    public void CarCheck()
    {
        var i = Index;
        if (i == 0 || (i > 0 && i < OwnedKeys.Length && Prefs.GetInt(OwnedKeys[i]) == 1)) OwnedLayout();
        else ForSaleLayout(i);
    }

    /// <summary>Runs the layout refresh only when every garage item is owned.</summary>
    public void CheckForUnlock()
    {
        if (GarageText.EverythingOwned(Prefs)) CarCheck();
    }

    /// <summary>One fill step of the loading bar; stops once the bar passed 10.</summary>
    public void LoadingFill()
    {
        if (load.Value <= 10f) load.Value += 1f;
        else CancelInvoke(nameof(LoadingFill));
    }

    /// <summary>Loads the level scene.</summary>
    public void LoadScene() => Engine.Scenes.LoadScene(SceneNames.GamePlay);

    /// <summary>Hides both messages.</summary>
    public void textoff()
    {
        PurchasedText.SetActive(false);
        LowCashText.SetActive(false);
    }

    private void OwnedLayout()
    {
        BuyControl.SetActive(false);
        if (MayShowSelect) Selectbtn.SetActive(true);
        LockImage.SetActive(false);
        CashRequired.Content = "";
    }

    private void ForSaleLayout(int i)
    {
        BuyControl.SetActive(true);
        Selectbtn.SetActive(false);
        LockImage.SetActive(true);
        CashRequired.Content = i >= 0 && i < priceTexts.Length ? priceTexts[i] : "";
    }

    private void SetModel(int i, bool active)
    {
        if (i >= 0 && i < Models.Count && Models[i].IsAlive()) Models[i].SetActive(active);
    }

    private void LogIndex() => Log(GetType().Name + " index " + Index);
}
