using static Vantor.Game.SoundSynth;

namespace Vantor.Game;

/// <summary>The vehicles' other sounds: tyres, impacts, rotors and wind, take-off and landing, the siren, the doors.</summary>
public static class VehicleSounds
{
    private static readonly Lazy<AudioClip> squeal = new(MakeSqueal);
    private static readonly Lazy<AudioClip> thump = new(MakeThump);
    private static readonly Lazy<AudioClip> rotor = new(MakeRotor);
    private static readonly Lazy<AudioClip> wind = new(MakeWind);
    private static readonly Lazy<AudioClip> takeOff = new(() => MakeWhoosh("take-off", rising: true));
    private static readonly Lazy<AudioClip> landing = new(() => MakeWhoosh("landing", rising: false));
    private static readonly Lazy<AudioClip> siren = new(MakeSiren);
    private static readonly Lazy<AudioClip> doorShut = new(() => MakeDoor("door shut", shut: true));
    private static readonly Lazy<AudioClip> doorOpen = new(() => MakeDoor("door open", shut: false));

    /// <summary>Tyres sliding: a resonant band of noise near 1.9 kHz with a wavering tone in it, 1.5 s loop.</summary>
    public static AudioClip Squeal => squeal.Value;

    /// <summary>A collision: a falling low thud, a short burst of dull noise and a metal clank, 0.45 s.</summary>
    public static AudioClip Thump => thump.Value;

    /// <summary>Rotors: low noise chopped by the blades 16 times a second over a faint turbine whine, 2 s loop.</summary>
    public static AudioClip Rotor => rotor.Value;

    /// <summary>Air rushing past: band-limited noise swelling slowly, 3 s loop.</summary>
    public static AudioClip Wind => wind.Value;

    /// <summary>Take-off: a rising whoosh with the rotors spinning up, 1.3 s.</summary>
    public static AudioClip TakeOff => takeOff.Value;

    /// <summary>Landing: a falling whoosh that ends in a soft touch-down, 1.3 s.</summary>
    public static AudioClip Landing => landing.Value;

    /// <summary>The ambulance siren: a wail sweeping 700–1400 Hz and back every 2.5 s, a frequency-modulated tone for its reedy edge.</summary>
    public static AudioClip Siren => siren.Value;

    /// <summary>Getting in: a door shutting (latch, then a solid thud), 0.4 s.</summary>
    public static AudioClip DoorShut => doorShut.Value;

    /// <summary>Getting out: the latch, then the door swinging open, 0.5 s.</summary>
    public static AudioClip DoorOpen => doorOpen.Value;

    private static AudioClip MakeSqueal()
    {
        const float seconds = 1.5f;
        var x = Noise((int)(seconds * Rate), 31);
        BandPass(x, 1900f, 9f, circular: true);
        for (var i = 0; i < x.Length; i++)
        {
            var t = T(i);
            // Tones at whole cycles per loop (1900 × 1.5, 2600 × 1.5) with a 4 Hz waver (6 per loop): no seam.
            var wobble = 0.004f * MathF.Sin(MathF.Tau * 4f * t);
            x[i] = x[i] * 3f + 0.35f * MathF.Sin(MathF.Tau * 1900f * t + 60f * wobble) + 0.15f * MathF.Sin(MathF.Tau * 2600f * t + 80f * wobble);
        }
        return Clip("squeal", Normalize(x, 0.7f));
    }

    private static AudioClip MakeThump()
    {
        var x = Buffer(0.45f);
        var dull = Noise(x.Length, 57);
        LowPass(dull, 700f);
        var clank = Noise(x.Length, 91);
        BandPass(clank, 1250f, 6f);
        var phase = 0f;
        for (var i = 0; i < x.Length; i++)
        {
            var t = T(i);
            // The thud's note falls from 95 to 45 Hz as the body settles.
            phase += MathF.Tau * (45f + 50f * Decay(t, 18f)) / Rate;
            x[i] = 1.0f * MathF.Sin(phase) * Strike(t, 0.003f, 11f) + 0.8f * dull[i] * Decay(t, 45f) + 0.5f * clank[i] * Decay(t, 25f);
        }
        return Clip("thump", Edges(Normalize(x, 0.9f)));
    }

