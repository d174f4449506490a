using System.Numerics;

namespace Vantor.Platform;

/// <summary>The game's mixer: a fixed pool of voices on the effects and music buses, two music decks that cross-fade, placement around
/// a listener, and a master stage with a limiter. It renders interleaved stereo floats into the caller's buffer and allocates nothing
/// after construction.</summary>
/// <remarks>Everything runs on the main thread: the host calls <see cref="Render"/> (or <see cref="Advance"/> when nobody listens)
/// once per frame, after the game has set this frame's volumes, pitches and positions.</remarks>
public sealed partial class AudioMixer
{
    /// <summary>Output frames per second.</summary>
    public const int SampleRate = 48000;

    /// <summary>Voices sounding at once unless the constructor says otherwise; music decks do not count.</summary>
    public const int DefaultMaxVoices = 32;

    // A bus or master change reaches full effect within one block; 2.5 ms is the floor so even a tiny block cannot click.
    private const int MinRampFrames = 120;

    // Limiter release per second of output: after a loud burst the mix comes back up over about a third of a second.
    private const float LimiterRelease = 3f;

    // The limiter keeps peaks just under full scale, leaving the 16-bit conversion a hair of room.
    private const float LimiterCeiling = 0.97f;

    private readonly MixerVoice[] voices;
    private float master = 1f, music = 1f, effects = 1f, output = 1f, duck = 1f;
    private float outputGain = 1f;
    private float highCutHz;
    private bool cutOn;
    private HighCut cutLeft, cutRight;
    private float limiterGain = 1f;

    /// <summary>A mixer with <paramref name="maxVoices"/> pooled effect voices.</summary>
    public AudioMixer(int maxVoices = DefaultMaxVoices)
    {
        if (maxVoices <= 0) throw new ArgumentOutOfRangeException(nameof(maxVoices));
        voices = new MixerVoice[maxVoices];
        for (var i = 0; i < voices.Length; i++) voices[i] = new MixerVoice();
        decks = new[] { new MixerVoice(), new MixerVoice() };
    }

    /// <summary>How many effect voices can sound at once; past it the quietest gives way.</summary>
    public int MaxVoices => voices.Length;

    /// <summary>Master bus volume, 0–1.</summary>
    public float MasterVolume { get => master; set => master = Clean(value); }

    /// <summary>Music bus volume, 0–1.</summary>
    public float MusicVolume { get => music; set => music = Clean(value); }

    /// <summary>Effects bus volume, 0–1.</summary>
    public float EffectsVolume { get => effects; set => effects = Clean(value); }

    /// <summary>The listener's volume on top of the master (0 mutes everything: the stored mute, a full-screen ad).</summary>
    public float OutputVolume { get => output; set => output = Clean(value); }

    /// <summary>How far the music is turned down under a cue that must stand out (1 none, 0.4 well under); eased by the caller.</summary>
    public float MusicDuck { get => duck; set => duck = Clean(value); }

    /// <summary>Cut-off in Hz of a steep low-pass on the output, 0 for none: set it just under half the clips' sample rate so
    /// nothing above their own bandwidth (resampling images) reaches the ear.</summary>
    public float HighCutHz
    {
        get => highCutHz;
        set
        {
            highCutHz = float.IsFinite(value) ? value : 0f;
            cutLeft.Set(highCutHz, out cutOn);
            cutRight.Set(highCutHz, out _);
        }
    }

    /// <summary>While true the effects bus is silent (a paused game); the music plays on.</summary>
    public bool EffectsHeld { get; set; }

    /// <summary>Where the listener stands.</summary>
    public Vector3 ListenerPosition { get; set; }

    /// <summary>The listener's right-hand direction (unit length).</summary>
    public Vector3 ListenerRight { get; set; } = Vector3.UnitX;

    /// <summary>Effect voices sounding now.</summary>
    public int ActiveVoices
    {
        get
        {
            var n = 0;
            for (var i = 0; i < voices.Length; i++) if (voices[i].Active) n++;
            return n;
        }
    }

