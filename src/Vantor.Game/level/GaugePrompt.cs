namespace Vantor.Game;

/// <summary>Shows the hold-still gauge's track and words only while its ring is filling.</summary>
/// <remarks>A vehicle that leaves a parking or finish zone leaves the gauge shown and empty (the zones' own rule); its ring
/// then draws nothing, but "STOP / HOLD STILL HERE" stayed on the screen while the ambulance flew on for hundreds of metres.</remarks>
public sealed class GaugePrompt : Behaviour
{
    /// <summary>The gauge's ring.</summary>
    public Image? gauge;

    /// <summary>What is shown with a filling ring: its track, the word on it and the caption under it.</summary>
    public GameObject[] parts = Array.Empty<GameObject>();

    private bool shown = true;

    /// <inheritdoc />
    protected override void OnEnable() => Apply();

    /// <inheritdoc />
    protected override void LateUpdate() => Apply();

    private void Apply()
    {
        var show = gauge is not null && gauge.FillAmount > 0f;
        if (show == shown) return;
        shown = show;
        for (var i = 0; i < parts.Length; i++) parts[i].SetActive(show);
    }
}
