namespace Vantor.Game;

/// <summary>The currency store: adds to and reads "Coins", "Diamonds" and "Gems" in the settings store.</summary>
public sealed class PlayerPrefManager : Behaviour
{
    private static PlayerPrefManager? _instance;

    /// <summary>The scene's currency store, or null when the scene holds none.</summary>
    public static PlayerPrefManager? Instance
    {
        get
        {
            if (!IsRegistered())
            {
                try
                {
                    _instance = Platform.Engine.Current.FindFirstObjectOfType<PlayerPrefManager>();
                }
                catch (Exception e)
                {
                    Platform.Engine.CurrentOrNull?.Log.Write(e.Message);
                    _instance = new PlayerPrefManager();
                }
            }
            return _instance;
        }
    }

    // Alive and of the running engine; the fallback made after a failed search belongs to no object and stays registered.
    private static bool IsRegistered() =>
        _instance.IsAlive() && (_instance.GameObject is null || _instance.GameObject.Engine == Platform.Engine.CurrentOrNull);

    private static ISettingsStore Store => Platform.Engine.Current.Settings;

    /// <inheritdoc />
    protected override void Awake()
    {
        if (!IsRegistered()) _instance = this;
        else if (_instance != this) Engine.Destroy(GameObject);
    }

    /// <inheritdoc />
    protected override void Start() => Log("initialized PlayerPrefManager");

    /// <summary>Adds coins (a negative amount subtracts).</summary>
    public void SetGameCoins(int coins) => Balances.Add(Store, PrefKeys.Coins, coins);

    /// <summary>Adds diamonds.</summary>
    public void SetGameDiamonds(int diamond) => Balances.Add(Store, PrefKeys.Diamonds, diamond);

    /// <summary>Adds gems.</summary>
    public void SetGameGems(int Gems) => Balances.Add(Store, PrefKeys.Gems, Gems);

    /// <summary>Adds coins, then diamonds, then gems, as one write.</summary>
    public void SetGameReward(int coins, int diamond, int Gems)
    {
        using var batch = Store.Batch();
        SetGameCoins(coins);
        SetGameDiamonds(diamond);
        SetGameGems(Gems);
    }

    /// <summary>The coin balance.</summary>
    public int GetGameCoins() => Store.GetInt(PrefKeys.Coins);

    /// <summary>The diamond balance.</summary>
    public int GetGameDiamonds() => Store.GetInt(PrefKeys.Diamonds);

    /// <summary>The gem balance.</summary>
    public int GetGameGems() => Store.GetInt(PrefKeys.Gems);
}
