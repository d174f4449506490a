using static Vantor.Game.Instruments;

namespace Vantor.Game;

/// <summary>The game's music: the menu's theme and one loop per landscape, composed here and rendered when first asked for.</summary>
/// <remarks>Only the piece asked for last is held here; the others stay while something still plays or holds them (the mixer during
/// a cross-fade, a scene's music cue) and are then left to the collector, to be rendered again if they are wanted later.</remarks>
public static class MusicPieces
{
    private static readonly MusicPiece menu = new(MakeMenu);
    private static readonly MusicPiece city = new(MakeCity);
    private static readonly MusicPiece jungle = new(MakeJungle);
    private static readonly MusicPiece snow = new(MakeSnow);

    /// <summary>The menu: a bright, unhurried C major theme (C Am F G) at 92 beats a minute: pad, plucked arpeggio, bass, light drums
    /// and a bell melody in the second half. 8 bars, about 21 s.</summary>
    public static AudioClip Menu => menu.Get();

    /// <summary>The city: a laid-back groove at 100 beats a minute (Dm7 G7 Cmaj7 Am7), electric-piano stabs, a walking bass and a
    /// dry kit. 8 bars, about 19 s.</summary>
    public static AudioClip City => city.Get();

    /// <summary>The jungle: an A minor marimba ostinato at 112 beats a minute over hand drums and shaker (Am G F G / Am G F E).
    /// 8 bars, about 17 s.</summary>
    public static AudioClip Jungle => jungle.Get();

    /// <summary>The snow: a calm E minor piece at 76 beats a minute, sustained pad and ringing bells (Em C G D / Em C Am B). 8 bars, about 25 s.</summary>
    public static AudioClip Snow => snow.Get();

    /// <summary>The loop of a level environment ("city", "jungle" or "snow"; anything else is snow, as the levels' table reads).</summary>
    public static AudioClip ForEnvironment(string environment) => environment switch
    {
        "city" => City,
        "jungle" => Jungle,
        _ => Snow,
    };

    private static void Chord(MusicScore s, float beat, int[] notes, float beats, float gain, float cutoff = 1400f)
    {
        foreach (var n in notes) s.Add(beat, Pad(Hz(n), s.Seconds(beats) - 0.3f, cutoff), gain);
    }

    private static AudioClip MakeMenu()
    {
        var s = new MusicScore(92, 8);
        int[][] chords = { new[] { 60, 64, 67 }, new[] { 57, 60, 64 }, new[] { 53, 57, 60 }, new[] { 55, 59, 62 } };
        int[] roots = { 36, 33, 41, 43 };
        for (var bar = 0; bar < 8; bar++)
        {
            var c = chords[bar % 4];
            var b0 = bar * 4f;
            Chord(s, b0, c, 4f, 0.07f);
            // Up and down the chord in eighths, an octave above the pad.
            int[] arp = { c[0], c[1], c[2], c[0] + 12, c[2], c[1], c[0] + 12, c[2] };
            for (var k = 0; k < 8; k++) s.Add(b0 + k * 0.5f, Pluck(Hz(arp[k] + 12), 0.6f, 5f), 0.1f + (k % 2 == 0 ? 0.03f : 0f));
            s.Add(b0, Bass(Hz(roots[bar % 4]), s.Seconds(1.8f)), 0.35f);
            s.Add(b0 + 2f, Bass(Hz(roots[bar % 4]), s.Seconds(1.3f)), 0.3f);
            s.Add(b0 + 3.5f, Bass(Hz(roots[bar % 4] + 7), s.Seconds(0.45f)), 0.22f);
            s.Add(b0, Kick(), 0.35f);
            s.Add(b0 + 2f, Kick(), 0.3f);
            s.Add(b0 + 1f, Snare(), 0.1f);
            s.Add(b0 + 3f, Snare(), 0.1f);
            for (var k = 0; k < 4; k++) s.Add(b0 + k + 0.5f, Hat(), 0.06f);
        }
        // The melody over bars 5–8: (beat, note, length in beats).
        (float Beat, int Note, float Len)[] tune =
        {
            (16, 76, 1), (17, 74, 1), (18, 72, 1), (19, 74, 1),
            (20, 76, 1), (21, 79, 1), (22, 76, 2),
            (24, 69, 1), (25, 72, 1), (26, 77, 1.5f), (27.5f, 76, 0.5f),
            (28, 74, 1), (29, 71, 1), (30, 67, 2),
        };
        foreach (var (beat, note, len) in tune) s.Add(beat, Bell(Hz(note), s.Seconds(len) + 0.8f, 2.2f), 0.12f);
        return s.Finish("menu music");
    }

