using System.Numerics;

namespace Vantor.Platform;

/// <summary>Smooth-follow camera: trails behind its target at a set distance and height, easing its height and its
/// swing round the target.</summary>
public sealed class SmoothFollowCamera : Behaviour
{
    /// <summary>The object followed.</summary>
    public Transform? Target;

    /// <summary>Distance behind the target on the ground plane, in metres.</summary>
    public float Distance = 6f;

    /// <summary>Height above the target's origin, in metres.</summary>
    public float Height = 3.5f;

    /// <summary>Height of the point looked at above the target's origin.</summary>
    public float LookHeight = 1.4f;

    /// <summary>How fast the height catches up, per second.</summary>
    public float HeightDamping = 2f;

    /// <summary>How fast the camera swings behind the target, per second.</summary>
    public float RotationDamping = 3f;

    /// <summary>The camera swings behind the target only while it goes (or, standing, faces) within this many degrees of
    /// the view: a robot walking towards the camera is left to do so, or the camera would swing round in front of it and
    /// the walk would turn with it.</summary>
    public float SwingArc = 100f;

    private Vector3 lastTarget;
    private Transform? lastTargetOf;

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        if (Target is null) return;
        var dt = Time.DeltaTime;
        var f = Target.Forward;
        // Behind the way the target walks; standing, behind the way it faces.
        var moved = Target.Position - (lastTargetOf == Target ? lastTarget : Target.Position);
        lastTarget = Target.Position;
        lastTargetOf = Target;
        var walking = dt > 0 && new Vector2(moved.X, moved.Z).Length() > 0.8f * dt && moved.LengthSquared() < 4f;
        var wantedYaw = walking ? MathF.Atan2(moved.X, moved.Z) : MathF.Atan2(f.X, f.Z);
        var toTarget = Target.Position - Transform.Position;
        var currentYaw = MathF.Atan2(toTarget.X, toTarget.Z);
        var facingAway = MathF.Abs(Euler.Signed((wantedYaw - currentYaw) * 180f / MathF.PI)) <= SwingArc;
        var yaw = facingAway ? VehicleCamera.LerpAngle(currentYaw, wantedYaw, Math.Clamp(RotationDamping * dt, 0f, 1f)) : currentYaw;
        var height = Transform.Position.Y + (Target.Position.Y + Height - Transform.Position.Y) * Math.Clamp(HeightDamping * dt, 0f, 1f);
        var pos = Target.Position - new Vector3(MathF.Sin(yaw), 0, MathF.Cos(yaw)) * Distance;
        pos.Y = height;
        Transform.Position = pos;
        Transform.LookAt(Target.Position + new Vector3(0, LookHeight, 0));
    }
}
