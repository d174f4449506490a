using static Vantor.Game.SoundSynth;

namespace Vantor.Game;

/// <summary>The level's cues: footsteps, water, the gauge, the pick-up, the warning, the countdown, the result and the lucky wheel.</summary>
public static class CueSounds
{
    private static readonly Lazy<AudioClip> step = new(MakeStep);
    private static readonly Lazy<AudioClip> splash = new(MakeSplash);
    private static readonly Lazy<AudioClip> gauge = new(MakeGauge);
    private static readonly Lazy<AudioClip> pickUp = new(() => Chime("pick-up", new[] { 84, 88, 91, 96 }, 0.075f, 0.9f));
    private static readonly Lazy<AudioClip> hazard = new(MakeHazard);
    private static readonly Lazy<AudioClip> tick = new(() => MakeTick("tick", 1400f));
    private static readonly Lazy<AudioClip> lastTick = new(() => MakeTick("last tick", 1870f));
    private static readonly Lazy<AudioClip> fanfare = new(MakeFanfare);
    private static readonly Lazy<AudioClip> fail = new(MakeFail);
    private static readonly Lazy<AudioClip> wheelTick = new(MakeWheelTick);
    private static readonly Lazy<AudioClip> prize = new(() => Chime("prize", new[] { 79, 84, 88, 91, 96, 100 }, 0.06f, 1.3f));

    /// <summary>A robot's foot: a dull thud with a short metallic ring (420 and 1130 Hz), 0.16 s; the walk plays it softer and lower than the run.</summary>
    public static AudioClip Step => step.Value;

    /// <summary>Water entry: a noise burst whose brightness falls away, and a scatter of rising bubble chirps, 1.2 s.</summary>
    public static AudioClip Splash => splash.Value;

    /// <summary>The gauge filling: a soft two-partial tone with a gentle 8 Hz pulse, 1 s loop; its pitch follows the fill.</summary>
    public static AudioClip Gauge => gauge.Value;

    /// <summary>The rescue pick-up: a bright bell arpeggio up a C major chord, 1.2 s.</summary>
    public static AudioClip PickUp => pickUp.Value;

    /// <summary>The hazard warning: three two-tone alarm beeps (880 then 660 Hz), 1.1 s.</summary>
    public static AudioClip Hazard => hazard.Value;

    /// <summary>A countdown second: a short wood-block knock at 1.4 kHz.</summary>
    public static AudioClip Tick => tick.Value;

    /// <summary>One of the last three seconds: the knock a fourth higher.</summary>
    public static AudioClip LastTick => lastTick.Value;

    /// <summary>The win: a brass call (G, C, E, then a held C major chord) over a timpani stroke, 2.4 s.</summary>
    public static AudioClip Fanfare => fanfare.Value;

    /// <summary>The fail: a muted brass phrase sliding down a semitone at a time, the last note sagging, 1.9 s.</summary>
    public static AudioClip Fail => fail.Value;

    /// <summary>The lucky wheel's peg hitting the flap: a short plastic click.</summary>
    public static AudioClip WheelTick => wheelTick.Value;

    /// <summary>The lucky wheel's prize: a longer, sparkling bell run up two octaves, 2 s.</summary>
    public static AudioClip Prize => prize.Value;

    private static AudioClip MakeStep()
    {
        var x = Buffer(0.16f);
        var n = Noise(x.Length, 503);
        LowPass(n, 1400f);
        for (var i = 0; i < x.Length; i++)
        {
            var t = T(i);
            x[i] = 1.2f * n[i] * Decay(t, 70f) + 0.6f * MathF.Sin(MathF.Tau * 80f * t) * Strike(t, 0.002f, 35f)
                + 0.18f * MathF.Sin(MathF.Tau * 420f * t) * Decay(t, 30f) + 0.1f * MathF.Sin(MathF.Tau * 1130f * t) * Decay(t, 45f);
        }
        return Clip("step", Edges(Normalize(x, 0.8f)));
    }

    private static AudioClip MakeSplash()
    {
        var x = Buffer(1.2f);
        var n = Noise(x.Length, 601);
        // The splash darkens as the water closes: the band falls from 4 kHz to 500 Hz.
        BandPass(n, i => 500f + 3500f * Decay(T(i), 4f), 0.8f);
        for (var i = 0; i < x.Length; i++) x[i] = n[i] * Strike(T(i), 0.008f, 3.5f);
        var rng = new GameRandom(17);
        for (var b = 0; b < 14; b++)
        {
            var start = rng.Range(0.05f, 0.8f);
            var hz = rng.Range(500f, 1400f);
            var bubble = Buffer(0.05f);
            var phase = 0f;
            for (var i = 0; i < bubble.Length; i++)
            {
                var t = T(i);
                // A bubble's note rises as it shrinks.
                phase += MathF.Tau * hz * (1f + 3f * t) / Rate;
                bubble[i] = MathF.Sin(phase) * Strike(t, 0.002f, 70f);
            }
            var at = (int)(start * Rate);
            for (var i = 0; i < bubble.Length && at + i < x.Length; i++) x[at + i] += 0.25f * bubble[i] * Decay(start, 2f);
        }
        return Clip("splash", Edges(Normalize(x, 0.85f), 1f, 30f));
    }

    private static AudioClip MakeGauge()
    {
        var x = Buffer(1f);
        for (var i = 0; i < x.Length; i++)
        {
            var t = T(i);
            // 440 and 880 Hz and an 8 Hz pulse: whole cycles in one second, a seamless loop.
            x[i] = (MathF.Sin(MathF.Tau * 440f * t) + 0.3f * MathF.Sin(MathF.Tau * 880f * t)) * (0.75f + 0.25f * MathF.Cos(MathF.Tau * 8f * t));
        }
        return Clip("gauge", Normalize(x, 0.5f));
    }

