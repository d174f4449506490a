namespace Vantor.Desktop.Tests;

/// <summary>Weather right at the camera: skipped at the lens, faded in over a few metres, untouched beyond.</summary>
public sealed class NearFadeTests
{
    [Theory]
    [InlineData(0f, 200, 0)]      // at the eye
    [InlineData(1f, 200, 0)]      // inside the skip radius
    [InlineData(8f, 200, 200)]    // where the fade ends
    [InlineData(40f, 77, 77)]     // far away: the field's own alpha
    public void Alpha_AtDistance(float distance, int alpha, int expected) =>
        Assert.Equal(expected, NearFade.Alpha((byte)alpha, distance * distance));

    [Fact]
    public void Alpha_RisesSteadilyThroughTheFade()
    {
        var last = -1;
        for (var d = NearFade.Start; d <= NearFade.End; d += 0.05f)
        {
            int a = NearFade.Alpha(255, d * d);
            Assert.True(a >= last, $"alpha fell to {a} at {d} m");
            last = a;
        }
        var half = (NearFade.Start + NearFade.End) / 2;
        Assert.InRange(NearFade.Alpha(255, half * half), 100, 155); // half way reads as half
    }
}
