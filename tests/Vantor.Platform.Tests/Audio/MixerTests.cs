/*
 * Drives AudioMixer directly, with no engine or scene, and measures the samples it produces. Tone
 * makes a sine of known level, Play or PlayMusic starts it, and Render pulls blocks into a
 * MixCapture whose Rms and Peak the tests compare with worked-out levels. Measurements often skip
 * the opening blocks, because gains ease towards their targets rather than jump. Mixer state moves
 * on only as blocks are rendered, so the number of blocks is the clock of these tests.
 */
namespace Vantor.Platform.Tests;

/// <summary>The mixer measured by what it renders: placement, the voice cap, the master stage and the music decks.</summary>
public sealed class MixerTests
{
    /// <summary>
    /// Frames per block: 800 at 48000 Hz is a sixtieth of a second. A stereo buffer needs twice as
    /// many floats.
    /// </summary>
    private const int Block = 800;

    /// <summary>
    /// The RMS of a tone is amplitude / √2, so the default 0.5 gives about 0.354. A rate of 24000
    /// can carry frequencies only below 12000 Hz; higher tones must pass a higher rate.
    /// </summary>
    private static AudioClip Tone(float hz, float amplitude = 0.5f, float seconds = 1f, int rate = 24000)
    {
        var n = (int)(seconds * rate);
        var s = new float[n];
        for (var i = 0; i < n; i++) s[i] = amplitude * MathF.Sin(i * hz * MathF.Tau / rate);
        return new AudioClip($"tone {hz}", s, rate);
    }

    private static MixCapture Render(AudioMixer mixer, int blocks)
    {
        // The extra 0.01 s keeps rounding in the seconds-to-frames conversion from making the
        // capture shorter than the blocks written to it.
        var capture = new MixCapture(blocks * Block / (float)AudioMixer.SampleRate + 0.01f);
        var buffer = new float[Block * 2];
        for (var b = 0; b < blocks; b++)
        {
            mixer.Render(buffer);
            capture.Write(buffer);
        }
        return capture;
    }

    [Theory]
    [InlineData(10f, 0f, 1)]
    [InlineData(-10f, 0f, 0)]
    [InlineData(0f, 10f, -1)]
    public void SpatialVoice_IsLouderInTheEarOnItsSide(float x, float z, int louder)
    {
        var mixer = new AudioMixer();
        mixer.ListenerPosition = Vector3.Zero;
        mixer.ListenerRight = Vector3.UnitX;
        // louder names the channel expected to win: 0 left, 1 right, and -1 neither, for a source
        // straight ahead.
        mixer.Play(Tone(440), new VoiceSettings { Loop = true, Spatial = true, Position = new Vector3(x, 0, z), MinDistance = 5 });
        var c = Render(mixer, 10);
        float l = c.Rms(0, Block * 2), r = c.Rms(1, Block * 2);
        // Checked first because silence would make the ratio in the last branch 0 / 0.
        Assert.True(l + r > 0.1f, "the voice is not heard at all");
        if (louder == 1) Assert.True(r > 4 * l, $"right {r} not well above left {l}");
        else if (louder == 0) Assert.True(l > 4 * r, $"left {l} not well above right {r}");
        else Assert.InRange(l / r, 0.99f, 1.01f);
    }

    [Fact]
    public void SpatialVoice_FadesWithDistance_AndFallsSilentPastItsReach()
    {
        var levels = new List<float>();
        foreach (var d in new[] { 3f, 12f, 48f, 130f })
        {
            // A new mixer for each distance, so no voice or eased gain carries over from the
            // previous one.
            var mixer = new AudioMixer();
            mixer.Play(Tone(300), new VoiceSettings { Loop = true, Spatial = true, Position = new Vector3(0, 0, d), MinDistance = 6, MaxDistance = 120 });
            levels.Add(Render(mixer, 6).Rms(0, Block * 2));
        }
        // Inside the near distance full level; twice the near distance half of it (−6 dB), eight times an eighth; beyond the reach nothing.
        Assert.InRange(levels[1] / levels[0], 0.45f, 0.55f);
        // The gain follows MinDistance / distance: 6 / 12 = 0.5 and 6 / 48 = 0.125. At 130, past
        // MaxDistance, the result must be exactly zero, not merely small.
        Assert.InRange(levels[2] / levels[0], 0.11f, 0.14f);
        Assert.Equal(0f, levels[3]);
    }

