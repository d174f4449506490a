namespace Vantor.Game;

/// <summary>The win panel's record lines: the time, the best time, "NEW BEST!", and the stars popping in one after another.</summary>
public sealed class WinRecordPanel : Behaviour
{
    /// <summary>The panel's title: "LEVEL COMPLETE!", or "TIME UP!" when the countdown ended the level (the car family's
    /// countdown still pays the reward, but the player did not complete anything).</summary>
    public Text? title;

    /// <summary>The title of a win.</summary>
    public const string WonTitle = "LEVEL COMPLETE!";

    /// <summary>The title of a level the countdown ended.</summary>
    public const string TimeUpTitle = "TIME UP!";

    /// <summary>"TIME 0:23.4".</summary>
    public Text time = null!;

    /// <summary>"BEST 0:21.0".</summary>
    public Text best = null!;

    /// <summary>Shown when this win beat the best.</summary>
    public GameObject newBest = null!;

    /// <summary>The three stars, left to right.</summary>
    public Image[] stars = Array.Empty<Image>();

    /// <summary>An earned star's colour.</summary>
    public Color lit = new(255, 204, 40);

    /// <summary>A star not earned.</summary>
    public Color unlit = new(70, 78, 96);

    // Each star pops 0.25 s after the one before and takes 0.3 s to settle: the last has landed within a second.
    private const float StarDelay = 0.25f;
    private const float PopSeconds = 0.3f;

    private float shownFor = -1;
    private int earned;
    private float? timeX;

    /// <summary>Fills the lines from a win and starts the stars' animation (in real time: an ad may freeze the game).</summary>
    public void Show(WinResult result)
    {
        if (title is not null) title.Content = WonTitle;
        time.Content = "TIME " + RecordText.Time(result.Seconds);
        PlaceTime(alone: false);
        best.Content = "BEST " + RecordText.Time(result.BestSeconds);
        newBest.SetActive(result.NewBest);
        earned = result.Stars;
        for (var i = 0; i < stars.Length; i++)
        {
            stars[i].Color = i < earned ? lit : unlit;
            stars[i].Transform.LocalScale = Vector3.Zero;
        }
        shownFor = 0;
    }

    /// <summary>The lines of a level that ended on the countdown: the "TIME UP!" title, "NO STARS", the best so far if
    /// there is one, and the stars unlit.</summary>
    public void ShowTimeUp(float? bestSeconds)
    {
        if (title is not null) title.Content = TimeUpTitle;
        time.Content = "NO STARS";
        best.Content = bestSeconds is { } b ? "BEST " + RecordText.Time(b) : "";
        PlaceTime(alone: bestSeconds is null);
        newBest.SetActive(false);
        earned = 0;
        for (var i = 0; i < stars.Length; i++)
        {
            stars[i].Color = unlit;
            stars[i].Transform.LocalScale = Vector3.Zero;
        }
        shownFor = 0;
    }

    // With no best beside it, the line stands in the middle: on its left-hand place it looked as if something were missing.
    private void PlaceTime(bool alone)
    {
        if (time.Rect is not { } r) return;
        timeX ??= r.AnchoredPosition.X;
        r.AnchoredPosition = new Vector2(alone ? 0f : timeX.Value, r.AnchoredPosition.Y);
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (shownFor < 0) return;
        shownFor += Time.UnscaledDeltaTime;
        var settled = true;
        for (var i = 0; i < stars.Length; i++)
        {
            var t = Math.Clamp((shownFor - i * StarDelay) / PopSeconds, 0f, 1f);
            if (t < 1f) settled = false;
            // Overshoots to 1.25 halfway, then settles at 1: a pop, not a slide.
            var s = t <= 0f ? 0f : 1f + 0.25f * MathF.Sin(t * MathF.PI) * (i < earned ? 1f : 0.3f);
            if (t >= 1f) s = 1f;
            stars[i].Transform.LocalScale = new Vector3(s, s, 1);
        }
        if (settled) shownFor = -1;
    }
}
