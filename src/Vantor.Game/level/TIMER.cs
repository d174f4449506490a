namespace Vantor.Game;

/// <summary>The level's countdown: takes the level's time, counts down once a second while running, ends the level at zero.</summary>
public sealed class TIMER : Behaviour
{
    /// <summary>Running flag, despite its name: true while the countdown runs.</summary>
    public static bool ispause = true;

    /// <summary>The scene's countdown, set at creation.</summary>
    public static TIMER? instance;

    /// <summary>Level time in whole seconds per level index (0–29), one table for both families.</summary>
    public List<int> play_time = new();

    /// <summary>Remaining whole seconds.</summary>
    public int PT;

    /// <summary>Remaining seconds as displayed.</summary>
    public float TL;

    /// <summary>The countdown display.</summary>
    public Text timetext = null!;

    /// <summary>True once the countdown reached zero; an ended countdown never fires again.</summary>
    public bool ended;

    // Fourth mode: a random whole number of seconds, 90 to 119 inclusive.
    private const int RandomTimeMin = 90;
    private const int RandomTimeMaxExclusive = 120;

    private int shownSeconds = int.MinValue;
    private string[] shown = System.Array.Empty<string>();
    private static readonly string[] SecondsText = BuildSecondsText();

    /// <inheritdoc />
    protected override void Awake() => instance = this;

    /// <inheritdoc />
    protected override void Start()
    {
        // The briefing may have started first: its hold wins, so the countdown never runs under it.
        ispause = !dailogs.briefingOpen;
        Engine.App.KeepScreenAwake = true;
        if (Prefs.GetInt(PrefKeys.Mode) <= 3)
        {
            var i = Prefs.GetInt(PrefKeys.PreMode) == 1 ? Prefs.GetInt(PrefKeys.CarCurrentLevel) : Prefs.GetInt(PrefKeys.BikeCurrentLevel);
            PT = play_time[i];
        }
        else PT = Random.Range(RandomTimeMin, RandomTimeMaxExclusive);
        // Every display text the countdown can show, made once: the frame step then never builds a string.
        shown = new string[Math.Max(PT, 0) + 1];
        for (var s = 0; s < shown.Length; s++) shown[s] = Format(s);
        StartCoroutine(LoseTime(), nameof(LoseTime));
    }

    private IEnumerator<Wait> LoseTime()
    {
        while (true)
        {
            yield return Wait.Seconds(1f);
            if (ispause) PT -= 1;
        }
    }

    /// <inheritdoc />
    protected override void Update()
    {
        TL = PT;
        ShowTime(PT);
        TL *= Math.Clamp(TL, 0f, 1f);
        if (!ispause || TL > 0 || ended) return;
        ended = true;
        StopCoroutine(nameof(LoseTime));
        ispause = false;
        if (Prefs.GetInt(PrefKeys.PreMode) == 1)
        {
            GAME_MANAGER.isGameOver = true;
            GAME_MANAGER.instance?.GameComplete();
        }
        else GAME_MANAGER.isGameFail = true;
    }

    /// <summary>The display text for a number of seconds: 95 → "1:35", 5 → "0:05".</summary>
    public static string Format(int seconds)
    {
        if (seconds < 0) seconds = 0;
        return (seconds / 60).ToString(System.Globalization.CultureInfo.InvariantCulture) + ":" + SecondsText[seconds % 60];
    }

    private void ShowTime(int seconds)
    {
        // The text changes once a second, so the string is built only then.
        if (seconds == shownSeconds || timetext is null) return;
        shownSeconds = seconds;
        timetext.Content = seconds >= 0 && seconds < shown.Length ? shown[seconds] : Format(seconds);
    }

    private static string[] BuildSecondsText()
    {
        var s = new string[60];
        for (var i = 0; i < 60; i++) s[i] = i.ToString("00", System.Globalization.CultureInfo.InvariantCulture);
        return s;
    }
}
