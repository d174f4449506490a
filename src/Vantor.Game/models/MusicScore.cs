namespace Vantor.Game;

/// <summary>A loop of music being written: notes placed by beat into a buffer exactly the loop's length, tails wrapping to the start
/// so the loop repeats without a seam.</summary>
public sealed class MusicScore
{
    private readonly float secondsPerBeat;

    /// <summary>An empty loop of <paramref name="bars"/> bars of four beats at <paramref name="bpm"/>.</summary>
    public MusicScore(float bpm, int bars)
    {
        secondsPerBeat = 60f / bpm;
        Beats = bars * 4;
        Samples = new float[(int)MathF.Round(Beats * secondsPerBeat * SoundSynth.Rate)];
    }

    /// <summary>Beats in the loop.</summary>
    public int Beats { get; }

    /// <summary>The loop's samples.</summary>
    public float[] Samples { get; }

    /// <summary>Seconds of <paramref name="beats"/>.</summary>
    public float Seconds(float beats) => beats * secondsPerBeat;

    /// <summary>Places a note at a beat (0 is the loop's first).</summary>
    public void Add(float beat, float[] note, float gain) =>
        SoundSynth.AddWrapped(Samples, note, (int)MathF.Round(beat * secondsPerBeat * SoundSynth.Rate), gain);

    /// <summary>The finished loop: softened at the top (a circular low-pass, so no seam) and brought to a calm peak.</summary>
    public AudioClip Finish(string name, float cutoff = 7000f)
    {
        SoundSynth.LowPass(Samples, cutoff, circular: true);
        return SoundSynth.Clip(name, SoundSynth.Normalize(Samples, 0.7f));
    }
}