    [Fact]
    public void VoiceCap_Holds_Under200Requests_AndTheQuietestGiveWay()
    {
        var mixer = new AudioMixer();
        var clip = Tone(220, 0.01f);
        var handles = new VoiceHandle[200];
        // Volumes in a shuffled order, so the survivors are not simply the last ones asked for.
        for (var i = 0; i < 200; i++) handles[i] = mixer.Play(clip, new VoiceSettings { Loop = true, Volume = (i * 37 % 200 + 1) / 200f });
        Assert.Equal(AudioMixer.DefaultMaxVoices, mixer.ActiveVoices);
        // 37 shares no factor with 200, so i * 37 % 200 + 1 takes each value from 1 to 200 once
        // (1, 38, 75, ...) and serves as a loudness rank. The survivors must be exactly the top
        // ranks; with a cap of 32 those are 169 to 200.
        var kept = Enumerable.Range(0, 200).Where(i => mixer.IsPlaying(handles[i])).Select(i => i * 37 % 200 + 1).Order().ToList();
        Assert.Equal(Enumerable.Range(200 - AudioMixer.DefaultMaxVoices + 1, AudioMixer.DefaultMaxVoices), kept);
        Assert.True(Render(mixer, 3).Peak() <= 1f);
        // A request turned away and a playing voice pushed out both count as dropped, so the total
        // is the requests less the cap.
        Assert.Equal(200 - AudioMixer.DefaultMaxVoices, mixer.DroppedVoices);
    }

    [Fact]
    public void LoudPileUp_IsLimitedBelowFullScale_WithoutClipping()
    {
        var mixer = new AudioMixer();
        // Eight tones at 0.9 could add up to 7.2, far over full scale.
        for (var i = 0; i < 8; i++) mixer.Play(Tone(200 + i * 30, 0.9f), new VoiceSettings { Loop = true });
        var c = Render(mixer, 20);
        // Measured over the second ten blocks, once the limiter has settled. The lower bound
        // catches a limiter that crushes the mix, the upper one a mix that reaches full scale.
        Assert.InRange(c.Peak(Block * 10, Block * 10), 0.5f, 0.98f);
    }

    [Theory]
    [InlineData(0f, 1f, 1f)]
    [InlineData(1f, 0f, 1f)]
    [InlineData(1f, 1f, 0f)]
    public void MasterOrListenerAtZero_SilencesEverything_AndABusAtZeroSilencesItsOwn(float master, float listener, float effects)
    {
        var mixer = new AudioMixer { MasterVolume = master, OutputVolume = listener, EffectsVolume = effects };
        mixer.Play(Tone(500), new VoiceSettings { Loop = true });
        mixer.PlayMusic(Tone(300), 0f);
        var c = Render(mixer, 6);
        var music = c.Rms(0, Block);
        // Music alone has an RMS of about 0.354. Were the effect tone still heard, two equal tones
        // would give about 0.5 and leave the range.
        if (effects == 0f) Assert.InRange(music, 0.3f, 0.4f);
        // The master stage eases to a new level within one block (no click), then holds it exactly.
        else Assert.Equal(0f, c.Peak(Block));
    }

    [Theory]
    [InlineData(2000f, 0.9f, 1.01f)]
    [InlineData(9000f, 0.75f, 1.01f)]
    [InlineData(16000f, 0f, 0.08f)]
    [InlineData(20000f, 0f, 0.02f)]
    public void TheHighCut_PassesWhatClipsHold_AndRemovesWhatLiesAbove(float hz, float min, float max)
    {
        float Level(float cut)
        {
            var mixer = new AudioMixer { HighCutHz = cut };
            // Made at the mixer's own rate, because the 16000 and 20000 Hz cases do not fit in a
            // 24000 Hz clip.
            mixer.Play(Tone(hz, 0.5f, 1f, AudioMixer.SampleRate), new VoiceSettings { Loop = true });
            return Render(mixer, 12).Rms(0, Block * 4);
        }
        // Compares the same tone with a cut at 11040 Hz and with the cut set to 0, so every other
        // gain in the mixer cancels out. Cases below the cut must stay near 1, those above it near
        // 0.
        Assert.InRange(Level(11040f) / Level(0f), min, max);
    }

