namespace Vantor.Game;

/// <summary>The sound choice before a level: stores "sound" (1 muted) and sets the listener volume, then plays.</summary>
public sealed class SoundChoice : Behaviour
{
    /// <summary>The on button, highlighted while sound is on.</summary>
    public Image onMark = null!;
    /// <summary>The off button, highlighted while muted.</summary>
    public Image offMark = null!;

    /// <inheritdoc />
    protected override void OnEnable() => Show(Prefs.GetInt(PrefKeys.Sound) == 0);

    /// <summary>Sound on (true) or muted (false), stored at once.</summary>
    public void SetSound(bool on)
    {
        Prefs.SetInt(PrefKeys.Sound, on ? 0 : 1);
        Engine.Audio.ListenerVolume = on ? 1f : 0f;
        Show(on);
    }

    /// <summary>Plays the level.</summary>
    public void Play() => Engine.Scenes.LoadScene(SceneNames.GamePlay);

    /// <summary>Back to the menu.</summary>
    public void Back() => Engine.Scenes.LoadScene(SceneNames.Menu);

    private void Show(bool on)
    {
        onMark.GameObject.SetActive(on);
        offMark.GameObject.SetActive(!on);
    }
}
