namespace Vantor.Platform;

/// <summary>A sound the game makes itself: mono samples at a sample rate, kept as 16-bit PCM (half the memory of floats; the
/// mix leaves the game as 16 bits anyway, so nothing is lost to the ear).</summary>
public sealed class AudioClip
{
    /// <summary>The value of full scale (1.0) in <see cref="Pcm"/>.</summary>
    public const float FullScale = 32767f;

    /// <summary>Creates a clip from samples in [-1, 1] (anything beyond is clipped), rounded to 16 bits.</summary>
    public AudioClip(string name, float[] samples, int sampleRate = 22050)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        Name = name;
        Pcm = new short[samples.Length];
        for (var i = 0; i < samples.Length; i++)
        {
            var s = samples[i];
            // NaN becomes silence rather than a full-scale click.
            Pcm[i] = float.IsNaN(s) ? (short)0 : (short)MathF.Round(Math.Clamp(s, -1f, 1f) * FullScale);
        }
        SampleRate = sampleRate;
    }

    /// <summary>A name for logs.</summary>
    public string Name { get; }

    /// <summary>The mono samples as 16-bit PCM, <see cref="FullScale"/> at 1.0.</summary>
    public short[] Pcm { get; }

    /// <summary>Samples per second.</summary>
    public int SampleRate { get; }

    /// <summary>Number of samples.</summary>
    public int SampleCount => Pcm.Length;

    /// <summary>Length in seconds.</summary>
    public float Length => (float)Pcm.Length / SampleRate;

    /// <summary>A copy of the samples in [-1, 1] (for checks and analysis; the mixer reads <see cref="Pcm"/>).</summary>
    public float[] ToFloats()
    {
        var x = new float[Pcm.Length];
        for (var i = 0; i < x.Length; i++) x[i] = Pcm[i] / FullScale;
        return x;
    }
}
