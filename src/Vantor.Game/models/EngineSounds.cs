namespace Vantor.Game;

/// <summary>The two engines, made as stacks of harmonics of the firing frequency with a little combustion noise and
/// cycle-to-cycle unevenness, in loops of whole firing cycles so they repeat without a seam.</summary>
public static class EngineSounds
{
    private static readonly Lazy<EngineSoundProfile> CarShared = new(MakeCar);
    private static readonly Lazy<EngineSoundProfile> BikeShared = new(MakeBike);

    /// <summary>The ambulance: a four-cylinder with a round, low exhaust note; five gears up to 25 m/s.</summary>
    public static EngineSoundProfile Car => CarShared.Value;

    /// <summary>The motorbike: a twin with a nasal, buzzing note, higher revs and six short gears.</summary>
    public static EngineSoundProfile Bike => BikeShared.Value;

    private static float Bump(float hz, float centre, float width) => MathF.Exp(-(hz - centre) * (hz - centre) / (2 * width * width));

    private static EngineSoundProfile MakeCar() => new()
    {
        // A round exhaust: partials falling as 1/n with resonances of the pipe near 180 Hz and 600 Hz and a little valve-train
        // rattle near 1.2 kHz, so the idle is still heard on small speakers that give nothing under 200 Hz.
        Low = Stack("car engine low", 30f, 1.05f, 0.22f, 0.35f, 900f, hz => 1f + 2f * Bump(hz, 180f, 90f) + 2.5f * Bump(hz, 600f, 250f) + 1.2f * Bump(hz, 1200f, 300f)),
        High = Stack("car engine high", 90f, 1.1f, 0.12f, 0.25f, 1800f, hz => 1f + 1.6f * Bump(hz, 350f, 160f) + 0.9f * Bump(hz, 1100f, 300f)),
        LowHz = 30f,
        HighHz = 90f,
        IdleRpm = 800f,
        ShiftRpm = 5200f,
        // Four cylinders, four strokes: two firings per turn of the crank.
        HzPerRpm = 2f / 60f,
        GearTops = new[] { 6.5f, 11.5f, 16.5f, 21.5f, 27f },
        IdleVolume = 0.38f,
    };

    private static EngineSoundProfile MakeBike() => new()
    {
        // A buzzy twin: odd partials strong (a square-ish pulse) and a nasal resonance around 1.3 kHz.
        Low = Stack("bike engine low", 40f, 0.8f, 0.3f, 0.5f, 1500f, hz => 1f + 1.5f * Bump(hz, 260f, 120f) + 1.6f * Bump(hz, 1300f, 350f), oddBoost: 2.2f),
        High = Stack("bike engine high", 120f, 0.7f, 0.15f, 0.35f, 2600f, hz => 1f + 2.2f * Bump(hz, 1500f, 450f) + 0.6f * Bump(hz, 500f, 200f), oddBoost: 1.8f),
        LowHz = 40f,
        HighHz = 120f,
        IdleRpm = 1400f,
        ShiftRpm = 9000f,
        // A twin: one firing per turn.
        HzPerRpm = 1f / 60f,
        GearTops = new[] { 5f, 9f, 13f, 17f, 21f, 26f },
        IdleVolume = 0.34f,
    };

    /// <summary>A one-second loop of harmonics of <paramref name="f0"/>: partial n at 1/n^<paramref name="tilt"/> shaped by <paramref name="colour"/>,
    /// each firing cycle a little louder or softer than the last (<paramref name="unevenness"/>), plus noise pulsed with the firing.</summary>
    private static AudioClip Stack(string name, float f0, float tilt, float unevenness, float noise, float noiseHz, Func<float, float> colour, float oddBoost = 1f)
    {
        const float seconds = 1f;
        var x = SoundSynth.Buffer(seconds);
        var n = x.Length;
        var rng = new GameRandom((int)(f0 * 131 + tilt * 17));
        // Partials up to 2.4 kHz: the high layer is played up to about five times faster, which puts them near the 12 kHz limit.
        var top = (int)(2400f / f0);
        var amps = new float[top + 1];
        var phases = new float[top + 1];
        for (var k = 1; k <= top; k++)
        {
            amps[k] = colour(k * f0) / MathF.Pow(k, tilt) * (k % 2 == 1 ? oddBoost : 1f);
            phases[k] = rng.Range(0f, MathF.Tau);
        }
        for (var i = 0; i < n; i++)
        {
            var w = MathF.Tau * f0 * SoundSynth.T(i);
            var s = 0f;
            for (var k = 1; k <= top; k++) s += amps[k] * MathF.Sin(w * k + phases[k]);
            // Half the firing frequency, faintly: one cylinder a touch stronger than the others gives the engine its lope.
            s += 0.35f * amps[1] * MathF.Sin(w * 0.5f + phases[1]);
            x[i] = s;
        }
        var cycles = (int)(f0 * seconds);
        var gains = new float[cycles];
        for (var c = 0; c < cycles; c++) gains[c] = 1f + rng.Range(-unevenness, unevenness);
        var hiss = SoundSynth.Noise(n, (uint)(f0 * 977));
        SoundSynth.LowPass(hiss, noiseHz, circular: true);
        SoundSynth.LowPass(hiss, noiseHz * 1.5f, circular: true);
        var peak = 0f;
        foreach (var v in x) peak = MathF.Max(peak, MathF.Abs(v));
        for (var i = 0; i < n; i++)
        {
            var cyc = f0 * SoundSynth.T(i);
            var c = (int)cyc;
            var frac = cyc - c;
            // Cosine blend from this cycle's loudness to the next one's, wrapping at the loop's end.
            var g = gains[c % cycles] + (gains[(c + 1) % cycles] - gains[c % cycles]) * (0.5f - 0.5f * MathF.Cos(MathF.PI * frac));
            var pulse = MathF.Pow(0.5f + 0.5f * MathF.Cos(MathF.Tau * frac), 3f);
            x[i] = x[i] * g + hiss[i] * pulse * noise * peak * 3f;
        }
        return SoundSynth.Clip(name, SoundSynth.Normalize(x, 0.8f));
    }
}
