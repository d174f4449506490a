namespace Vantor.Platform;

/// <summary>Music: two decks, so a new piece fades in while the old one fades out; the same piece asked again keeps playing.</summary>
public sealed partial class AudioMixer
{
    private readonly MixerVoice[] decks;
    private readonly float[] deckFade = new float[2];
    private readonly float[] deckRate = new float[2];
    private readonly AudioClip?[] deckClip = new AudioClip?[2];
    private int currentDeck;

    /// <summary>The piece playing (or fading in) now, or null.</summary>
    public AudioClip? Music => decks[currentDeck].Active && deckRate[currentDeck] >= 0 ? deckClip[currentDeck] : null;

    /// <summary>Seconds into the current piece, or 0.</summary>
    public float MusicTime => decks[currentDeck].Active ? (float)(decks[currentDeck].Position / decks[currentDeck].ClipRate) : 0f;

    /// <summary>Loops <paramref name="clip"/> as the music, cross-fading from the piece before over <paramref name="fadeSeconds"/>;
    /// asking for the piece already playing changes nothing, so it carries on across scenes without a break.</summary>
    public void PlayMusic(AudioClip clip, float fadeSeconds)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (ReferenceEquals(Music, clip)) return;
        var fade = float.IsFinite(fadeSeconds) ? MathF.Max(0f, fadeSeconds) : 0f;
        FadeOut(currentDeck, fade);
        var next = 1 - currentDeck;
        decks[next].Free();
        decks[next].Start(clip, new VoiceSettings { Bus = AudioBus.Music, Loop = true, Volume = fade > 0 ? 0f : 1f });
        deckClip[next] = clip;
        deckFade[next] = fade > 0 ? 0f : 1f;
        deckRate[next] = fade > 0 ? 1f / fade : 0f;
        currentDeck = next;
    }

    /// <summary>Fades the music out over <paramref name="fadeSeconds"/>.</summary>
    public void StopMusic(float fadeSeconds) => FadeOut(currentDeck, float.IsFinite(fadeSeconds) ? MathF.Max(0f, fadeSeconds) : 0f);

    private void FadeOut(int deck, float fade)
    {
        if (!decks[deck].Active) return;
        if (fade <= 0f) decks[deck].Releasing = true;
        else deckRate[deck] = -1f / fade;
    }

    private void StepDecks(int frames, bool mix, Span<float> buffer)
    {
        var seconds = (float)frames / SampleRate;
        for (var d = 0; d < decks.Length; d++)
        {
            var v = decks[d];
            // A deck that fell silent lets go of its piece, so music no scene asks for any more can be freed.
            if (!v.Active) { deckClip[d] = null; continue; }
            deckFade[d] = Math.Clamp(deckFade[d] + deckRate[d] * seconds, 0f, 1f);
            v.Settings.Volume = deckFade[d];
            if (deckRate[d] < 0 && deckFade[d] <= 0f) v.Releasing = true;
            if (deckRate[d] > 0 && deckFade[d] >= 1f) deckRate[d] = 0f;
            if (mix)
            {
                Target(v);
                Mix(v, buffer, frames);
            }
            else Skip(v, frames);
        }
    }
}