    private static AudioClip MakeRotor()
    {
        const float seconds = 2f;
        var x = Noise((int)(seconds * Rate), 77);
        LowPass(x, 500f, circular: true);
        LowPass(x, 900f, circular: true);
        for (var i = 0; i < x.Length; i++)
        {
            var t = T(i);
            // 16 blade passes a second (4 blades, 4 turns): each pass a swell of air, with a 32 Hz body under it.
            var pass = MathF.Pow(0.5f + 0.5f * MathF.Cos(MathF.Tau * 16f * t), 4f);
            x[i] = x[i] * 4f * (0.25f + pass) + 0.35f * MathF.Sin(MathF.Tau * 32f * t) * (0.4f + pass) + 0.03f * MathF.Sin(MathF.Tau * 2150f * t);
        }
        return Clip("rotor", Normalize(x, 0.75f));
    }

    private static AudioClip MakeWind()
    {
        const float seconds = 3f;
        var x = Noise((int)(seconds * Rate), 113);
        // The band's centre drifts 500–900 Hz once per loop, so the wind breathes and still repeats seamlessly.
        BandPass(x, i => 700f + 200f * MathF.Sin(MathF.Tau * T(i) / seconds), 1.2f, circular: true);
        for (var i = 0; i < x.Length; i++) x[i] *= 0.8f + 0.2f * MathF.Sin(MathF.Tau * 2f * T(i) / seconds + 1f);
        return Clip("wind", Normalize(x, 0.7f));
    }

    private static AudioClip MakeWhoosh(string name, bool rising)
    {
        const float seconds = 1.3f;
        var x = Noise((int)(seconds * Rate), rising ? 201u : 203u);
        BandPass(x, i =>
        {
            var u = T(i) / seconds;
            return rising ? 300f + 1700f * u * u : 2000f - 1700f * MathF.Sqrt(u);
        }, 2f);
        var phase = 0f;
        for (var i = 0; i < x.Length; i++)
        {
            var t = T(i);
            var u = t / seconds;
            var swell = rising ? MathF.Sin(MathF.PI * MathF.Min(1f, u * 1.15f)) : MathF.Sin(MathF.PI * u) * (1f - 0.3f * u);
            // The rotors' note glides a fifth up on take-off and down on landing.
            phase += MathF.Tau * (rising ? 180f + 90f * u : 270f - 90f * u) / Rate;
            x[i] = x[i] * swell + 0.12f * MathF.Sin(phase) * swell;
            if (!rising && t > 1.1f) x[i] += 0.6f * MathF.Sin(MathF.Tau * 60f * (t - 1.1f)) * Strike(t - 1.1f, 0.004f, 20f);
        }
        return Clip(name, Edges(Normalize(x, 0.8f), 2f, 20f));
    }

    private static AudioClip MakeSiren()
    {
        const float seconds = 2.5f;
        var x = Buffer(seconds);
        var phase = 0.0;
        for (var i = 0; i < x.Length; i++)
        {
            var t = T(i);
            // Mean 1050 Hz over the loop: 2625 whole cycles in 2.5 s, so the sweep meets itself at the seam.
            var hz = 1050.0 - 350.0 * Math.Cos(Math.Tau * t / seconds);
            phase += Math.Tau * hz / Rate;
            var p = (float)phase;
            // A second-harmonic modulator at index 0.9: brighter than a sine, softer than a square.
            x[i] = MathF.Sin(p + 0.9f * MathF.Sin(2f * p));
        }
        LowPass(x, 3500f, circular: true);
        return Clip("siren", Normalize(x, 0.7f));
    }

    private static AudioClip MakeDoor(string name, bool shut)
    {
        var x = Buffer(shut ? 0.4f : 0.5f);
        var latch = Noise(x.Length, shut ? 301u : 303u);
        BandPass(latch, 3200f, 5f);
        var body = Noise(x.Length, 307);
        LowPass(body, 400f);
        var swing = Noise(x.Length, 311);
        BandPass(swing, 900f, 1.5f);
        for (var i = 0; i < x.Length; i++)
        {
            var t = T(i);
            if (shut)
            {
                // The latch catches 30 ms before the door's weight lands.
                var land = t - 0.03f;
                x[i] = 0.5f * latch[i] * Decay(t, 120f) + MathF.Sin(MathF.Tau * 105f * MathF.Max(land, 0f)) * Strike(land, 0.002f, 22f) + 1.4f * body[i] * Strike(land, 0.002f, 30f);
            }
            else
            {
                var open = t - 0.06f;
                x[i] = 0.6f * latch[i] * Decay(t, 90f) + 0.5f * latch[i] * Strike(open, 0.002f, 150f) + 0.5f * swing[i] * MathF.Max(0f, MathF.Sin(MathF.PI * Math.Clamp((t - 0.08f) / 0.4f, 0f, 1f)));
            }
        }
        return Clip(name, Edges(Normalize(x, 0.8f)));
    }
}
