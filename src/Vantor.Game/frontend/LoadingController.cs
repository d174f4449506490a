namespace Vantor.Game;

/// <summary>A timed loading overlay: each time its object is enabled it fills a bar for 1.8 s, then hides itself and empties the bar.</summary>
public sealed class LoadingController : Behaviour
{
    // 0.2 s per step and 0.8 per step: a 0–1 bar is full after the first step, a 0–10 bar after 2.6 s.
    private const float FillStepSeconds = 0.2f;
    private const float FillStep = 0.8f;
    // Filling stops once the bar is past 10, whatever its range.
    private const float FillLimit = 10f;
    // 0.3 s then 1.5 s: the overlay stays 1.8 s after each enable.
    private const float FirstWaitSeconds = 0.3f;
    private const float SecondWaitSeconds = 1.5f;

    /// <summary>The overlay's progress bar (its range is set in the scene).</summary>
    public Slider load = null!;

    /// <summary>Chooses the splash pair of sequences; both pairs fill and wait alike.</summary>
    public bool isSplash;

    /// <inheritdoc />
    protected override void OnEnable()
    {
        GameObject.SetActive(true);
        if (isSplash)
        {
            StartCoroutine(LoadingFill2(), nameof(LoadingFill2));
            StartCoroutine(WaitForMainMenu2(), nameof(WaitForMainMenu2));
        }
        else
        {
            StartCoroutine(LoadingFill(), nameof(LoadingFill));
            StartCoroutine(WaitForMainMenu(), nameof(WaitForMainMenu));
        }
    }

    private IEnumerator<Wait> LoadingFill() => Fill(nameof(LoadingFill));

    private IEnumerator<Wait> LoadingFill2() => Fill(nameof(LoadingFill2));

    private IEnumerator<Wait> WaitForMainMenu() => WaitAndHide();

    private IEnumerator<Wait> WaitForMainMenu2() => WaitAndHide();

    private IEnumerator<Wait> Fill(string name)
    {
        while (true)
        {
            yield return Wait.Seconds(FillStepSeconds);
            if (load.Value <= FillLimit) load.Value += FillStep;
            else
            {
                StopCoroutine(name);
                yield break;
            }
        }
    }

    private IEnumerator<Wait> WaitAndHide()
    {
        yield return Wait.Seconds(FirstWaitSeconds);
        yield return Wait.Seconds(SecondWaitSeconds);
        GameObject.SetActive(false);
        load.Value = 0f;
    }
}
