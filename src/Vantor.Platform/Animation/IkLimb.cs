using System.Numerics;

namespace Vantor.Platform;

/// <summary>One two-bone limb of a figure and the goal its end is pulled to, with position and rotation weights.</summary>
public sealed class IkLimb
{
    private float positionWeight;
    private float rotationWeight;

    /// <summary>The bone at the body: upper arm or thigh.</summary>
    public Transform? Upper { get; set; }

    /// <summary>The middle bone: forearm or shin; a child of <see cref="Upper"/>.</summary>
    public Transform? Lower { get; set; }

    /// <summary>The end: hand or foot; a child of <see cref="Lower"/>.</summary>
    public Transform? End { get; set; }

    /// <summary>Which way the middle joint bends (elbow back, knee forward), in the figure's own axes.</summary>
    public Vector3 BendDirection { get; set; } = Vector3.UnitZ;

    /// <summary>Where the end is pulled to, in world space.</summary>
    public Vector3 GoalPosition { get; set; }

    /// <summary>The world rotation the end is turned to.</summary>
    public Quaternion GoalRotation { get; set; } = Quaternion.Identity;

    /// <summary>0 keeps the animated position of the end, 1 puts it on the goal; clamped to 0..1.</summary>
    public float PositionWeight { get => positionWeight; set => positionWeight = Clamp01(value); }

    /// <summary>0 keeps the animated rotation of the end, 1 gives it the goal's; clamped to 0..1.</summary>
    public float RotationWeight { get => rotationWeight; set => rotationWeight = Clamp01(value); }

    /// <summary>True when all three bones are set and alive.</summary>
    public bool IsComplete => Upper is not null && Lower is not null && End is not null &&
                              !Upper.GameObject.IsDestroyed && !Lower.GameObject.IsDestroyed && !End.GameObject.IsDestroyed;

    private static float Clamp01(float v) => float.IsNaN(v) ? 0f : Math.Clamp(v, 0f, 1f);
}
