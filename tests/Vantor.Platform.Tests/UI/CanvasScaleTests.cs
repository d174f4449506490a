/*
 * Checks that the scale is the smaller of width / 1280 and height / 720: a 1280x500 window gives
 * min(1, 0.694), so the height decides.
 */
namespace Vantor.Platform.Tests;

public class CanvasScaleTests
{
    [Theory]
    [InlineData(1280, 720, 1f)]
    [InlineData(1920, 1080, 1.5f)]
    [InlineData(1280, 500, 500f / 720f)]
    [InlineData(700, 700, 700f / 1280f)]
    public void TheReferenceLayoutAlwaysFitsTheWindow(int width, int height, float scale)
    {
        var f = new EngineFixture();
        f.Engine.Screen.Resize(width, height);
        Assert.Equal(scale, f.Engine.Ui.ScaleFactor, 4);
        // The 0.01 pixel allows for float rounding.
        Assert.True(Canvas.ReferenceWidth * f.Engine.Ui.ScaleFactor <= width + 0.01f);
        Assert.True(Canvas.ReferenceHeight * f.Engine.Ui.ScaleFactor <= height + 0.01f);
    }
}
