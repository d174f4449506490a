/*
 * Loads a recording once, mixes it down to mono at a quarter of the mixer's rate and keeps a
 * running sum of its squares. Template puts a clip through the same reduction, so its result can
 * go straight to Find. Find multiplies the two spectra to score all offsets at once, then divides
 * each score by the loudness of the stretch it covers. The fields are only read after
 * construction, so one probe can serve many searches.
 */
using System.Buffers.Binary;
using System.Numerics;

namespace Vantor.Desktop.Tests;

/// <summary>Finds known sounds in a recorded WAV by normalized cross-correlation (through an FFT), at 12 kHz mono.</summary>
internal sealed class WavProbe
{
    private const int Decimate = 4;
    private readonly float[] signal;
    /// <summary>
    /// Prefix sums, one entry longer than the signal: energy[b] - energy[a] is the sum of squares
    /// over samples a to b - 1.
    /// </summary>
    private readonly double[] energy;

    /// <summary>Reads a 16-bit stereo 48 kHz WAV as the game writes it.</summary>
    public WavProbe(string path)
    {
        var bytes = File.ReadAllBytes(path);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        Assert.Equal(AudioMixer.SampleRate, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(24)));
        // Assumes a plain 44-byte header with the data size at byte 40; a frame is two 16-bit
        // samples, so 192,000 bytes make 48,000 frames.
        var frames = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(40)) / 4;
        Seconds = frames / (float)AudioMixer.SampleRate;
        signal = Mono(frames, i => (BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(44 + i * 4)) + BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(46 + i * 4))) / 65536f);
        energy = new double[signal.Length + 1];
        for (var i = 0; i < signal.Length; i++) energy[i + 1] = energy[i] + signal[i] * signal[i];
    }

    /// <summary>Length of the recording.</summary>
    public float Seconds { get; }

    /// <summary>
    /// Averages each group of four frames into one sample; up to three frames left at the end are
    /// dropped.
    /// </summary>
    private static float[] Mono(int frames, Func<int, float> at)
    {
        var n = frames / Decimate;
        var x = new float[n];
        for (var i = 0; i < n; i++) for (var k = 0; k < Decimate; k++) x[i] += at(i * Decimate + k) / Decimate;
        return x;
    }

    /// <summary>How a clip sounds in the mix at a pitch: rendered alone through a mixer, so the same resampling is compared.</summary>
    public static float[] Template(AudioClip clip, float pitch, float seconds, float skip = 0f)
    {
        var mixer = new AudioMixer { HighCutHz = SoundSynth.OutputHighCut };
        mixer.Play(clip, new VoiceSettings { Pitch = pitch, Loop = true });
        var frames = (int)((skip + seconds) * AudioMixer.SampleRate);
        var buffer = new float[frames * 2];
        mixer.Render(buffer);
        var start = (int)(skip * AudioMixer.SampleRate);
        return Mono(frames - start, i => (buffer[2 * (start + i)] + buffer[2 * (start + i) + 1]) / 2f);
    }

    /// <summary>The best normalized correlation of the template anywhere in the recording (1 = the very same wave, scaled), and where.</summary>
    public (double Score, float AtSeconds) Find(float[] template)
    {
        // Fft needs a power of two, and room for both lengths keeps the circular correlation from
        // wrapping: 12,000 + 3,000 samples give 16,384.
        var n = 1;
        while (n < signal.Length + template.Length) n <<= 1;
        var a = new Complex[n];
        var b = new Complex[n];
        for (var i = 0; i < signal.Length; i++) a[i] = signal[i];
        for (var i = 0; i < template.Length; i++) b[i] = template[i];
        Fft(a, false);
        Fft(b, false);
        for (var i = 0; i < n; i++) a[i] *= Complex.Conjugate(b[i]);
        Fft(a, true);
        double tNorm = Math.Sqrt(template.Sum(v => (double)v * v));
        var best = 0.0;
        var at = 0;
        for (var lag = 0; lag + template.Length <= signal.Length; lag++)
        {
            var e = energy[lag + template.Length] - energy[lag];
            // A silent stretch would divide by almost zero.
            if (e < 1e-9) continue;
            // Dividing by n belongs here because the inverse Fft leaves its result unscaled.
            var c = a[lag].Real / n / (tNorm * Math.Sqrt(e));
            if (c > best) { best = c; at = lag; }
        }
        return (best, at * Decimate / (float)AudioMixer.SampleRate);
    }

    /// <summary>
    /// Works in place; the length must be a power of two.
    /// </summary>
    private static void Fft(Complex[] x, bool inverse)
    {
        var n = x.Length;
        for (int i = 1, j = 0; i < n; i++)
        {
            var bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1) j ^= bit;
            j ^= bit;
            // Swapping only when i < j moves each bit-reversed pair once: for n = 8, 1 and 4 trade
            // places.
            if (i < j) (x[i], x[j]) = (x[j], x[i]);
        }
        for (var len = 2; len <= n; len <<= 1)
        {
            var ang = 2 * Math.PI / len * (inverse ? 1 : -1);
            var w = new Complex(Math.Cos(ang), Math.Sin(ang));
            for (var i = 0; i < n; i += len)
            {
                var wk = Complex.One;
                for (var k = 0; k < len / 2; k++)
                {
                    var u = x[i + k];
                    var v = x[i + k + len / 2] * wk;
                    x[i + k] = u + v;
                    x[i + k + len / 2] = u - v;
                    wk *= w;
                }
            }
        }
    }
}
