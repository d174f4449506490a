namespace Vantor.Game;

/// <summary>The main menu: cycling background, sound toggle, exit confirmation, store links, spin wheel and ad buttons.</summary>
public sealed class MENU_MANAGER : Behaviour
{
    // Each background picture stays six seconds.
    private const float BackgroundSeconds = 6f;

    /// <summary>The image widget of the menu background.</summary>
    public Image sourceBg = null!;
    /// <summary>The background pictures, at least one.</summary>
    public Texture[] menuBg = Array.Empty<Texture>();
    /// <summary>The button shown while sound is on (pressing it mutes).</summary>
    public Button soundOn = null!;
    /// <summary>The button shown while muted (pressing it turns sound on).</summary>
    public Button soundOff = null!;
    /// <summary>The exit-confirmation panel.</summary>
    public GameObject exitPanal = null!;
    /// <summary>Index of the next background picture.</summary>
    public int count;
    /// <summary>The family each background shows, as "PreMode" numbers them (1 ambulance, 2 bike), or 0 for none.</summary>
    public int[] bgFamily = Array.Empty<int>();
    /// <summary>The screens of one family (mode and level choice): there a background of the other family is skipped.</summary>
    public GameObject[] familyScreens = Array.Empty<GameObject>();
    private int shownBg = -1;
    private bool onFamilyScreen;
    private int family;
    /// <summary>The game's store page, opened by "RATE".</summary>
    public string rateURL = "";
    /// <summary>The developer's store page, opened by "MORE".</summary>
    public string moreURL = "";

    /// <inheritdoc />
    protected override void Awake()
    {
        Engine.App.KeepScreenAwake = true;
        if (Prefs.GetInt(PrefKeys.Sound) != 0)
        {
            Engine.Audio.ListenerVolume = 0f;
            soundOff.GameObject.SetActive(true);
            soundOn.GameObject.SetActive(false);
        }
        else
        {
            Engine.Audio.ListenerVolume = 1f;
            soundOff.GameObject.SetActive(false);
            soundOn.GameObject.SetActive(true);
        }
        count = 0;
        StartCoroutine(ChangeBg(), nameof(ChangeBg));
    }

    /// <summary>Shows picture <see cref="count"/>, moves on (wrapping), waits six seconds, and again.</summary>
    private IEnumerator<Wait> ChangeBg()
    {
        // One sequence that loops: the same pictures and times as a sequence that begins its successor, without a new one every cycle.
        while (true)
        {
            ShowNextBg();
            yield return Wait.Seconds(BackgroundSeconds);
        }
    }

    /// <summary>Shows the next background the screen's family allows (any, when none does) and moves <see cref="count"/> past it.</summary>
    private void ShowNextBg()
    {
        for (var tries = 0; tries < menuBg.Length; tries++)
        {
            var i = count;
            count = count + 1 >= menuBg.Length ? 0 : count + 1;
            if (!Fits(i) && tries < menuBg.Length - 1) continue;
            shownBg = i;
            sourceBg.Picture = menuBg[i];
            return;
        }
    }

    private bool Fits(int picture) => family == 0 || picture >= bgFamily.Length || bgFamily[picture] == 0 || bgFamily[picture] == family;

    /// <inheritdoc />
    /// <remarks>A family screen shows a picture of that family at once (the car family's level choice used to show the bike
    /// on the sunset hills); the family is read as the screen opens, since it is chosen before.</remarks>
    protected override void Update()
    {
        var on = false;
        foreach (var screen in familyScreens) on |= screen.ActiveSelf;
        if (on == onFamilyScreen) return;
        onFamilyScreen = on;
        family = on ? Prefs.GetInt(PrefKeys.PreMode) : 0;
        if (shownBg >= 0 && !Fits(shownBg)) ShowNextBg();
    }

    /// <summary>Acts on the command text bound on a button; any other text does nothing.</summary>
    public void OnButtunClick(string ButtonName)
    {
        switch (ButtonName)
        {
            case "SOUNDON":
                soundOff.GameObject.SetActive(true);
                soundOn.GameObject.SetActive(false);
                Prefs.SetInt(PrefKeys.Sound, 1);
                Engine.Audio.ListenerVolume = 0f;
                break;
            case "SOUNDOFF":
                Engine.Audio.ListenerVolume = 1f;
                Prefs.SetInt(PrefKeys.Sound, 0);
                soundOff.GameObject.SetActive(false);
                soundOn.GameObject.SetActive(true);
                break;
            case "EXIT":
                exitPanal.SetActive(true);
                Log("menu: quit question shown");
                break;
            case "YES":
                Engine.Quit();
                break;
            case "NO":
                exitPanal.SetActive(false);
                break;
            case "RATE":
                Links.Open(Engine, rateURL);
                Log("in rate us");
                break;
            case "MORE":
                Links.Open(Engine, moreURL);
                Log("in more games");
                break;
            case "PRIVACY":
                // The privacy page belongs to the Vip link component.
                break;
        }
    }

    /// <summary>Loads the spin-wheel screen.</summary>
    public void GotoSpin() => Engine.Scenes.LoadScene(SceneNames.SpinWheel);

    /// <summary>Requests an interstitial from the play button.</summary>
    public void showInterstial()
    {
        Log("press play btn show interstial");
        FrontEndAds.ShowInterstitial();
    }

    /// <summary>Requests a rewarded video of the default kind.</summary>
    public void showReward()
    {
        Log("press play btn show rewarded");
        FrontEndAds.ShowRewardedDefault();
    }
}
