namespace Vantor.Game;

/// <summary>Makes an eye-catching button pulse between its scene scale and <see cref="targetScale"/>, for ever.</summary>
public sealed class ScaleBtnEffect : Behaviour
{
    // Half a second a swing: a full out-and-back pulse takes one second.
    private const float SwingSeconds = 0.5f;

    /// <summary>The scale the object swings to.</summary>
    public Vector3 targetScale = new(1.1f, 1.1f, 1f);

    /// <inheritdoc />
    protected override void Start()
    {
        var tweens = Engine.Services.Get<TweenSystem>();
        if (tweens is null) { Log("ScaleBtnEffect: no tween system is registered, the button does not pulse"); return; }
        tweens.ScaleTo(GameObject, new Dictionary<string, object>
        {
            ["x"] = targetScale.X,
            ["y"] = targetScale.Y,
            ["z"] = targetScale.Z,
            ["time"] = SwingSeconds,
            ["islocal"] = true,
            ["looptype"] = LoopType.PingPong,
            ["easetype"] = EaseType.EaseOutElastic,
        });
    }
}
