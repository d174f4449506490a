namespace Vantor.Game;

/// <summary>The family panel: stores "PreMode", unlocks the bike and training families, and runs the 5 s delayed loads.</summary>
public sealed class PreModeSelection : Behaviour
{
    // The delayed load of the random bike level and of training starts five seconds after the choice.
    private const float LoadDelaySeconds = 5f;
    // The bar gains 0.002 a frame while the delayed load waits.
    private const float BarPerFrame = 0.002f;

    /// <summary>The bike family button (child "Lock").</summary>
    public GameObject mode2 = null!;
    /// <summary>The training family button (child "Lock").</summary>
    public GameObject mode4 = null!;
    /// <summary>Shown while a delayed load runs.</summary>
    public GameObject loadingPanel = null!;
    /// <summary>The loading panel's bar.</summary>
    public Slider slider = null!;
    /// <summary>Set once a delayed load has begun.</summary>
    public bool isLoad;

    /// <inheritdoc />
    protected override void Awake()
    {
        if (Lockable.AllLevelsDone(Prefs)) Unlocked();
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        Engine.FindFirstObjectOfType<BikeMode>()?.Robot_levelSelection();
        if (Lockable.AllLevelsDone(Prefs)) Unlocked();
        if (Lockable.CarLevelsDone(Prefs)) Lockable.Unlock(mode2);
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (isLoad) slider.Value += BarPerFrame;
    }

    /// <summary>Picks family <paramref name="n"/>: 1 car, 2 bike, 3 random bike level, 4 training.</summary>
    public void SelectMode(int n)
    {
        Prefs.SetInt(PrefKeys.PreMode, n);
        // A level (or the training) comes next: its content is made meanwhile, off the frames.
        Engine.Scenes.PrepareAhead(n == 4 ? SceneNames.Training : SceneNames.GamePlay);
        if (n == 4) loadingPanel.SetActive(true);
        if (n == 3)
        {
            loadingPanel.SetActive(true);
            Prefs.SetInt(PrefKeys.PreMode, 2);
            // Levels 5 to 27: the upper bound is excluded.
            Prefs.SetInt(PrefKeys.BikeCurrentLevel, Random.Range(5, 28));
        }
        if (n is 3 or 4)
        {
            isLoad = true;
            Invoke(nameof(LoadScene), LoadDelaySeconds);
        }
    }

    /// <summary>Loads training when "PreMode" reads 4, else the level.</summary>
    public void LoadScene() =>
        Engine.Scenes.LoadScene(Prefs.GetInt(PrefKeys.PreMode) == 4 ? SceneNames.Training : SceneNames.GamePlay);

    /// <summary>Unlocks the training and bike families.</summary>
    public void Unlocked()
    {
        Lockable.Unlock(mode4);
        Lockable.Unlock(mode2);
        Engine.FindFirstObjectOfType<BikeMode>()?.Robot_levelSelection();
    }

    /// <summary>Back: loads the menu again.</summary>
    public void ModeBack() => Engine.Scenes.LoadScene(SceneNames.Menu);

    /// <summary>Requests an interstitial from the back button.</summary>
    public void BackButtonAd() => FrontEndAds.ShowInterstitial();
}
