namespace Vantor.Platform;

/// <summary>What makes sound: the desktop's sound device, or nothing when there is none.</summary>
public interface IAudioBackend
{
    /// <summary>A source started its clip.</summary>
    void Play(AudioSource source);

    /// <summary>A source stopped.</summary>
    void Stop(AudioSource source);

    /// <summary>A clip played once through a source.</summary>
    void PlayOneShot(AudioSource source, AudioClip clip);

    /// <summary>Once per frame: the listener volume and the sources' volumes.</summary>
    void Update(float listenerVolume, IReadOnlyList<AudioSource> sources);
}
