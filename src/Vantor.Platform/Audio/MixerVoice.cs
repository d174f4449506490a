namespace Vantor.Platform;

/// <summary>One of the mixer's pooled voices: a clip's read position and its gains, reused from sound to sound.</summary>
internal sealed class MixerVoice
{
    public short[] Samples = Array.Empty<short>();
    public int ClipRate = 1;
    public double Position;
    public VoiceSettings Settings;
    public bool Active;
    public bool Releasing;
    // True until the first block is mixed: a loop fades in from silence (it may start mid-wave), a one-shot starts at its own attack.
    public bool Fresh;
    public int Generation;
    public float GainL;
    public float GainR;
    public float TargetL;
    public float TargetR;

    /// <summary>The louder ear's target gain: what the voice cap compares.</summary>
    public float Loudness => Releasing ? 0f : MathF.Max(TargetL, TargetR);

    public void Start(AudioClip clip, in VoiceSettings settings)
    {
        Samples = clip.Pcm;
        ClipRate = clip.SampleRate;
        Position = 0;
        Settings = settings;
        Active = Samples.Length > 0;
        Releasing = false;
        Fresh = true;
        GainL = GainR = 0f;
    }

    public void Free()
    {
        Active = false;
        Releasing = false;
        Samples = Array.Empty<short>();
        Generation++;
    }

    /// <summary>Read positions advanced per output frame.</summary>
    public double Step => (double)ClipRate / AudioMixer.SampleRate * Math.Clamp(Settings.Pitch, 0.01f, 16f);
}
