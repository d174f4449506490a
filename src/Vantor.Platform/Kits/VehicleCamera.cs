using System.Numerics;

namespace Vantor.Platform;

/// <summary>Chase camera for a vehicle: stays behind and above it, swings round smoothly and pulls in ahead of walls.</summary>
public sealed class VehicleCamera : Behaviour
{
    private bool placed;
    private PhysicsWorld? world;
    private Transform? bodyOf;
    private Rigidbody? body;

    /// <summary>The vehicle followed.</summary>
    public Transform? Target;

    /// <summary>Distance behind the vehicle in metres.</summary>
    public float Distance = 7.5f;

    /// <summary>Height above the vehicle's origin in metres.</summary>
    public float Height = 3f;

    /// <summary>Height of the point looked at above the vehicle's origin.</summary>
    public float LookHeight = 1.2f;

    /// <summary>How fast the camera catches up, per second.</summary>
    public float PositionDamping = 6f;

    /// <summary>How fast it swings behind a turning vehicle, per second.</summary>
    public float RotationDamping = 3.5f;

    /// <summary>Snaps behind the target at once (after the level places the vehicle).</summary>
    public void Snap()
    {
        if (Target is null) return;
        Transform.Position = Wanted(YawOf(Target));
        Transform.LookAt(Target.Position + new Vector3(0, LookHeight, 0));
        placed = true;
    }

    /// <inheritdoc />
    protected override void OnEnable() => placed = false;

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        if (Target is null || !Target.GameObject.ActiveInHierarchy) return;
        if (!placed) { Snap(); return; }
        var dt = Time.DeltaTime;
        var currentYaw = MathF.Atan2(Target.Position.X - Transform.Position.X, Target.Position.Z - Transform.Position.Z);
        var targetYaw = YawOf(Target);
        var yaw = LerpAngle(currentYaw, targetYaw, Math.Clamp(RotationDamping * dt, 0f, 1f));
        var wanted = Wanted(yaw);
        var pos = Vector3.Lerp(Transform.Position, wanted, Math.Clamp(PositionDamping * dt, 0f, 1f));
        // Keep the camera on the near side of walls between it and the vehicle.
        var look = Target.Position + new Vector3(0, LookHeight, 0);
        var toCam = pos - look;
        var len = toCam.Length();
        if (bodyOf != Target) { bodyOf = Target; body = Target.GameObject.GetComponent<Rigidbody>(); }
        world ??= PhysicsWorld.Of(Engine);
        if (len > 0.01f && world.Raycast(look, toCam / len, out var hit, len, body))
            pos = look + toCam / len * MathF.Max(0.5f, hit.Distance - 0.3f);
        Transform.Position = pos;
        Transform.LookAt(look);
    }

    private Vector3 Wanted(float yaw) =>
        Target!.Position - new Vector3(MathF.Sin(yaw), 0, MathF.Cos(yaw)) * Distance + new Vector3(0, Height, 0);

    private static float YawOf(Transform t)
    {
        var f = t.Forward;
        return MathF.Atan2(f.X, f.Z);
    }

    internal static float LerpAngle(float a, float b, float t)
    {
        var d = b - a;
        while (d > MathF.PI) d -= 2 * MathF.PI;
        while (d < -MathF.PI) d += 2 * MathF.PI;
        return a + d * t;
    }
}
