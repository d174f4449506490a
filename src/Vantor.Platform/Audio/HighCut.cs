namespace Vantor.Platform;

/// <summary>A fourth-order Butterworth low-pass on one channel (two biquads): removes what lies above the clips' own bandwidth, such as
/// the images that resampling a 24 kHz clip up to 48 kHz leaves above 12 kHz.</summary>
internal struct HighCut
{
    private float b0, b1, b2, a1, a2, c0, c1, c2, d1, d2;
    private float x1, x2, y1, y2, u1, u2, w1, w2;

    /// <summary>Sets the cut-off (Hz) at the mixer's rate; 0 or past half the rate turns the filter off.</summary>
    public void Set(float hz, out bool on)
    {
        on = hz > 0 && hz < AudioMixer.SampleRate * 0.49f;
        if (!on) return;
        // The two sections of a 4th-order Butterworth: Q = 0.5412 and 1.3066.
        Section(hz, 0.5412f, out b0, out b1, out b2, out a1, out a2);
        Section(hz, 1.3066f, out c0, out c1, out c2, out d1, out d2);
    }

    private static void Section(float hz, float q, out float b0, out float b1, out float b2, out float a1, out float a2)
    {
        var w = 2 * MathF.PI * hz / AudioMixer.SampleRate;
        var alpha = MathF.Sin(w) / (2 * q);
        var cos = MathF.Cos(w);
        var a0 = 1 + alpha;
        b0 = (1 - cos) / 2 / a0;
        b1 = (1 - cos) / a0;
        b2 = b0;
        a1 = -2 * cos / a0;
        a2 = (1 - alpha) / a0;
    }

    /// <summary>Filters one sample.</summary>
    public float Run(float x)
    {
        var y = b0 * x + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
        x2 = x1; x1 = x; y2 = y1; y1 = y;
        var z = c0 * y + c1 * u1 + c2 * u2 - d1 * w1 - d2 * w2;
        u2 = u1; u1 = y; w2 = w1; w1 = z;
        return z;
    }
}
