namespace Vantor.Platform;

/// <summary>Mixing: voices into the buffer with gain ramps, then the master stage and the limiter.</summary>
public sealed partial class AudioMixer
{
    /// <summary>Mixes the next <c>interleaved.Length / 2</c> frames into <paramref name="interleaved"/> (left, right, left, …),
    /// overwriting it, and moves every voice on by that much.</summary>
    public void Render(Span<float> interleaved)
    {
        var frames = interleaved.Length / 2;
        interleaved.Clear();
        if (frames == 0) return;
        for (var i = 0; i < voices.Length; i++)
        {
            var v = voices[i];
            if (!v.Active) continue;
            Target(v);
            Mix(v, interleaved, frames);
        }
        StepDecks(frames, true, interleaved);
        MasterStage(interleaved, frames);
    }

    /// <summary>Moves every voice on by <paramref name="frames"/> without making sound: the cheap path when nothing listens
    /// (headless runs without a recording), so clips still end and music still moves on at the game clock.</summary>
    public void Advance(int frames)
    {
        if (frames <= 0) return;
        for (var i = 0; i < voices.Length; i++)
        {
            var v = voices[i];
            if (v.Active) Skip(v, frames);
        }
        StepDecks(frames, false, default);
        outputGain = master * output;
    }

    private static void Skip(MixerVoice v, int frames)
    {
        if (v.Releasing) { v.Free(); return; }
        v.Fresh = false;
        v.Position += v.Step * frames;
        var len = v.Samples.Length;
        if (v.Position < len - 1) return;
        if (v.Settings.Loop) v.Position %= len;
        else v.Free();
    }

    private static void Mix(MixerVoice v, Span<float> buffer, int frames)
    {
        if (v.Fresh)
        {
            v.Fresh = false;
            if (!v.Settings.Loop) { v.GainL = v.TargetL; v.GainR = v.TargetR; }
        }
        var ramp = (float)Math.Max(frames, MinRampFrames);
        var dl = (v.TargetL - v.GainL) / ramp;
        var dr = (v.TargetR - v.GainR) / ramp;
        // The clip's 16-bit scale folds into the gains, so the loop below reads whole numbers and multiplies once, as before.
        const float scale = 1f / AudioClip.FullScale;
        var gl = v.GainL * scale;
        var gr = v.GainR * scale;
        var sdl = dl * scale;
        var sdr = dr * scale;
        var samples = v.Samples;
        var len = samples.Length;
        var loop = v.Settings.Loop;
        var pos = v.Position;
        var step = v.Step;
        var ended = false;
        if (gl == 0f && gr == 0f && dl == 0f && dr == 0f)
        {
            // Silent voice (out of earshot, or a bus at zero): only its place in the clip moves on.
            pos += step * frames;
            if (pos >= len - 1)
            {
                if (loop) pos %= len;
                else ended = true;
            }
        }
        else
        {
            for (var i = 0; i < frames; i++)
            {
                var idx = (int)pos;
                var next = idx + 1;
                if (next >= len)
                {
                    if (!loop) { ended = true; break; }
                    if (idx >= len) { pos %= len; idx = (int)pos; }
                    next = idx + 1 >= len ? 0 : idx + 1;
                }
                float a = samples[idx];
                var s = a + (samples[next] - a) * (float)(pos - idx);
                buffer[2 * i] += s * gl;
                buffer[2 * i + 1] += s * gr;
                gl += sdl;
                gr += sdr;
                pos += step;
            }
        }
        v.Position = pos;
        v.GainL = v.GainL + dl * frames;
        v.GainR = v.GainR + dr * frames;
        if (ended || v.Releasing) v.Free();
    }

    private void MasterStage(Span<float> buffer, int frames)
    {
        var target = master * output;
        var ramp = (float)Math.Max(frames, MinRampFrames);
        var dg = (target - outputGain) / ramp;
        var g = outputGain;
        var lim = limiterGain;
        const float release = LimiterRelease / SampleRate;
        for (var i = 0; i < frames; i++)
        {
            var l = buffer[2 * i] * g;
            var r = buffer[2 * i + 1] * g;
            if (cutOn)
            {
                l = cutLeft.Run(l);
                r = cutRight.Run(r);
            }
            // Instant attack at the sample that would pass the ceiling (the wave is at its crest there, so no step is heard),
            // then a slow release back to unity.
            var a = MathF.Max(MathF.Abs(l), MathF.Abs(r));
            if (a * lim > LimiterCeiling) lim = LimiterCeiling / a;
            buffer[2 * i] = l * lim;
            buffer[2 * i + 1] = r * lim;
            lim = MathF.Min(1f, lim + release);
            g += dg;
        }
        outputGain += dg * frames;
        limiterGain = lim;
    }
}
