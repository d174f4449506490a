namespace Vantor.Game;

/// <summary>The mode panel: dresses the mode buttons with the family's pictures, stores "Mode", unlocks the fourth mode.</summary>
public sealed class ModeSelection : Behaviour
{
    // The bar gains 0.002 a frame while isLoad is set.
    private const float BarPerFrame = 0.002f;

    /// <summary>The fourth-mode button (child "Lock").</summary>
    public GameObject mode4 = null!;
    /// <summary>A loading panel (no operation uses it).</summary>
    public GameObject? loadingPanel;
    /// <summary>A progress bar.</summary>
    public Slider? slider;
    /// <summary>Scene setting; nothing here changes it.</summary>
    public bool isLoad;
    /// <summary>The image of each mode button.</summary>
    public Image[] sourceModes = Array.Empty<Image>();
    /// <summary>The car family's pictures, at least as many as <see cref="sourceModes"/>.</summary>
    public Texture[] ambulanceModes = Array.Empty<Texture>();
    /// <summary>The bike family's pictures, at least as many as <see cref="sourceModes"/>.</summary>
    public Texture[] bikeModes = Array.Empty<Texture>();

    /// <inheritdoc />
    protected override void OnEnable()
    {
        var family = Prefs.GetInt(PrefKeys.PreMode);
        if (family == 1) for (var i = 0; i < sourceModes.Length; i++) sourceModes[i].Picture = ambulanceModes[i];
        else if (family == 2) for (var i = 0; i < sourceModes.Length; i++) sourceModes[i].Picture = bikeModes[i];
        if (Lockable.AllLevelsDone(Prefs)) Unlocked();
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (isLoad && slider is not null) slider.Value += BarPerFrame;
    }

    /// <summary>Stores mode <paramref name="n"/> under "Mode".</summary>
    public void SelectMode(int n) => Prefs.SetInt(PrefKeys.Mode, n);

    /// <summary>Unlocks the fourth mode.</summary>
    public void Unlocked() => Lockable.Unlock(mode4);

    /// <summary>Loads the scene "GamePlay".</summary>
    public void LoadScene() => Engine.Scenes.LoadScene(SceneNames.SoundGamePlay);

    /// <summary>Requests an interstitial.</summary>
    public void modeselectibnAd() => FrontEndAds.ShowInterstitial();
}
