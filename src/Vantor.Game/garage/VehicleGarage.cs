namespace Vantor.Game;

/// <summary>The design both vehicle garages share: one model on show, arrows, buy with coins, and the 8 s start of the level.</summary>
public abstract class VehicleGarage : GarageShop
{
    // The level loads eight seconds after the select control.
    private const float LoadDelaySeconds = 8f;
    // The bar gains one unit every half second, first after half a second.
    private const float FillRateSeconds = 0.5f;
    // The backward wrap lands on the third model whatever the list holds.
    private const int WrapIndex = 2;

    /// <summary>The loading overlay shown when the level is started.</summary>
    public GameObject loadingPanel = null!;
    /// <summary>The progress bar on the loading overlay.</summary>
    public Slider load = null!;

    /// <summary>Which choice this garage sets.</summary>
    protected abstract SelectionKind Kind { get; }

    /// <summary>The display models in index order.</summary>
    protected abstract List<GameObject> Models { get; }

    /// <inheritdoc />
    protected override int ItemCount => Models.Count;

    /// <inheritdoc />
    protected override int BackwardWrapIndex => WrapIndex;

    /// <summary>The enable step before the model is shown (the car garage shows its showroom root).</summary>
    protected virtual void BeforeShowModel() { }

    /// <summary>Whether the first start shows the model again.</summary>
    protected virtual bool ShowModelAtFirstStart => false;

    /// <inheritdoc />
    protected override void OnEnable()
    {
        BeforeShowModel();
        ShowItem(Index, true);
        CheckForUnlock();
    }

    /// <inheritdoc />
    protected override void Start()
    {
        base.Start();
        if (ShowModelAtFirstStart) ShowItem(Index, true);
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        ShowItem(Index, false);
        FrontEndAds.ShowInterstitial();
    }

    /// <summary>Starts the level with the selected model: loading overlay, bar filling, level eight seconds later.</summary>
    protected void StartLevel()
    {
        ChosenLayout();
        GarageChoice.Remember(Engine, Kind, Index);
        loadingPanel.SetActive(true);
        Invoke(nameof(LoadScene), LoadDelaySeconds);
        InvokeRepeating(nameof(LoadingFill), FillRateSeconds, FillRateSeconds);
        GarageText.Click(Engine);
    }

    /// <summary>Layout refresh for the selection index.</summary>
    public void CarCheck() => BrowseLayout();

    /// <inheritdoc />
    protected override void Refresh() => CarCheck();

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

    /// <inheritdoc />
    protected override void ShowItem(int index, bool shown)
    {
        if (index >= 0 && index < Models.Count && Models[index].IsAlive()) Models[index].SetActive(shown);
    }
}
