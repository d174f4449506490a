using Raylib_cs;
using Color = Vantor.Platform.Color;
using Mesh = Vantor.Platform.Mesh;
using Material = Vantor.Platform.Material;
using Transform = Vantor.Platform.Transform;
using Camera = Vantor.Platform.Camera;

namespace Vantor.Desktop;

/// <summary>Plays the engine's synthesized clips through raylib: one sound per clip, one alias per playing source, the listener volume as master volume.</summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private readonly Dictionary<AudioClip, Sound> clips = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioSource, Voice> voices = new(ReferenceEqualityComparer.Instance);
    private float masterVolume = -1f;

    private sealed class Voice
    {
        public AudioClip Clip = null!;
        public Sound Sound;
        public float Volume = -1f;
        public float Pitch = -1f;
    }

    /// <inheritdoc />
    public void Play(AudioSource source)
    {
        if (source.Clip is null) return;
        if (!voices.TryGetValue(source, out var v) || v.Clip != source.Clip)
        {
            if (v is not null) Raylib.UnloadSoundAlias(v.Sound);
            v = new Voice { Clip = source.Clip, Sound = Raylib.LoadSoundAlias(SoundFor(source.Clip)) };
            voices[source] = v;
        }
        Apply(v, source);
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
            Apply(v, s);
            // raylib sounds do not loop by themselves: start a looping source again when it ran out.
            if (s.Loop && !Raylib.IsSoundPlaying(v.Sound)) Raylib.PlaySound(v.Sound);
        }
    }

    private static void Apply(Voice v, AudioSource s)
    {
        if (v.Volume != s.Volume) { v.Volume = s.Volume; Raylib.SetSoundVolume(v.Sound, s.Volume); }
        if (v.Pitch != s.Pitch) { v.Pitch = s.Pitch; Raylib.SetSoundPitch(v.Sound, Math.Clamp(s.Pitch, 0.05f, 8f)); }
    }

    private Sound SoundFor(AudioClip clip)
    {
        if (clips.TryGetValue(clip, out var sound)) return sound;
        var n = clip.Samples.Length;
        var wave = new Wave
        {
            SampleCount = (uint)n,
            SampleRate = (uint)clip.SampleRate,
            SampleSize = 16,
            Channels = 1,
        };
        var data = (short*)Raylib.MemAlloc((uint)Math.Max(2, n * 2));
        for (var i = 0; i < n; i++) data[i] = (short)(Math.Clamp(clip.Samples[i], -1f, 1f) * short.MaxValue);
        wave.Data = data;
        sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        clips[clip] = sound;
        return sound;
    }

    /// <inheritdoc />
    public void Dispose()
    {
        foreach (var v in voices.Values) Raylib.UnloadSoundAlias(v.Sound);
        foreach (var s in clips.Values) Raylib.UnloadSound(s);
        voices.Clear();
        clips.Clear();
    }
}
