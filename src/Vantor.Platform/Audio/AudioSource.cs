namespace Vantor.Platform;

/// <summary>Plays a clip; the audio backend makes the sound, the engine tracks whether it still plays.</summary>
public sealed class AudioSource : Component
{
    private float volume = 1f;

    /// <summary>The clip to play.</summary>
    public AudioClip? Clip { get; set; }

    /// <summary>Loudness, 0 to 1, before the listener volume.</summary>
    public float Volume { get => volume; set => volume = Math.Clamp(value, 0f, 1f); }

    /// <summary>Starts again at the end.</summary>
    public bool Loop { get; set; }

    /// <summary>Playback speed and pitch factor.</summary>
    public float Pitch { get; set; } = 1f;

    /// <summary>The bus whose volume applies (effects unless set).</summary>
    public AudioBus Bus { get; set; } = AudioBus.Effects;

    /// <summary>Heard from the listener at this object's place (panned and fading with distance); otherwise centred and flat.</summary>
    public bool Spatial { get; set; }

    /// <summary>Metres within which a spatial source is at full loudness.</summary>
    public float MinDistance { get; set; } = 6f;

    /// <summary>Metres beyond which a spatial source is silent.</summary>
    public float MaxDistance { get; set; } = 120f;

    /// <summary>The mixer voice playing the clip, while there is one.</summary>
    internal VoiceHandle Voice { get; set; } = VoiceHandle.None;

    /// <summary>True while playing.</summary>
    public bool IsPlaying { get; internal set; }

    /// <summary>Seconds played of the clip.</summary>
    public float Time { get; internal set; }

    /// <summary>Plays the clip from the start.</summary>
    public void Play() => Play(0f);

    /// <summary>Plays the clip from <paramref name="seconds"/> in (a sound handed on from one source to another carries on where it was).</summary>
    public void Play(float seconds)
    {
        if (Clip is null || !IsActiveAndEnabled) return;
        Time = float.IsFinite(seconds) ? Math.Clamp(seconds, 0f, Clip.Length) : 0f;
        IsPlaying = true;
        Engine.Audio.Started(this);
    }

    /// <summary>Plays another clip once, alongside whatever plays.</summary>
    public void PlayOneShot(AudioClip clip)
    {
        if (!IsActiveAndEnabled) return;
        Engine.Audio.OneShot(this, clip);
    }

    /// <summary>Stops playing.</summary>
    public void Stop()
    {
        if (!IsPlaying) return;
        IsPlaying = false;
        Engine.Audio.Stopped(this);
    }

    /// <inheritdoc />
    internal protected override void OnAttached() => Engine.Audio.Sources.Add(this);

    /// <inheritdoc />
    internal protected override void OnDetached()
    {
        Stop();
        Engine.Audio.Sources.Remove(this);
    }

    internal override void OnHierarchyActiveChanged(bool active)
    {
        if (!active) Stop();
    }
}
