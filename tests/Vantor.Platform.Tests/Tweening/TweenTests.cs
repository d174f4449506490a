/*
 * Checks scale tweens from the table passed to ScaleTo through to the LocalScale seen after the
 * host has run. Setup joins a tween system to a test engine, Pulse supplies the usual table, and
 * each tween test starts one tween, runs frames and reads the scale or the Running list. The ease
 * curves are sampled directly through Ease.Evaluate, and the last test sets a scale by hand to
 * check layout alone.
 */
namespace Vantor.Platform.Tests;

public class TweenTests
{
    /// <summary>
    /// The tween system has to be added to the engine, since the tests advance it only by running
    /// the host.
    /// </summary>
    private static (EngineFixture F, TweenSystem Tweens, Transform T) Setup()
    {
        var f = new EngineFixture();
        var tweens = new TweenSystem();
        f.Engine.AddSystem(tweens);
        var t = f.Engine.CreateObject("Button").Transform;
        return (f, tweens, t);
    }

    /// <summary>
    /// One leg lasts 0.5 s, so from scale 1 with a target of 2 the object is at 2 after 0.5 s, at 1
    /// after 1 s and at 2 again after 1.5 s.
    /// </summary>
    private static Dictionary<string, object> Pulse(float to) => new()
    {
        ["x"] = to, ["y"] = to, ["z"] = to, ["time"] = 0.5f, ["islocal"] = true,
        ["looptype"] = LoopType.PingPong, ["easetype"] = EaseType.EaseOutElastic,
    };

    [Fact]
    public void ElasticEaseOut_StartsAndEndsExactly_AndOvershootsOnTheWay()
    {
        // No tolerance here, while the loop over all ease types below allows rounding at four
        // decimals.
        Assert.Equal(0f, Ease.Evaluate(EaseType.EaseOutElastic, 0f));
        Assert.Equal(1f, Ease.Evaluate(EaseType.EaseOutElastic, 1f));
        var max = 0f;
        for (var i = 1; i < 100; i++) max = MathF.Max(max, Ease.Evaluate(EaseType.EaseOutElastic, i / 100f));
        Assert.InRange(max, 1.2f, 1.5f);
        // Damped: past the middle it stays within a few per cent of the target.
        for (var i = 60; i < 100; i++) Assert.InRange(Ease.Evaluate(EaseType.EaseOutElastic, i / 100f), 0.97f, 1.03f);
        foreach (var e in Enum.GetValues<EaseType>())
        {
            Assert.Equal(0f, Ease.Evaluate(e, 0f), 4);
            Assert.Equal(1f, Ease.Evaluate(e, 1f), 4);
        }
    }

    [Fact]
    public void PingPong_ReachesTheTargetInHalfASecond_AndIsBackAtTheStartAfterOne()
    {
        var (f, tweens, t) = Setup();
        tweens.ScaleTo(t.GameObject, Pulse(2f));
        f.Host.RunSeconds(0.5f);
        Assert.Equal(2f, t.LocalScale.X, 2);
        f.Host.RunSeconds(0.5f);
        Assert.Equal(1f, t.LocalScale.X, 2);
        f.Host.RunSeconds(0.5f);
        Assert.Equal(2f, t.LocalScale.Y, 2);
        // Ping-pong has no last leg: after three of them the tween is still listed.
        Assert.Single(tweens.Running);
    }

    [Fact]
    public void ATargetEqualToTheSceneScale_GivesNoPulse()
    {
        var (f, tweens, t) = Setup();
        // The curve overshoots, but from 1 to 1 there is no distance for it to multiply, so the
        // scale must stay exactly one.
        tweens.ScaleTo(t.GameObject, Pulse(1f));
        for (var i = 0; i < 90; i++)
        {
            f.Host.Step();
            Assert.Equal(Vector3.One, t.LocalScale);
        }
    }

    [Fact]
    public void ATween_PausesWhileItsObjectIsHidden_AndEndsWithIt()
    {
        var (f, tweens, t) = Setup();
        tweens.ScaleTo(t.GameObject, Pulse(2f));
        f.Host.RunSeconds(0.25f);
        var mid = t.LocalScale;
        t.GameObject.SetActive(false);
        f.Host.RunSeconds(1f);
        Assert.Equal(mid, t.LocalScale);
        f.Engine.Destroy(t.GameObject);
        f.Host.Run(2);
        Assert.Empty(tweens.Running);
    }

    [Fact]
    public void BadTableValues_AreNamedInTheLog_AndFallBack()
    {
        var (f, tweens, t) = Setup();
        var tween = tweens.ScaleTo(t.GameObject, new Dictionary<string, object>
        {
            ["x"] = "wide", ["time"] = -1f, ["looptype"] = "sideways", ["easetype"] = "easeOutElastic", ["colour"] = 3,
        });
        // The unreadable "x" leaves the target at the object's own scale of 1, and the negative
        // time becomes 0.
        Assert.Equal(1f, tween.To.X);
        Assert.Equal(0f, tween.Duration);
        Assert.Equal(LoopType.None, tween.Loop);
        Assert.Equal(EaseType.EaseOutElastic, tween.EaseType);
        Assert.Contains(f.Lines, l => l.Contains("\"x\" is not a number"));
        Assert.Contains(f.Lines, l => l.Contains("\"looptype\" value \"sideways\""));
        Assert.Contains(f.Lines, l => l.Contains("key \"colour\" is not understood"));
        // With no duration and no loop, a single step finishes the tween.
        f.Host.Step();
        Assert.Empty(tweens.Running);
    }

    [Fact]
    public void AScaledUiObject_GrowsAboutItsCentre_ForLayoutAndClicks()
    {
        var f = new EngineFixture();
        var canvas = UiFactory.Canvas(f.Engine, "C");
        var b = UiFactory.Button(canvas.Transform, "B", "", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100, 50), Color.White);
        b.Transform.LocalScale = new Vector3(1.2f, 1.2f, 1f);
        // No frame is run here, so layout is called by hand before the box is read.
        f.Engine.Ui.Layout();
        var box = b.GetComponent<UiRect>()!.ScreenBox;
        Assert.Equal(120f, box.W, 3);
        Assert.Equal(new Vector2(640, 360), box.Center);
    }
}
