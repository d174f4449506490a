/*
 * Feeds float samples into an AudioClip and compares both the stored 16-bit values and the floats
 * it gives back.
 */
namespace Vantor.Platform.Tests;

/// <summary>A clip's samples as they are kept: rounded to 16 bits, clipped at full scale, a broken sample silent.</summary>
public sealed class AudioClipTests
{
    /// <summary>
    /// The scale is 32767 both ways, so -1 becomes -32767. 0.5 scales to 16383.5 and is kept as
    /// 16384; -0.25 scales to -8191.75 and is kept as -8192.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 32767)]
    [InlineData(-1f, -32767)]
    [InlineData(0.5f, 16384)]
    [InlineData(-0.25f, -8192)]
    [InlineData(1.7f, 32767)]
    [InlineData(-3f, -32767)]
    [InlineData(float.PositiveInfinity, 32767)]
    [InlineData(float.NaN, 0)]
    [InlineData(1e-6f, 0)]
    public void ASample_IsKeptAsTheNearest16BitValue_WithinFullScale(float sample, short kept)
    {
        var clip = new AudioClip("one", new[] { sample }, 24000);
        Assert.Equal(kept, clip.Pcm[0]);
        Assert.Equal(kept / 32767f, clip.ToFloats()[0]);
    }

    [Fact]
    public void AClip_RoundTripsWithinHalfA16BitStep_AndKeepsItsLength()
    {
        var x = new float[4800];
        for (var i = 0; i < x.Length; i++) x[i] = 0.7f * MathF.Sin(i * 0.05f);
        var clip = new AudioClip("tone", x, 24000);
        Assert.Equal(0.2f, clip.Length, 5);
        var back = clip.ToFloats();
        // Rounding to the nearest step is off by at most half a step; the extra 1e-7 allows for
        // float arithmetic.
        for (var i = 0; i < x.Length; i++) Assert.True(MathF.Abs(back[i] - x[i]) <= 0.5f / 32767 + 1e-7f, $"sample {i}: {back[i]} for {x[i]}");
    }
}
