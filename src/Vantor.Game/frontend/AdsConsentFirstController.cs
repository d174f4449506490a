namespace Vantor.Game;

/// <summary>Runs the launch scene: the splash for 6 s, then the menu; carries the advertising-consent buttons.</summary>
public sealed class AdsConsentFirstController : Behaviour
{
    // Six game seconds of splash before the menu, on every launch.
    private const float SplashSeconds = 6f;
    // The menu's place in the scene list.
    private const int MenuSceneIndex = 1;

    /// <summary>The consent panel with its box unticked.</summary>
    public GameObject consentad_untickpanel = null!;

    /// <summary>The consent panel with its box ticked.</summary>
    public GameObject consenttad_tickpanel = null!;

    /// <summary>The splash picture.</summary>
    public GameObject UserSplash = null!;

    /// <inheritdoc />
    protected override void Awake()
    {
        // The stored answer is read at launch but changes nothing: the splash and the menu follow either way.
        _ = Prefs.GetInt(PrefKeys.ConsentAd, 0);
        consentad_untickpanel.SetActive(false);
        StartCoroutine(WaitForMainMenu(), nameof(WaitForMainMenu));
    }

    /// <summary>Tick box on the unticked panel: shows the ticked panel.</summary>
    public void On_tickbutton()
    {
        consenttad_tickpanel.SetActive(true);
        consentad_untickpanel.SetActive(false);
    }

    /// <summary>Tick box on the ticked panel (and the splash's privacy button): shows the unticked panel.</summary>
    public void On_Untickbutton()
    {
        consenttad_tickpanel.SetActive(false);
        consentad_untickpanel.SetActive(true);
    }

    /// <summary>OK: records the agreement, goes back to the splash and waits another 6 s for the menu.</summary>
    public void On_consentokbutton()
    {
        UserSplash.SetActive(true);
        consentad_untickpanel.SetActive(false);
        consenttad_tickpanel.SetActive(false);
        Prefs.SetInt(PrefKeys.ConsentAd, 1);
        StartCoroutine(WaitForMainMenu(), nameof(WaitForMainMenu));
    }

    /// <summary>Withdraw: records the refusal.</summary>
    public void On_withdraw() => Prefs.SetInt(PrefKeys.ConsentAd, 0);

    /// <summary>The second OK: records the agreement only.</summary>
    public void On_consentokMainbutton() => Prefs.SetInt(PrefKeys.ConsentAd, 1);

    private IEnumerator<Wait> WaitForMainMenu()
    {
        UserSplash.SetActive(true);
        consentad_untickpanel.SetActive(false);
        consenttad_tickpanel.SetActive(false);
        yield return Wait.Seconds(SplashSeconds);
        Engine.Scenes.LoadScene(MenuSceneIndex);
    }
}
