namespace Vantor.Platform;

/// <summary>The audio sources, the listener and the mixer: each frame it hands the sources' volumes, pitches and places to their
/// voices, then has the sound device pull the mix, or mixes at the game clock for a recording, or only moves the voices on.</summary>
public sealed class AudioSystem
{
    // 1024 frames (21 ms) per mixing block: one block covers a 60 fps frame, and the buffer stays small enough to stay in cache.
    private const int BlockFrames = 1024;

    private readonly float[] block = new float[BlockFrames * 2];
    private double pendingFrames;

    /// <summary>Every attached source.</summary>
    public List<AudioSource> Sources { get; } = new();

    /// <summary>The mixer: buses, voices, music.</summary>
    public AudioMixer Mixer { get; } = new();

    /// <summary>The sound device pulling the mix, or null (headless, no sound card).</summary>
    public IAudioBackend? Backend { get; set; }

    /// <summary>Receives everything mixed, whether a device plays it or not (the WAV recording, tests).</summary>
    public IAudioSink? Recorder { get; set; }

    /// <summary>Where the game hears from; when null, the main camera.</summary>
    public Transform? Listener { get; set; }

    /// <summary>The listener volume, 0 (silent) to 1, applied to everything on top of the master volume.</summary>
    public float ListenerVolume { get => Mixer.OutputVolume; set => Mixer.OutputVolume = value; }

    /// <summary>Clips started since the engine began (tests read it).</summary>
    public int PlayCount { get; private set; }

    /// <summary>Frames mixed into sound so far (device or recording).</summary>
    public long FramesRendered { get; private set; }

    /// <summary>Loops a piece of music, cross-fading from the one before; the same piece again keeps playing.</summary>
    public void PlayMusic(AudioClip clip, float fadeSeconds = 1.5f) => Mixer.PlayMusic(clip, fadeSeconds);

    internal void Started(AudioSource s)
    {
        PlayCount++;
        Mixer.Stop(s.Voice);
        s.Voice = Mixer.Play(s.Clip!, SettingsOf(s, s.Loop), s.Time);
    }

    internal void Stopped(AudioSource s)
    {
        Mixer.Stop(s.Voice);
        s.Voice = VoiceHandle.None;
    }

    internal void OneShot(AudioSource s, AudioClip clip)
    {
        PlayCount++;
        Mixer.Play(clip, SettingsOf(s, false));
    }

    private static VoiceSettings SettingsOf(AudioSource s, bool loop) => new()
    {
        Bus = s.Bus,
        Volume = s.Volume,
        Pitch = s.Pitch,
        Loop = loop,
        Spatial = s.Spatial,
        Position = s.Spatial ? s.Transform.Position : default,
        MinDistance = s.MinDistance,
        MaxDistance = s.MaxDistance,
    };

    internal void Update(Engine engine, float dt)
    {
        var ear = Listener is { } l && l.GameObject.ActiveInHierarchy ? l : engine.Rendering.MainCamera?.Transform;
        if (ear is not null)
        {
            Mixer.ListenerPosition = ear.Position;
            Mixer.ListenerRight = ear.Right;
        }
        // While the game is paused (time stopped) the world is silent; the music plays on.
        Mixer.EffectsHeld = engine.Clock.TimeScale <= 0f;
        for (var i = 0; i < Sources.Count; i++)
        {
            var s = Sources[i];
            if (!s.IsPlaying || s.Clip is null) continue;
            s.Time += dt * s.Pitch;
            if (s.Time >= s.Clip.Length)
            {
                if (s.Loop) s.Time %= Math.Max(s.Clip.Length, 1e-3f);
                else { s.Stop(); continue; }
            }
            if (Mixer.IsPlaying(s.Voice)) Mixer.Set(s.Voice, s.Volume, s.Pitch, s.Spatial ? s.Transform.Position : default);
            // A loop that lost its voice to louder sounds asks again; it gets one back when a voice frees up or it is now the louder.
            else if (s.Loop) s.Voice = Mixer.Play(s.Clip, SettingsOf(s, true));
        }
        pendingFrames += dt * (double)AudioMixer.SampleRate;
        var frames = (int)pendingFrames;
        pendingFrames -= frames;
        if (Backend is not null) Backend.Pump(this);
        else if (Recorder is not null) RenderClocked(frames);
        else Mixer.Advance(frames);
    }

    private void RenderClocked(int frames)
    {
        while (frames > 0)
        {
            var n = Math.Min(frames, BlockFrames);
            RenderForDevice(block.AsSpan(0, n * 2));
            frames -= n;
        }
    }

    /// <summary>Mixes the next frames into <paramref name="interleaved"/> for the device and hands them to the recording too.</summary>
    public void RenderForDevice(Span<float> interleaved)
    {
        Mixer.Render(interleaved);
        FramesRendered += interleaved.Length / 2;
        Recorder?.Write(interleaved);
    }
}