    /// <summary>Requests refused or voices given up to a louder sound because every voice was busy.</summary>
    public int DroppedVoices { get; private set; }

    private static float Clean(float v) => float.IsNaN(v) ? 0f : Math.Clamp(v, 0f, 1f);

    /// <summary>Starts a clip (from <c>startSeconds</c> in) on a free voice, or on the quietest one when all are busy and the new sound is louder; otherwise returns
    /// <see cref="VoiceHandle.None"/>.</summary>
    public VoiceHandle Play(AudioClip clip, in VoiceSettings settings, float startSeconds = 0f)
    {
        var loudness = LoudnessOf(settings);
        MixerVoice? pick = null;
        var slot = -1;
        for (var i = 0; i < voices.Length; i++)
        {
            if (voices[i].Active) continue;
            pick = voices[i];
            slot = i;
            break;
        }
        if (pick is null)
        {
            DroppedVoices++;
            slot = Quietest();
            if (voices[slot].Loudness >= loudness) return VoiceHandle.None;
            pick = voices[slot];
            pick.Free();
        }
        pick.Start(clip, settings);
        if (!pick.Active) return VoiceHandle.None;
        if (startSeconds > 0f) pick.Position = Math.Min(startSeconds * (double)clip.SampleRate, clip.SampleCount - 1);
        Target(pick);
        return new VoiceHandle(slot, pick.Generation);
    }

    private int Quietest()
    {
        var q = 0;
        for (var i = 1; i < voices.Length; i++) if (voices[i].Loudness < voices[q].Loudness) q = i;
        return q;
    }

    private float LoudnessOf(in VoiceSettings s)
    {
        var bus = s.Bus == AudioBus.Music ? music : effects;
        if (!s.Spatial) return s.Volume * bus;
        var (l, r) = SpatialGains.Compute(s.Position, ListenerPosition, ListenerRight, s.MinDistance, s.MaxDistance);
        return MathF.Max(l, r) * s.Volume * bus;
    }

    private MixerVoice? Voice(VoiceHandle h) =>
        h.Slot >= 0 && h.Slot < voices.Length && voices[h.Slot].Generation == h.Generation && voices[h.Slot].Active ? voices[h.Slot] : null;

    /// <summary>True while the voice still plays this handle's sound.</summary>
    public bool IsPlaying(VoiceHandle h) => Voice(h) is { Releasing: false };

    /// <summary>Seconds into the clip the voice has played, or 0 for a stale handle.</summary>
    public float TimeOf(VoiceHandle h) => Voice(h) is { } v ? (float)(v.Position / v.ClipRate) : 0f;

    /// <summary>This frame's loudness, pitch and position of a playing voice (no effect on a stale handle).</summary>
    public void Set(VoiceHandle h, float volume, float pitch, Vector3 position)
    {
        if (Voice(h) is not { Releasing: false } v) return;
        v.Settings.Volume = Clean(volume);
        v.Settings.Pitch = float.IsFinite(pitch) ? pitch : 1f;
        v.Settings.Position = position;
    }

    /// <summary>Stops a voice with a short fade (no click); a stale handle does nothing.</summary>
    public void Stop(VoiceHandle h)
    {
        if (Voice(h) is { } v) v.Releasing = true;
    }

    /// <summary>Stops every effect voice at once (a scene's sounds when it unloads are stopped through their sources instead).</summary>
    public void StopAll()
    {
        for (var i = 0; i < voices.Length; i++) if (voices[i].Active) voices[i].Releasing = true;
    }

    private void Target(MixerVoice v)
    {
        if (v.Releasing)
        {
            v.TargetL = v.TargetR = 0f;
            return;
        }
        var s = v.Settings;
        var g = s.Volume * (s.Bus == AudioBus.Music ? music * duck : EffectsHeld ? 0f : effects);
        if (!s.Spatial)
        {
            v.TargetL = v.TargetR = g;
            return;
        }
        var (l, r) = SpatialGains.Compute(s.Position, ListenerPosition, ListenerRight, s.MinDistance, s.MaxDistance);
        v.TargetL = l * g;
        v.TargetR = r * g;
    }
}
