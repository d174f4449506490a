namespace Vantor.Platform;

/// <summary>The audio sources and the listener volume; hands play and stop to the backend when there is one.</summary>
public sealed class AudioSystem
{
    private float listenerVolume = 1f;

    /// <summary>Every attached source.</summary>
    public List<AudioSource> Sources { get; } = new();

    /// <summary>The backend making the sound, or null (headless, no sound card).</summary>
    public IAudioBackend? Backend { get; set; }

    /// <summary>The listener volume, 0 (silent) to 1, applied to every source.</summary>
    public float ListenerVolume { get => listenerVolume; set => listenerVolume = Math.Clamp(float.IsNaN(value) ? 0 : value, 0f, 1f); }

    /// <summary>Clips started since the engine began (tests read it).</summary>
    public int PlayCount { get; private set; }

    internal void Started(AudioSource s)
    {
        PlayCount++;
        Backend?.Play(s);
    }

    internal void Stopped(AudioSource s) => Backend?.Stop(s);

    internal void OneShot(AudioSource s, AudioClip clip)
    {
        PlayCount++;
        Backend?.PlayOneShot(s, clip);
    }

    internal void Update(float dt)
    {
        for (var i = 0; i < Sources.Count; i++)
        {
            var s = Sources[i];
            if (!s.IsPlaying || s.Clip is null) continue;
            s.Time += dt * s.Pitch;
            if (s.Time < s.Clip.Length) continue;
            if (s.Loop) s.Time %= Math.Max(s.Clip.Length, 1e-3f);
            else s.Stop();
        }
        Backend?.Update(listenerVolume, Sources);
    }
}
