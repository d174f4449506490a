using Raylib_cs;
using Color = Vantor.Platform.Color;
using Mesh = Vantor.Platform.Mesh;
using Material = Vantor.Platform.Material;
using Transform = Vantor.Platform.Transform;
using Camera = Vantor.Platform.Camera;

namespace Vantor.Desktop;

/// <summary>Plays the engine's synthesized clips through raylib: each clip converted once, one sound per source (and one per clip for
/// one-shots), the listener volume as master volume.</summary>
/// <remarks>raylib's SetSoundPitch silenced sounds here (raylib 5.5), and aliases of one sound stopped each other, so pitch is
/// applied when a source starts, by loading its sound at a scaled sample rate; a pitch change during play waits for the next start.</remarks>
public sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private readonly Dictionary<AudioClip, Wave> waves = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioClip, Sound> clips = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioSource, Voice> voices = new(ReferenceEqualityComparer.Instance);
    private float masterVolume = -1f;

    private sealed class Voice
    {
        public AudioClip Clip = null!;
        public Sound Sound;
        public float Volume = -1f;
        public float Pitch;
    }

    /// <summary>Clips loaded as sounds so far.</summary>
    public int LoadedClips => waves.Count;

    /// <summary>Frames of the sound loaded for a source (its pitch shows as a shorter or longer sound), or 0.</summary>
    public uint VoiceFrames(AudioSource source) => voices.TryGetValue(source, out var v) ? v.Sound.FrameCount : 0;

    /// <summary>True while the source's voice is sounding.</summary>
    public bool IsSounding(AudioSource source) => voices.TryGetValue(source, out var v) && Raylib.IsSoundPlaying(v.Sound);

    /// <inheritdoc />
    public void Play(AudioSource source)
    {
        if (source.Clip is null) return;
        // Pitch in steps of 1%: finer steps cannot be heard and would reload the sound on every small change.
        var pitch = Math.Clamp(MathF.Round(source.Pitch * 100f) / 100f, 0.05f, 8f);
        if (!voices.TryGetValue(source, out var v) || v.Clip != source.Clip || v.Pitch != pitch)
        {
            if (v is not null) Raylib.UnloadSound(v.Sound);
            var wave = WaveFor(source.Clip);
            wave.SampleRate = (uint)Math.Max(1, MathF.Round(source.Clip.SampleRate * pitch));
            v = new Voice { Clip = source.Clip, Pitch = pitch, Sound = Raylib.LoadSoundFromWave(wave) };
            voices[source] = v;
        }
        SetVolume(v, source);
        Raylib.PlaySound(v.Sound);
    }

    /// <inheritdoc />
    public void Stop(AudioSource source)
    {
        if (voices.TryGetValue(source, out var v)) Raylib.StopSound(v.Sound);
    }

    /// <inheritdoc />
    public void PlayOneShot(AudioSource source, AudioClip clip)
    {
        var s = SoundFor(clip);
        Raylib.SetSoundVolume(s, source.Volume);
        Raylib.PlaySound(s);
    }

    /// <inheritdoc />
    public void Update(float listenerVolume, IReadOnlyList<AudioSource> sources)
    {
        if (listenerVolume != masterVolume)
        {
            masterVolume = listenerVolume;
            Raylib.SetMasterVolume(listenerVolume);
        }
        for (var i = 0; i < sources.Count; i++)
        {
            var s = sources[i];
            if (!s.IsPlaying || !voices.TryGetValue(s, out var v)) continue;
            SetVolume(v, s);
            // raylib sounds do not loop by themselves: start a looping source again when it ran out.
            if (s.Loop && !Raylib.IsSoundPlaying(v.Sound)) Raylib.PlaySound(v.Sound);
        }
    }

    private static void SetVolume(Voice v, AudioSource s)
    {
        if (v.Volume == s.Volume) return;
        v.Volume = s.Volume;
        Raylib.SetSoundVolume(v.Sound, s.Volume);
    }

    private Sound SoundFor(AudioClip clip)
    {
        if (clips.TryGetValue(clip, out var sound)) return sound;
        sound = Raylib.LoadSoundFromWave(WaveFor(clip));
        clips[clip] = sound;
        return sound;
    }

    private Wave WaveFor(AudioClip clip)
    {
        if (waves.TryGetValue(clip, out var wave)) return wave;
        var n = clip.Samples.Length;
        wave = new Wave
        {
            SampleCount = (uint)n,
            SampleRate = (uint)clip.SampleRate,
            SampleSize = 16,
            Channels = 1,
        };
        var data = (short*)Raylib.MemAlloc((uint)Math.Max(2, n * 2));
        for (var i = 0; i < n; i++) data[i] = (short)(Math.Clamp(clip.Samples[i], -1f, 1f) * short.MaxValue);
        wave.Data = data;
        waves[clip] = wave;
        return wave;
    }

    /// <inheritdoc />
    public void Dispose()
    {
        foreach (var v in voices.Values) Raylib.UnloadSound(v.Sound);
        foreach (var s in clips.Values) Raylib.UnloadSound(s);
        foreach (var w in waves.Values) Raylib.UnloadWave(w);
        voices.Clear();
        clips.Clear();
        waves.Clear();
    }
}
