namespace Vantor.Game;

/// <summary>The front end's sounds, synthesized once per run.</summary>
public static class MenuSounds
{
    private static AudioClip? click;

    /// <summary>A short bright click: a 1.2 kHz tone falling off in 60 ms.</summary>
    public static AudioClip Click => click ??= MakeClick();

    private static AudioClip MakeClick()
    {
        const int rate = 22050;
        var samples = new float[rate * 6 / 100];
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)rate;
            samples[i] = MathF.Sin(t * 1200f * MathF.Tau) * MathF.Exp(-t * 70f) * 0.5f;
        }
        // The last 5 ms fade to nothing, so the click ends without a second tick of its own.
        for (var i = 0; i < rate / 200; i++) samples[samples.Length - 1 - i] *= i / (float)(rate / 200);
        return new AudioClip("click", samples, rate);
    }
}