    [Fact]
    public void StoppingALoop_FadesItOut_WithoutAClick()
    {
        var mixer = new AudioMixer();
        var h = mixer.Play(Tone(100, 0.8f), new VoiceSettings { Loop = true });
        var buffer = new float[Block * 2];
        mixer.Render(buffer);
        mixer.Render(buffer);
        mixer.Stop(h);
        // Renders the block that holds the whole fade: after it the voice is gone and its handle
        // no longer reports playing.
        mixer.Render(buffer);
        // A 100 Hz sine moves at most 0.8 × 2π × 100 / 48000 ≈ 0.011 a sample: any bigger step is a click.
        for (var i = 2; i < buffer.Length; i += 2) Assert.True(MathF.Abs(buffer[i] - buffer[i - 2]) < 0.012f, $"jump at frame {i / 2}");
        Assert.Equal(0, mixer.ActiveVoices);
        Assert.False(mixer.IsPlaying(h));
    }

    [Fact]
    public void Music_SamePieceAgain_KeepsPlaying_ANewPieceCrossFades_WithoutAGap()
    {
        var mixer = new AudioMixer();
        var a = Tone(200, 0.5f, 2f);
        var b = Tone(300, 0.5f, 2f);
        mixer.PlayMusic(a, 0.5f);
        Render(mixer, 60);
        var t = mixer.MusicTime;
        // Asking for the piece already playing must neither restart nor rewind it, so MusicTime is
        // compared with no rendering in between.
        mixer.PlayMusic(a, 0.5f);
        Assert.Same(a, mixer.Music);
        Assert.Equal(t, mixer.MusicTime);
        mixer.PlayMusic(b, 0.5f);
        // One second of output covers the half-second cross-fade and what follows. Each 480-frame
        // window holds whole cycles of both tones, 2 of 200 Hz and 3 of 300 Hz, so its RMS does
        // not depend on phase.
        var c = Render(mixer, 60);
        // Every 10 ms of the cross-fade keeps the music well up: no dip to silence between the two pieces.
        for (var f = 0; f + 480 <= c.Frames; f += 480) Assert.True(c.Rms(0, f, 480) > 0.15f, $"gap at {f / 48} ms");
        Assert.Same(b, mixer.Music);
        Render(mixer, 10);
        Assert.Equal(0, mixer.ActiveVoices);
    }

    [Fact]
    public void AFadedOutPiece_IsLetGoOf_SoNothingKeepsItsSamples()
    {
        var mixer = new AudioMixer();
        var gone = PlayAndReplace(mixer);
        // 30 blocks are half a second, well past the 0.1 s fade, so the old deck has had time to
        // drop its clip.
        Render(mixer, 30);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        Assert.False(gone.IsAlive, "the mixer still holds the piece it faded out");
        Assert.NotNull(mixer.Music);
    }

    /// <summary>
    /// Kept out of line so that the local holding the first clip is gone with this stack frame.
    /// Inlined into the test, it could keep the clip reachable and make the collection check fail.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static WeakReference PlayAndReplace(AudioMixer mixer)
    {
        var a = Tone(200, 0.5f, 2f);
        mixer.PlayMusic(a, 0f);
        Render(mixer, 5);
        mixer.PlayMusic(Tone(300, 0.5f, 2f), 0.1f);
        return new WeakReference(a);
    }

    [Fact]
    public void A16BitClip_MixesAtTheLevelItWasMadeAt()
    {
        // A constant 0.5 at unit gain comes out as 0.5 within the 16-bit step: the clip's scale is undone in the mix.
        var mixer = new AudioMixer();
        // A constant signal shows gain errors directly. The tolerance below is two 16-bit steps, 2
        // / 32767 ≈ 0.00006, and the second block is read so that any easing at the start is left
        // out.
        mixer.Play(new AudioClip("dc", Enumerable.Repeat(0.5f, 48000).ToArray(), 48000), new VoiceSettings { Volume = 1f });
        var c = Render(mixer, 4);
        Assert.InRange(c.Channel(0, Block, Block).Average(), 0.5f - 2f / 32767, 0.5f + 2f / 32767);
    }
}
