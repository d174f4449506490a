using System.Numerics;

namespace Vantor.Platform;

/// <summary>One running scale tween: from the object's scale at the request to a target, eased, maybe looping.</summary>
public sealed class Tween
{
    internal Tween(Transform target, Vector3 from, Vector3 to, float duration, bool local, LoopType loop, EaseType ease)
    {
        Target = target;
        From = from;
        To = to;
        Duration = duration;
        IsLocal = local;
        Loop = loop;
        EaseType = ease;
    }

    /// <summary>The transform being scaled.</summary>
    public Transform Target { get; }

    /// <summary>The scale at the start of a swing.</summary>
    public Vector3 From { get; }

    /// <summary>The scale at the end of a swing.</summary>
    public Vector3 To { get; }

    /// <summary>Seconds for one swing.</summary>
    public float Duration { get; }

    /// <summary>Whether the scale is the local one (the only kind a transform has here).</summary>
    public bool IsLocal { get; }

    /// <summary>What happens at the end of a swing.</summary>
    public LoopType Loop { get; }

    /// <summary>The easing curve.</summary>
    public EaseType EaseType { get; }

    /// <summary>Seconds into the current swing.</summary>
    public float Elapsed { get; internal set; }

    /// <summary>True while a ping-pong tween swings back towards <see cref="From"/>.</summary>
    public bool Returning { get; internal set; }

    /// <summary>True once it stopped (reached a target without looping, stopped, or its object was destroyed).</summary>
    public bool IsFinished { get; internal set; }

    /// <summary>Stops the tween where it is.</summary>
    public void Stop() => IsFinished = true;

    /// <summary>Advances by game seconds and writes the scale.</summary>
    internal void Step(float dt)
    {
        Elapsed += dt;
        // A swing of zero length lands at once; loops then stand still on the target rather than spin.
        var p = Duration > 0f ? Elapsed / Duration : 1f;
        while (p >= 1f && !IsFinished)
        {
            if (Loop == LoopType.None) { IsFinished = true; p = 1f; break; }
            if (Duration <= 0f) { p = 1f; break; }
            Elapsed -= Duration;
            if (Loop == LoopType.PingPong) Returning = !Returning;
            p = Elapsed / Duration;
        }
        // The return swing runs the same curve backwards in time, so both ends meet without a jump.
        var progress = Returning ? 1f - Math.Min(p, 1f) : Math.Min(p, 1f);
        var k = Ease.Evaluate(EaseType, progress);
        Target.LocalScale = From + (To - From) * k;
    }
}
