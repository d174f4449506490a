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
            sourceBg.Picture = menuBg[count];
            count++;
            if (count >= menuBg.Length) count = 0;
            yield return Wait.Seconds(BackgroundSeconds);
        }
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
