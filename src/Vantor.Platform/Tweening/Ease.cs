namespace Vantor.Platform;

/// <summary>Easing curves: progress 0..1 in, eased progress out (0 at 0, 1 at 1; elastic overshoots between).</summary>
public static class Ease
{
    /// <summary>The eased progress of <paramref name="t"/> (clamped to 0..1) on a curve.</summary>
    public static float Evaluate(EaseType type, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return type switch
        {
            EaseType.EaseOutQuad => 1f - (1f - t) * (1f - t),
            EaseType.EaseInOutSine => -(MathF.Cos(MathF.PI * t) - 1f) / 2f,
            EaseType.EaseOutElastic => OutElastic(t),
            EaseType.EaseOutBounce => OutBounce(t),
            _ => t,
        };
    }

    /// <summary>The standard elastic ease-out: a sine of period 0.3 damped by 2^(-10t).</summary>
    public static float OutElastic(float t)
    {
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        // Period 0.3 of the progress with a quarter-period phase shift: the classic curve's shape.
        const float period = 0.3f;
        return MathF.Pow(2f, -10f * t) * MathF.Sin((t - period / 4f) * (2f * MathF.PI) / period) + 1f;
    }

    private static float OutBounce(float t)
    {
        // The four arcs of the standard bounce curve: 1/2.75 of the progress for the fall, then smaller hops.
        const float n = 7.5625f, d = 2.75f;
        if (t < 1f / d) return n * t * t;
        if (t < 2f / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