    private static AudioClip Chime(string name, int[] notes, float gap, float seconds)
    {
        var x = Buffer(seconds + gap * notes.Length);
        for (var k = 0; k < notes.Length; k++)
        {
            var note = Instruments.Bell(Instruments.Hz(notes[k]), seconds, 4f);
            var at = (int)(k * gap * Rate);
            for (var i = 0; i < note.Length && at + i < x.Length; i++) x[at + i] += note[i] * (0.7f + 0.3f * k / notes.Length);
        }
        return Clip(name, Edges(Normalize(x, 0.8f)));
    }

    private static AudioClip MakeHazard()
    {
        var x = Buffer(1.1f);
        for (var i = 0; i < x.Length; i++)
        {
            var t = T(i);
            var beep = (int)(t / 0.36f);
            var u = t - beep * 0.36f;
            if (beep > 2 || u > 0.3f) continue;
            var hz = u < 0.15f ? 880f : 660f;
            // Odd harmonics at a third and a fifth: a clear alarm that is not a harsh square.
            var w = MathF.Tau * hz * t;
            var env = MathF.Min(1f, MathF.Min(u, 0.3f - u) / 0.006f);
            x[i] = (MathF.Sin(w) + 0.3f * MathF.Sin(3 * w) / 3f + 0.2f * MathF.Sin(5 * w) / 5f) * env;
        }
        LowPass(x, 5000f);
        return Clip("hazard", Edges(Normalize(x, 0.7f)));
    }

    private static AudioClip MakeTick(string name, float hz)
    {
        var x = Buffer(0.09f);
        var n = Noise(x.Length, 701);
        BandPass(n, hz * 1.5f, 3f);
        for (var i = 0; i < x.Length; i++)
        {
            var t = T(i);
            x[i] = (MathF.Sin(MathF.Tau * hz * t) + 0.3f * MathF.Sin(MathF.Tau * hz * 1.58f * t)) * Strike(t, 0.001f, 55f) + 0.4f * n[i] * Decay(t, 200f);
        }
        return Clip(name, Edges(Normalize(x, 0.7f), 0.3f));
    }

    private static AudioClip MakeFanfare()
    {
        var x = Buffer(2.6f);
        void Put(float[] note, float at, float gain)
        {
            var start = (int)(at * Rate);
            for (var i = 0; i < note.Length && start + i < x.Length; i++) x[start + i] += note[i] * gain;
        }
        // G4, C5, E5 as a quick call, then C major (C5 E5 G5 C6) held.
        Put(Instruments.Brass(Instruments.Hz(67), 0.14f), 0f, 0.8f);
        Put(Instruments.Brass(Instruments.Hz(72), 0.14f), 0.17f, 0.85f);
        Put(Instruments.Brass(Instruments.Hz(76), 0.14f), 0.34f, 0.9f);
        foreach (var m in new[] { 72, 76, 79, 84 }) Put(Instruments.Brass(Instruments.Hz(m), 1.5f, 1f), 0.52f, 0.55f);
        var timp = Buffer(1.2f);
        for (var i = 0; i < timp.Length; i++) timp[i] = MathF.Sin(MathF.Tau * 65.4f * T(i)) * Strike(T(i), 0.003f, 3.5f);
        Put(timp, 0.52f, 0.9f);
        LowPass(x, 6000f);
        return Clip("fanfare", Edges(Normalize(x, 0.85f)));
    }

    private static AudioClip MakeFail()
    {
        var x = Buffer(1.9f);
        var notes = new[] { 67, 66, 65 };
        for (var k = 0; k < notes.Length; k++)
        {
            var note = Instruments.Brass(Instruments.Hz(notes[k]), 0.24f, 0.6f);
            var at = (int)(k * 0.3f * Rate);
            for (var i = 0; i < note.Length && at + i < x.Length; i++) x[at + i] += note[i];
        }
        // The last note, E4, sags a quarter-tone and wobbles as it dies: the "wah" of a lost round.
        var start = (int)(0.9f * Rate);
        var phase = 0f;
        for (var i = 0; start + i < x.Length; i++)
        {
            var t = T(i);
            var hz = Instruments.Hz(64) * (1f - 0.03f * MathF.Min(1f, t / 0.8f)) * (1f + 0.012f * MathF.Sin(MathF.Tau * 5f * t));
            phase += MathF.Tau * hz / Rate;
            var env = MathF.Min(1f, t / 0.03f) * Decay(t, 2.2f);
            var s = 0f;
            for (var k = 1; k <= 6; k++) s += MathF.Sin(phase * k) * MathF.Exp(-k / 2.5f) / k;
            x[start + i] += 0.7f * s * env;
        }
        LowPass(x, 2500f);
        return Clip("fail", Edges(Normalize(x, 0.8f)));
    }

    private static AudioClip MakeWheelTick()
    {
        var x = Buffer(0.035f);
        var n = Noise(x.Length, 801);
        BandPass(n, 3000f, 4f);
        for (var i = 0; i < x.Length; i++)
        {
            var t = T(i);
            x[i] = 0.8f * n[i] * Decay(t, 250f) + 0.4f * MathF.Sin(MathF.Tau * 2100f * t) * Decay(t, 150f);
        }
        return Clip("wheel tick", Edges(Normalize(x, 0.6f), 0.3f, 3f));
    }
}
