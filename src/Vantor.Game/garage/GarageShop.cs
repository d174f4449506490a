namespace Vantor.Game;

/// <summary>The browse and buy flow every garage screen shares: arrows with wrap-around, buy with coins, the owned or for-sale layout.</summary>
/// <remarks>What each screen shows differs (the vehicle garages switch models, the robot shop turns a turntable) and so does what its
/// select control does; both sit in the screen's own class.</remarks>
public abstract class GarageShop : Behaviour
{
    // Purchase and low-cash messages stay three seconds.
    private const float MessageSeconds = 3f;
    // A browse step waits this long: in practice the next frame.
    private const float BrowseStepSeconds = 0.001f;

    private string[] priceTexts = Array.Empty<string>();

    /// <summary>The select control.</summary>
    public GameObject Selectbtn = null!;
    /// <summary>The purchase confirmation.</summary>
    public GameObject PurchasedText = null!;
    /// <summary>The not-enough-coins message.</summary>
    public GameObject LowCashText = null!;
    /// <summary>The lock badge of an item for sale.</summary>
    public GameObject LockImage = null!;
    /// <summary>The coin balance.</summary>
    public Text cash = null!;
    /// <summary>The price of the selected item, empty when owned.</summary>
    public Text CashRequired = null!;

    /// <summary>The selection index (a process-wide integer of the concrete screen).</summary>
    protected abstract int Index { get; set; }

    /// <summary>How many items the screen browses.</summary>
    protected abstract int ItemCount { get; }

    /// <summary>Where the previous arrow lands from the first item, whatever the list holds.</summary>
    protected abstract int BackwardWrapIndex { get; }

    /// <summary>The buy control.</summary>
    protected abstract GameObject BuyControl { get; }

    /// <summary>Ownership keys by index ("" for the free item).</summary>
    protected abstract string[] OwnedKeys { get; }

    /// <summary>Prices by index.</summary>
    protected abstract int[] Prices { get; }

    /// <summary>Whether the owned layout may show the select control now.</summary>
    protected virtual bool MayShowSelect => true;

    /// <summary>What the index log line starts with.</summary>
    protected virtual string IndexLogLabel => GetType().Name + " index ";

    /// <summary>Shows or hides the item at an index (the vehicle garages' models); nothing by default.</summary>
    protected virtual void ShowItem(int index, bool shown) { }

    /// <summary>The screen's refresh for the selection: the layout, and whatever the screen turns or shows with it.</summary>
    protected abstract void Refresh();

    /// <inheritdoc />
    protected override void Awake() => priceTexts = CoinText.Prices(Prices);

    /// <inheritdoc />
    protected override void Start()
    {
        if (Prefs.GetInt(PrefKeys.Reward) == 0) Prefs.SetInt(PrefKeys.Reward, 1);
        cash.Content = CoinText.Balance(Prefs.GetInt(PrefKeys.Coins));
    }

    /// <summary>Next arrow: the next item, wrapping to the first.</summary>
    public void NextModleBtn()
    {
        if (PurchasedText.ActiveInHierarchy) PurchasedText.SetActive(false);
        if (Index < ItemCount - 1) StartCoroutine(NextStep());
        else
        {
            for (var i = 0; i < ItemCount; i++) ShowItem(i, false);
            ShowItem(0, true);
            Index = 0;
            OwnedLayout();
            LogIndex();
            Refresh();
        }
        GarageText.Click(Engine);
    }

    private IEnumerator<Wait> NextStep()
    {
        yield return Wait.Seconds(BrowseStepSeconds);
        // A second press made while this step waited may already have moved on: stay within the list.
        if (Index >= ItemCount - 1) yield break;
        ShowItem(Index, false);
        Index++;
        ShowItem(Index, true);
        Refresh();
        LogIndex();
    }

    /// <summary>Previous arrow: the previous item; from the first it wraps to <see cref="BackwardWrapIndex"/>.</summary>
    public void PreviousModleBtn()
    {
        if (PurchasedText.ActiveInHierarchy) PurchasedText.SetActive(false);
        if (Index <= 0)
        {
            for (var i = 0; i < ItemCount; i++) ShowItem(i, false);
            ShowItem(BackwardWrapIndex, true);
            Index = Math.Min(BackwardWrapIndex, ItemCount - 1);
            Refresh();
            LogIndex();
        }
        else StartCoroutine(PreviousStep());
        GarageText.Click(Engine);
    }

    private IEnumerator<Wait> PreviousStep()
    {
        ShowItem(Index, false);
        yield return Wait.Seconds(BrowseStepSeconds);
        // As above: a second press may already have reached the first item; show it again and stop.
        if (Index <= 0) { ShowItem(Index, true); yield break; }
        Index--;
        ShowItem(Index, true);
        Refresh();
        if (Index == 0) OwnedLayout();
        LogIndex();
    }

    /// <summary>Makes an item the selection by its index and refreshes the layout; what is on show stays.</summary>
    protected void SelectIndex(int index)
    {
        Index = index;
        ChosenLayout();
        GarageText.Click(Engine);
    }

    /// <summary>Buys the selected item when the balance allows; otherwise shows the low-cash message.</summary>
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
        // One write for both: a kill between them must not take the coins and leave the item unowned.
        using (Prefs.Batch())
        {
            Prefs.SetInt(PrefKeys.Coins, coins - price);
            Prefs.SetInt(OwnedKeys[i], 1);
        }
        cash.Content = CoinText.Balance(Prefs.GetInt(PrefKeys.Coins));
        BuyControl.SetActive(false);
        PurchasedText.SetActive(true);
        if (MayShowSelect) Selectbtn.SetActive(true);
        LockImage.SetActive(false);
        CashRequired.Content = "";
        Invoke(nameof(textoff), MessageSeconds);
        GarageText.Click(Engine);
    }

    /// <summary>The layout for a choice of the selection: for sale only when the item is known and not owned.</summary>
    protected void ChosenLayout()
    {
        var i = Index;
        if (i > 0 && i < OwnedKeys.Length && Prefs.GetInt(OwnedKeys[i]) == 0) ForSaleLayout(i);
        else OwnedLayout();
    }

    /// <summary>The layout for the selection while browsing: owned only for the free item or one marked owned.</summary>
    protected void BrowseLayout()
    {
        var i = Index;
        if (i == 0 || (i > 0 && i < OwnedKeys.Length && Prefs.GetInt(OwnedKeys[i]) == 1)) OwnedLayout();
        else ForSaleLayout(i);
    }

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

    private void LogIndex() => Log(IndexLogLabel + Index);
}
