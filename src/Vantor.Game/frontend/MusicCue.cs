namespace Vantor.Game;

/// <summary>Starts a scene's music when the scene starts; the same piece already playing just carries on.</summary>
public sealed class MusicCue : Behaviour
{
    /// <summary>The piece.</summary>
    public AudioClip? Music;

    /// <summary>Seconds of cross-fade from whatever played before.</summary>
    public float FadeSeconds = 1.5f;

    /// <inheritdoc />
    protected override void Start()
    {
        if (Music is not null) Engine.Audio.PlayMusic(Music, FadeSeconds);
    }
}
