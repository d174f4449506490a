namespace Vantor.Game;

/// <summary>The building blocks the game's sounds are made of: noise, filters, envelopes, loop seams and levels.</summary>
/// <remarks>Everything works on mono float buffers at <see cref="Rate"/>; every noise source is seeded, so a sound is the same each run.</remarks>
public static class SoundSynth
{
    /// <summary>Samples per second of every synthesized clip: 24 kHz keeps content up to 12 kHz, plenty for game sounds, at half the memory.</summary>
    public const int Rate = 24000;

    /// <summary>Where the mix is cut off, Hz: just under half of <see cref="Rate"/>, above everything the clips hold.</summary>
    public const float OutputHighCut = Rate * 0.46f;

    /// <summary>A buffer of <paramref name="seconds"/>.</summary>
    public static float[] Buffer(float seconds) => new float[Math.Max(1, (int)(seconds * Rate))];

    /// <summary>Seconds of sample <paramref name="i"/>.</summary>
    public static float T(int i) => i / (float)Rate;

    /// <summary>Seeded white noise in [-1, 1].</summary>
    public static float[] Noise(int length, uint seed)
    {
        var n = new float[length];
        var s = seed | 1u;
        for (var i = 0; i < length; i++)
        {
            s ^= s << 13;
            s ^= s >> 17;
            s ^= s << 5;
            n[i] = (s / (float)uint.MaxValue) * 2f - 1f;
        }
        return n;
    }

    /// <summary>The one-pole low-pass coefficient for a cut-off in Hz.</summary>
    public static float PoleFor(float hz) => 1f - MathF.Exp(-MathF.Tau * MathF.Max(hz, 1f) / Rate);

    /// <summary>One-pole low-pass in place; with <paramref name="circular"/> the filter runs round twice so a loop has no seam.</summary>
    public static void LowPass(float[] x, float hz, bool circular = false)
    {
        var a = PoleFor(hz);
        var y = 0f;
        if (circular) for (var i = 0; i < x.Length; i++) y += a * (x[i] - y);
        for (var i = 0; i < x.Length; i++) x[i] = y += a * (x[i] - y);
    }

    /// <summary>One-pole high-pass in place (the signal minus its low-pass).</summary>
    public static void HighPass(float[] x, float hz, bool circular = false)
    {
        var a = PoleFor(hz);
        var y = 0f;
        if (circular) for (var i = 0; i < x.Length; i++) y += a * (x[i] - y);
        for (var i = 0; i < x.Length; i++)
        {
            y += a * (x[i] - y);
            x[i] -= y;
        }
    }

    /// <summary>Resonant band-pass (state-variable filter) in place; <paramref name="centre"/> may glide per sample.</summary>
    public static void BandPass(float[] x, Func<int, float> centre, float q, bool circular = false)
    {
        float low = 0, band = 0;
        var damp = 1f / MathF.Max(q, 0.5f);
        void Run(bool write)
        {
            for (var i = 0; i < x.Length; i++)
            {
                var f = 2f * MathF.Sin(MathF.PI * Math.Clamp(centre(i), 20f, Rate / 6f) / Rate);
                low += f * band;
                var high = x[i] - low - damp * band;
                band += f * high;
                if (write) x[i] = band;
            }
        }
        if (circular) Run(false);
        Run(true);
    }

    /// <summary>Band-pass with a fixed centre.</summary>
    public static void BandPass(float[] x, float centre, float q, bool circular = false) => BandPass(x, _ => centre, q, circular);

    /// <summary>An exponential fall: 1 at the start, 1/e after 1/<paramref name="rate"/> seconds.</summary>
    public static float Decay(float t, float rate) => t < 0 ? 0f : MathF.Exp(-t * rate);

    /// <summary>A rise over <paramref name="attack"/> seconds then an exponential fall: the shape of a struck or plucked sound.</summary>
    public static float Strike(float t, float attack, float rate) =>
        t < 0 ? 0f : t < attack ? t / attack : MathF.Exp(-(t - attack) * rate);

    /// <summary>Scales a buffer so its loudest sample is <paramref name="peak"/>.</summary>
    public static float[] Normalize(float[] x, float peak)
    {
        var m = 0f;
        foreach (var s in x) m = MathF.Max(m, MathF.Abs(s));
        if (m > 0) for (var i = 0; i < x.Length; i++) x[i] *= peak / m;
        return x;
    }

    /// <summary>Fades the first and last few milliseconds of a one-shot so it can never start or end with a click.</summary>
    public static float[] Edges(float[] x, float inMs = 1f, float outMs = 8f)
    {
        var a = Math.Min(x.Length, (int)(inMs * Rate / 1000f));
        var b = Math.Min(x.Length, (int)(outMs * Rate / 1000f));
        for (var i = 0; i < a; i++) x[i] *= i / (float)a;
        for (var i = 0; i < b; i++) x[x.Length - 1 - i] *= i / (float)b;
        return x;
    }

    /// <summary>Adds <paramref name="src"/> into <paramref name="dst"/> at a sample offset, wrapping past the end (a loop's tails ring into its start).</summary>
    public static void AddWrapped(float[] dst, float[] src, int at, float gain = 1f)
    {
        var n = dst.Length;
        for (var i = 0; i < src.Length; i++)
        {
            var j = (at + i) % n;
            if (j < 0) j += n;
            dst[j] += src[i] * gain;
        }
    }

    /// <summary>A clip for the mixer.</summary>
    public static AudioClip Clip(string name, float[] samples) => new(name, samples, Rate);
}
