using Raylib_cs;

namespace Vantor.Desktop;

/// <summary>Streams the engine's mix to raylib: one 48 kHz 16-bit stereo stream, refilled on the main thread each frame from the
/// mixer whenever raylib has played a buffer through.</summary>
/// <remarks>raylib double-buffers the stream: each half is <see cref="BufferFrames"/> long, so sound runs about two buffers behind
/// the game. The mixer never runs on raylib's audio thread.</remarks>
public sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    /// <summary>Frames per stream buffer: 2048 (43 ms) rides out a slow frame at 30 fps without a gap, and keeps latency under 0.1 s.</summary>
    public const int BufferFrames = 2048;

    private readonly float[] mix = new float[BufferFrames * 2];
    private readonly short[] pcm = new short[BufferFrames * 2];
    private AudioStream stream;
    private bool open;

    /// <summary>Opens the stream on the device that is already open and starts it.</summary>
    public RaylibAudioBackend()
    {
        Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
        stream = Raylib.LoadAudioStream(AudioMixer.SampleRate, 16, 2);
        open = Raylib.IsAudioStreamValid(stream);
        if (open) Raylib.PlayAudioStream(stream);
    }

    /// <summary>True when the stream opened.</summary>
    public bool IsOpen => open;

    /// <summary>Buffers handed to raylib so far.</summary>
    public int BuffersQueued { get; private set; }

    /// <inheritdoc />
    public void Pump(AudioSystem audio)
    {
        if (!open) return;
        // At most two refills a frame: raylib holds two buffers, so more would only mean the game fell far behind.
        for (var n = 0; n < 2 && Raylib.IsAudioStreamProcessed(stream); n++)
        {
            audio.RenderForDevice(mix);
            for (var i = 0; i < mix.Length; i++) pcm[i] = (short)(mix[i] * short.MaxValue);
            fixed (short* p = pcm) Raylib.UpdateAudioStream(stream, p, BufferFrames);
            BuffersQueued++;
        }
    }

    /// <inheritdoc />
    public void Dispose()
    {
        if (!open) return;
        open = false;
        Raylib.StopAudioStream(stream);
        Raylib.UnloadAudioStream(stream);
    }
}