    private static AudioClip MakeCity()
    {
        var s = new MusicScore(100, 8);
        int[][] chords = { new[] { 62, 65, 69, 72 }, new[] { 59, 65, 67, 71 }, new[] { 60, 64, 67, 71 }, new[] { 57, 60, 64, 67 } };
        int[] roots = { 38, 43, 36, 45 };
        for (var bar = 0; bar < 8; bar++)
        {
            var c = chords[bar % 4];
            var r = roots[bar % 4];
            var b0 = bar * 4f;
            // Stabs on the "and" of two and on four, the groove's push.
            foreach (var beat in new[] { 0f, 1.5f, 3f })
                foreach (var n in c) s.Add(b0 + beat, EPiano(Hz(n), s.Seconds(beat == 0f ? 1.2f : 0.6f)), 0.06f);
            (float Beat, int Offset, float Len)[] line = { (0, 0, 0.7f), (0.75f, 12, 0.2f), (1.5f, 7, 0.4f), (2.5f, 0, 0.4f), (3f, 10, 0.4f), (3.5f, 12, 0.4f) };
            foreach (var (beat, off, len) in line) s.Add(b0 + beat, Bass(Hz(r + off), s.Seconds(len)), 0.32f);
            s.Add(b0, Kick(), 0.45f);
            s.Add(b0 + 1.75f, Kick(0.7f), 0.4f);
            s.Add(b0 + 2.5f, Kick(0.8f), 0.4f);
            s.Add(b0 + 1f, Snare(), 0.2f);
            s.Add(b0 + 3f, Snare(), 0.2f);
            for (var k = 0; k < 8; k++) s.Add(b0 + k * 0.5f, Hat(1f, k % 2 == 1 ? 40f : 70f, (uint)(403 + k)), k % 2 == 1 ? 0.08f : 0.05f);
        }
        // A short plucked answer in bars 5–8.
        (float Beat, int Note)[] riff = { (17, 74), (17.5f, 77), (18, 81), (21, 79), (21.5f, 77), (22, 74), (25, 76), (25.5f, 79), (26, 83), (29, 81), (29.5f, 79), (30, 76) };
        foreach (var (beat, note) in riff) s.Add(beat, Pluck(Hz(note), 0.5f, 6f), 0.12f);
        return s.Finish("city music");
    }

    private static AudioClip MakeJungle()
    {
        var s = new MusicScore(112, 8);
        int[] roots = { 45, 43, 41, 43, 45, 43, 41, 40 };
        for (var bar = 0; bar < 8; bar++)
        {
            var r = roots[bar];
            var b0 = bar * 4f;
            // Root, fifth, octave, fifth, third, fifth, octave, fifth: the ostinato rocks around the chord (minor third on A and E, major on G and F).
            var third = r is 45 or 40 ? 3 : 4;
            int[] pat = { 0, 7, 12, 7, third + 12, 7, 12, 19 };
            for (var k = 0; k < 8; k++) s.Add(b0 + k * 0.5f, Marimba(Hz(r + 24 + pat[k]), 0.5f), 0.16f + (k % 4 == 0 ? 0.04f : 0f));
            s.Add(b0, Bass(Hz(r - 12 + 12), s.Seconds(1.2f)), 0.35f);
            s.Add(b0 + 2.5f, Bass(Hz(r - 12 + 12), s.Seconds(0.6f)), 0.28f);
            s.Add(b0 + 3.5f, Bass(Hz(r + 7), s.Seconds(0.4f)), 0.22f);
            // A tresillo on the low drum, answers on the high one.
            foreach (var beat in new[] { 0f, 0.75f, 1.5f }) s.Add(b0 + beat, Conga(180f), 0.28f);
            foreach (var beat in new[] { 2.5f, 3f, 3.5f }) s.Add(b0 + beat, Conga(260f, 0.8f), 0.24f);
            s.Add(b0 + 2f, Conga(180f), 0.3f);
            // The shaker leans on the off-beats and stays light: sixteen a bar would otherwise become a steady hiss.
            for (var k = 0; k < 16; k++) s.Add(b0 + k * 0.25f, Shaker(1f, (uint)(409 + k)), k % 4 == 2 ? 0.045f : 0.018f);
            Chord(s, b0, new[] { r + 12, r + 12 + third, r + 19 }, 4f, 0.045f, 900f);
        }
        return s.Finish("jungle music", 5500f);
    }

    private static AudioClip MakeSnow()
    {
        var s = new MusicScore(76, 8);
        int[][] chords =
        {
            new[] { 52, 59, 64, 67 }, new[] { 48, 55, 64, 71 }, new[] { 55, 59, 62, 67 }, new[] { 50, 57, 62, 66 },
            new[] { 52, 59, 64, 67 }, new[] { 48, 55, 64, 71 }, new[] { 57, 60, 64, 69 }, new[] { 47, 54, 63, 66 },
        };
        for (var bar = 0; bar < 8; bar++)
        {
            var c = chords[bar];
            var b0 = bar * 4f;
            Chord(s, b0, c[1..], 4f, 0.06f, 1100f);
            s.Add(b0, Bass(Hz(c[0] - 12), s.Seconds(3.6f)), 0.3f);
            // Bells climbing the chord, one each beat, left to ring.
            for (var k = 0; k < 4; k++) s.Add(b0 + k, Bell(Hz(c[(k % 3) + 1] + 12), 2.5f, 1.2f), 0.08f + (k == 0 ? 0.03f : 0f));
            for (var k = 0; k < 8; k++) s.Add(b0 + k * 0.5f, Shaker(0.6f, (uint)(509 + k)), 0.025f);
        }
        return s.Finish("snow music", 6000f);
    }
}
