using static Vantor.Game.SoundSynth;

namespace Vantor.Game;

/// <summary>The notes the cues and the music are played on: each returns one note as a mono buffer, starting from silence.</summary>
public static class Instruments
{
    /// <summary>The frequency of a MIDI note number (69 = A 440 Hz).</summary>
    public static float Hz(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    /// <summary>A struck bell: a sine with a quieter inharmonic partial at 2.76× (the bell's "tierce"), ringing out.</summary>
    public static float[] Bell(float hz, float seconds, float ring = 3f)
    {
        var x = Buffer(seconds);
        for (var i = 0; i < x.Length; i++)
        {
            var t = T(i);
            x[i] = (MathF.Sin(MathF.Tau * hz * t) + 0.35f * MathF.Sin(MathF.Tau * hz * 2.76f * t) * Decay(t, ring * 2.5f)
                + 0.15f * MathF.Sin(MathF.Tau * hz * 5.4f * t) * Decay(t, ring * 5f)) * Strike(t, 0.002f, ring);
        }
        return Edges(x, 0f, 10f);
    }

    /// <summary>A brass note: harmonics that open up as it speaks (the lip buzz), a touch of vibrato, and a firm release.</summary>
    public static float[] Brass(float hz, float seconds, float loud = 1f)
    {
        var x = Buffer(seconds + 0.12f);
        var phase = 0f;
        for (var i = 0; i < x.Length; i++)
        {
            var t = T(i);
            var env = t < 0.04f ? t / 0.04f : t < seconds ? 0.85f + 0.15f * Decay(t - 0.04f, 6f) : 0.85f * Decay(t - seconds, 30f);
            // Brightness follows loudness: more upper harmonics while the note is held firm.
            var bright = 2f + 5f * env * loud;
            phase += MathF.Tau * hz * (1f + 0.004f * MathF.Sin(MathF.Tau * 5.5f * t) * MathF.Min(1f, t * 3f)) / Rate;
            var s = 0f;
            for (var k = 1; k <= 9; k++) s += MathF.Sin(phase * k) * MathF.Exp(-k / bright) / k;
            x[i] = s * env * loud;
        }
        return Edges(x, 1f, 15f);
    }

    /// <summary>A soft plucked string (a triangle-ish tone whose overtones die first).</summary>
    public static float[] Pluck(float hz, float seconds, float decay = 4f)
    {
        var x = Buffer(seconds);
        for (var i = 0; i < x.Length; i++)
        {
            var t = T(i);
            var s = MathF.Sin(MathF.Tau * hz * t) + 0.3f * MathF.Sin(MathF.Tau * 2 * hz * t) * Decay(t, decay * 3f) + 0.12f * MathF.Sin(MathF.Tau * 3 * hz * t) * Decay(t, decay * 5f);
            x[i] = s * Strike(t, 0.004f, decay);
        }
        return Edges(x, 0f, 10f);
    }

    /// <summary>A marimba bar: the fundamental with its fourth partial (the bar's tuned overtone) knocking briefly.</summary>
    public static float[] Marimba(float hz, float seconds)
    {
        var x = Buffer(seconds);
        for (var i = 0; i < x.Length; i++)
        {
            var t = T(i);
            x[i] = (MathF.Sin(MathF.Tau * hz * t) * Decay(t, 5f) + 0.4f * MathF.Sin(MathF.Tau * hz * 4f * t) * Decay(t, 30f)) * MathF.Min(1f, t / 0.002f);
        }
        return Edges(x, 0f, 10f);
    }

    /// <summary>An electric piano: a two-operator FM tone whose bite fades into a round sustain.</summary>
    public static float[] EPiano(float hz, float seconds)
    {
        var x = Buffer(seconds + 0.3f);
        for (var i = 0; i < x.Length; i++)
        {
            var t = T(i);
            var index = 1.6f * Decay(t, 5f) + 0.2f;
            var env = Strike(t, 0.003f, 1.4f) * (t < seconds ? 1f : Decay(t - seconds, 14f));
            x[i] = MathF.Sin(MathF.Tau * hz * t + index * MathF.Sin(MathF.Tau * hz * t)) * env;
        }
        return Edges(x, 0f, 10f);
    }

    // One cycle of a six-harmonic saw: the pad reads it with a phase accumulator instead of summing eighteen sines a sample.
    private static readonly float[] SawTable = MakeSawTable(2048);

    private static float[] MakeSawTable(int n)
    {
        var t = new float[n + 1];
        for (var i = 0; i <= n; i++)
            for (var k = 1; k <= 6; k++) t[i] += MathF.Sin(MathF.Tau * k * i / n + k) / k;
        return t;
    }

    /// <summary>A warm pad: three slightly detuned saws behind a gentle low-pass, slow in and out.</summary>
    public static float[] Pad(float hz, float seconds, float cutoff = 1400f)
    {
        var x = Buffer(seconds + 0.8f);
        var n = SawTable.Length - 1;
        Span<float> detune = stackalloc float[] { 0.996f, 1f, 1.005f };
        Span<double> phase = stackalloc double[] { 0.0, 0.33, 0.67 };
        for (var i = 0; i < x.Length; i++)
        {
            var t = T(i);
            var s = 0f;
            for (var d = 0; d < 3; d++)
            {
                phase[d] += hz * detune[d] / Rate;
                if (phase[d] >= 1.0) phase[d] -= 1.0;
                var p = (float)(phase[d] * n);
                var j = (int)p;
                s += SawTable[j] + (SawTable[j + 1] - SawTable[j]) * (p - j);
            }
            var env = MathF.Min(1f, t / 0.5f) * (t < seconds ? 1f : Decay(t - seconds, 5f));
            x[i] = s * env / 3f;
        }
        LowPass(x, cutoff);
        LowPass(x, cutoff * 1.5f);
        return Edges(x, 1f, 20f);
    }

    /// <summary>A round bass: a sine with a little second harmonic, plucked.</summary>
    public static float[] Bass(float hz, float seconds)
    {
        var x = Buffer(seconds + 0.05f);
        for (var i = 0; i < x.Length; i++)
        {
            var t = T(i);
            var env = Strike(t, 0.006f, 2.5f) * (t < seconds ? 1f : Decay(t - seconds, 40f));
            x[i] = (MathF.Sin(MathF.Tau * hz * t) + 0.25f * MathF.Sin(MathF.Tau * 2 * hz * t) * Decay(t, 6f)) * env;
        }
        return Edges(x, 1f, 10f);
    }

    /// <summary>A kick drum: a sine falling from 120 to 48 Hz.</summary>
    public static float[] Kick(float loud = 1f)
    {
        var x = Buffer(0.35f);
        var phase = 0f;
        for (var i = 0; i < x.Length; i++)
        {
            var t = T(i);
            phase += MathF.Tau * (48f + 72f * Decay(t, 30f)) / Rate;
            x[i] = MathF.Sin(phase) * Strike(t, 0.002f, 9f) * loud;
        }
        return Edges(x, 0f, 10f);
    }

    /// <summary>A snare: a short body tone under a burst of bright noise.</summary>
    public static float[] Snare(float loud = 1f)
    {
        var x = Buffer(0.22f);
        var n = Noise(x.Length, 401);
        HighPass(n, 1200f);
        for (var i = 0; i < x.Length; i++)
        {
            var t = T(i);
            x[i] = (0.5f * MathF.Sin(MathF.Tau * 190f * t) * Decay(t, 25f) + 0.7f * n[i] * Decay(t, 20f)) * MathF.Min(1f, t / 0.001f) * loud;
        }
        return Edges(x, 0f, 10f);
    }

    /// <summary>A closed hi-hat (or, with a longer ring, an open one): high noise, very short.</summary>
    public static float[] Hat(float loud = 1f, float ring = 60f, uint seed = 403)
    {
        var x = Noise((int)(Rate * 0.12f), seed);
        HighPass(x, 6000f);
        for (var i = 0; i < x.Length; i++) x[i] *= Decay(T(i), ring) * loud;
        return Edges(x, 0.5f, 5f);
    }

    /// <summary>A shaker: a soft swell of mid-high noise.</summary>
    public static float[] Shaker(float loud = 1f, uint seed = 409)
    {
        var x = Noise((int)(Rate * 0.07f), seed);
        BandPass(x, 4500f, 2f);
        for (var i = 0; i < x.Length; i++)
        {
            var t = T(i);
            x[i] *= MathF.Sin(MathF.PI * MathF.Min(1f, t / 0.07f)) * loud;
        }
        return Edges(x, 0.5f, 5f);
    }

    /// <summary>A hand drum: a tuned skin whose pitch drops a little as it rings.</summary>
    public static float[] Conga(float hz, float loud = 1f)
    {
        var x = Buffer(0.3f);
        var phase = 0f;
        for (var i = 0; i < x.Length; i++)
        {
            var t = T(i);
            phase += MathF.Tau * hz * (1f + 0.25f * Decay(t, 40f)) / Rate;
            x[i] = MathF.Sin(phase) * Strike(t, 0.001f, 14f) * loud;
        }
        return Edges(x, 0f, 10f);
    }
}
