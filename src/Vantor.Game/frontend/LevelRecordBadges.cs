namespace Vantor.Game;

/// <summary>The level panel's record badges: under each level button, its stars and best time (hidden before its first win).</summary>
public sealed class LevelRecordBadges : Behaviour
{
    /// <summary>Per button, its three stars, left to right.</summary>
    public Image[][] stars = Array.Empty<Image[]>();

    /// <summary>Per button, its best-time line.</summary>
    public Text[] bestTimes = Array.Empty<Text>();

    /// <summary>An earned star's colour.</summary>
    public Color lit = new(255, 204, 40);

    /// <summary>A star not earned yet.</summary>
    public Color unlit = new(40, 44, 60, 150);

    /// <summary>Per button, its lock badge: while it shows, the button's stars give way to it.</summary>
    public GameObject[] locks = Array.Empty<GameObject>();

    private bool[] starsShown = Array.Empty<bool>();

    /// <inheritdoc />
    protected override void OnEnable()
    {
        var family = Prefs.GetInt(PrefKeys.PreMode);
        // Modes 1 to 3 show levels 1–10, 11–20, 21–30; the fourth mode replays the first ten on a random clock.
        var mode = Prefs.GetInt(PrefKeys.Mode);
        var first = mode is 2 or 3 ? (mode - 1) * 10 : 0;
        var records = LevelRecordsService.Of(Engine);
        for (var i = 0; i < bestTimes.Length; i++)
        {
            var record = family is 1 or 2 ? records.Get(family == 1, first + i) : null;
            bestTimes[i].Content = record is null ? "" : RecordText.Time(record.BestSeconds);
            for (var s = 0; s < stars[i].Length; s++) stars[i][s].Color = record is not null && s < record.Stars ? lit : unlit;
        }
        starsShown = new bool[stars.Length];
        for (var i = 0; i < starsShown.Length; i++) ShowStars(i, true);
        Update();
    }

    /// <inheritdoc />
    /// <remarks>Each frame, since the level choice locks and opens its buttons as it shows: a bool a button, no allocation.</remarks>
    protected override void Update()
    {
        for (var i = 0; i < starsShown.Length && i < locks.Length; i++)
        {
            var show = !locks[i].ActiveSelf;
            if (show != starsShown[i]) ShowStars(i, show);
        }
    }

    private void ShowStars(int button, bool show)
    {
        starsShown[button] = show;
        foreach (var star in stars[button]) star.GameObject.SetActive(show);
    }
}
