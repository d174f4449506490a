namespace Vantor.Platform;

/// <summary>Keeps the mix in memory (up to a fixed length, allocated once) so tests and tools can measure what was heard.</summary>
public sealed class MixCapture : IAudioSink
{
    private readonly float[] samples;

    /// <summary>Room for <paramref name="seconds"/> of stereo sound; later sound is counted but not kept.</summary>
    public MixCapture(float seconds) => samples = new float[(int)(seconds * AudioMixer.SampleRate) * 2];

    /// <summary>Stereo frames kept.</summary>
    public int Frames { get; private set; }

    /// <summary>Stereo frames that did not fit.</summary>
    public long Overflow { get; private set; }

    /// <summary>Forgets what was kept.</summary>
    public void Clear()
    {
        Frames = 0;
        Overflow = 0;
    }

    /// <inheritdoc />
    public void Write(ReadOnlySpan<float> interleaved)
    {
        var room = samples.Length - Frames * 2;
        var n = Math.Min(room, interleaved.Length);
        interleaved[..n].CopyTo(samples.AsSpan(Frames * 2));
        Frames += n / 2;
        Overflow += (interleaved.Length - n) / 2;
    }

    /// <summary>One channel (0 left, 1 right) of frames [<paramref name="from"/>, <paramref name="from"/> + <paramref name="count"/>).</summary>
    public float[] Channel(int channel, int from = 0, int count = -1)
    {
        if (count < 0) count = Frames - from;
        var c = new float[count];
        for (var i = 0; i < count; i++) c[i] = samples[(from + i) * 2 + channel];
        return c;
    }

    /// <summary>Root-mean-square level of one channel over a stretch of frames.</summary>
    public float Rms(int channel, int from = 0, int count = -1)
    {
        if (count < 0) count = Frames - from;
        if (count <= 0) return 0f;
        double sum = 0;
        for (var i = 0; i < count; i++)
        {
            var s = samples[(from + i) * 2 + channel];
            sum += s * s;
        }
        return (float)Math.Sqrt(sum / count);
    }

    /// <summary>Largest absolute sample of both channels over a stretch of frames.</summary>
    public float Peak(int from = 0, int count = -1)
    {
        if (count < 0) count = Frames - from;
        var p = 0f;
        for (var i = from * 2; i < (from + count) * 2; i++) p = MathF.Max(p, MathF.Abs(samples[i]));
        return p;
    }
}
