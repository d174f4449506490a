namespace Vantor.Game.Tests;

public class ScaleBtnEffectTests
{
    [Fact]
    public void ThePlayButton_PulsesToItsTarget_HalfASecondASwing_ElasticPingPong()
    {
        var f = new GameFixture(SceneNames.Menu);
        var play = f.Object("MenuCanvas/MainMenu/Play");
        f.Host.Step();
        var tweens = f.Engine.Services.Require<TweenSystem>();
        var tween = tweens.Running.Single(t => t.Target == play.Transform);
        Assert.Equal(0.5f, tween.Duration);
        Assert.Equal(LoopType.PingPong, tween.Loop);
        Assert.Equal(EaseType.EaseOutElastic, tween.EaseType);
        Assert.True(tween.IsLocal);
        Assert.Equal(new Vector3(1.08f, 1.08f, 1f), tween.To);
        var peak = 0f;
        for (var i = 0; i < 29; i++) { f.Host.Step(); peak = MathF.Max(peak, play.Transform.LocalScale.X); }
        Assert.True(peak > 1.08f, "the elastic curve overshoots the target");
        Assert.Equal(1.08f, play.Transform.LocalScale.X, 2);
        f.Host.RunSeconds(0.5f);
        Assert.Equal(1f, play.Transform.LocalScale.X, 2);
    }
}
