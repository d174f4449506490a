namespace Vantor.Game;

/// <summary>A warning spot: the first entry of the player shows its message in slow motion for about 2 s, then the spot is gone.</summary>
public sealed class AlertScript : Behaviour
{
    /// <summary>The warning message, hidden until the spot is entered.</summary>
    public GameObject AlertText = null!;

    // 1/100 speed: the 0.02 s wait below lasts 2 s of real time.
    private const float SlowMotion = 0.01f;
    private const float ScaledWait = 0.02f;

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other) => Enter(other.GameObject);

    /// <summary>Enter handler.</summary>
    public void Enter(GameObject other)
    {
        if (other.Tag != "Player") return;
        AlertText.SetActive(true);
        LevelSounds.Current?.Hazard();
        Time.TimeScale = SlowMotion;
        StartCoroutine(textoff(), nameof(textoff));
    }

    private IEnumerator<Wait> textoff()
    {
        yield return Wait.Seconds(ScaledWait);
        Time.TimeScale = 1f;
        AlertText.SetActive(false);
        GameObject.Destroy(GameObject);
    }
}
