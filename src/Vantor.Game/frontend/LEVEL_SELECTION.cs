namespace Vantor.Game;

/// <summary>The level panel: ten buttons of the chosen family and mode, locked or unlocked by progress; stores the chosen level.</summary>
public sealed class LEVEL_SELECTION : Behaviour
{
    /// <summary>Buttons per panel: one mode's ten levels.</summary>
    public const int ButtonCount = 10;

    // Label texts made once, so a refresh does not format numbers.
    private static readonly string[] Numbers = MakeNumbers(64);

    /// <summary>The ten level buttons in display order.</summary>
    public GameObject[] levels = Array.Empty<GameObject>();
    /// <summary>The lock picture of each level button.</summary>
    public GameObject[] images = Array.Empty<GameObject>();
    /// <summary>The level numbers on the buttons.</summary>
    public Text[] levelsText = Array.Empty<Text>();
    /// <summary>The pop-up of the panel.</summary>
    public GameObject popUp = null!;
    /// <summary>The exit-confirmation panel.</summary>
    public GameObject exitPanal = null!;

    /// <inheritdoc />
    protected override void Awake() => Engine.App.KeepScreenAwake = true;

    /// <inheritdoc />
    protected override void OnEnable() => Refresh();

    private void Refresh()
    {
        for (var i = 0; i < ButtonCount; i++)
        {
            SetLocked(i, true);
            Log("interactble false ,image true");
        }
        var family = Prefs.GetInt(PrefKeys.PreMode);
        int progress;
        if (family == 1) progress = Prefs.GetInt(PrefKeys.CarHighestLevel);
        else if (family == 2) progress = Prefs.GetInt(PrefKeys.BikeHighestLevel);
        else return;
        var mode = Prefs.GetInt(PrefKeys.Mode);
        int b;
        if (mode == 1) b = 0;
        else if (mode == 2) b = 10;
        else if (mode == 3) b = 20;
        else return;
        if (family == 1) popUp.SetActive(mode != 1 && Prefs.GetInt(PrefKeys.CarHighestLevel) < 9);
        for (var k = 0; k < levelsText.Length; k++)
        {
            levelsText[k].Content = Label(k + 1 + b);
            if (mode == 3) Log(family == 1 ? "fro premode in  mode 3 " : "fro premode 2  in  mode 3 ");
        }
        var n = progress - b;
        if (n < 0) return;
        var last = n < 9 ? n : ButtonCount - 1;
        for (var i = 0; i <= last; i++) SetLocked(i, false);
    }

    private void SetLocked(int i, bool locked)
    {
        levels[i].GetComponent<Button>()!.Interactable = !locked;
        images[i].SetActive(locked);
    }

    /// <summary>From level button <paramref name="i"/> (0..9): stores the absolute level index for the family.</summary>
    public void Selected_level(int i)
    {
        Log("i press the net button part2 ");
        var mode = Prefs.GetInt(PrefKeys.Mode);
        if (mode == 2) i += 10;
        else if (mode == 3) i += 20;
        var family = Prefs.GetInt(PrefKeys.PreMode);
        if (family == 1) Prefs.SetInt(PrefKeys.CarCurrentLevel, i);
        else if (family == 2) Prefs.SetInt(PrefKeys.BikeCurrentLevel, i);
        // The garage comes next, then the level: its landscapes are made meanwhile, off the frames (when the family's choice
        // has not begun that already).
        Engine.Scenes.PrepareAhead(SceneNames.GamePlay);
    }

    /// <summary>Loads the level at once.</summary>
    public void go() => Engine.Scenes.LoadScene(SceneNames.GamePlay);

    /// <summary>Loads the menu, then requests an interstitial.</summary>
    public void back_fn()
    {
        Engine.Scenes.LoadScene(SceneNames.Menu);
        FrontEndAds.ShowInterstitial();
    }

    /// <summary>Quits (exit confirmed).</summary>
    public void yes() => Engine.Quit();

    /// <summary>Hides the exit confirmation.</summary>
    public void no() => exitPanal.SetActive(false);

    /// <summary>The label text of a level number.</summary>
    public static string Label(int number) => number >= 0 && number < Numbers.Length ? Numbers[number] : number.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static string[] MakeNumbers(int n)
    {
        var a = new string[n];
        for (var i = 0; i < n; i++) a[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return a;
    }
}
