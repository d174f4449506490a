namespace Vantor.Game.Tests;

public class ScaleBtnEffectTests
{
    [Fact]
    public void ThePlayButton_PulsesToItsTarget_HalfASecondASwing_ElasticPingPong()
    {
        // Watched on the button itself: the scale it shows frame by frame, not the tween's settings.
        var f = new GameFixture(SceneNames.Menu);
        var play = f.Object("MenuCanvas/MainMenu/Play").Transform;
        f.Host.Step();
        var peak = 0f;
        for (var i = 0; i < 29; i++) { f.Host.Step(); peak = MathF.Max(peak, play.LocalScale.X); }
        Assert.True(peak > 1.08f, "the elastic curve overshoots the target");
        Assert.Equal(1.08f, play.LocalScale.X, 2);
        Assert.Equal(1.08f, play.LocalScale.Y, 2);
        Assert.Equal(1f, play.LocalScale.Z, 2);
        f.Host.RunSeconds(0.5f);
        Assert.Equal(1f, play.LocalScale.X, 2);
        // Ping-pong for ever: out again after the next half second.
        f.Host.RunSeconds(0.5f);
        Assert.Equal(1.08f, play.LocalScale.X, 2);
    }
}
