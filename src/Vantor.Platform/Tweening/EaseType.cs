namespace Vantor.Platform;

/// <summary>The easing curves a tween can follow.</summary>
public enum EaseType
{
    /// <summary>Constant speed.</summary>
    Linear,
    /// <summary>Starts fast, slows down (quadratic).</summary>
    EaseOutQuad,
    /// <summary>Slow at both ends (sine).</summary>
    EaseInOutSine,
    /// <summary>Overshoots the target and settles in damped oscillations.</summary>
    EaseOutElastic,
    /// <summary>Bounces against the target like a dropped ball.</summary>
    EaseOutBounce,
}
