using System.Numerics;

namespace Vantor.Platform;

/// <summary>Chase camera for a vehicle: holds a set distance behind and above it at every speed (only its swing round
/// the vehicle is eased, never the distance, so a fast car does not shrink into the distance), backs off and widens the
/// view a little with speed, pulls in ahead of walls and never ends up inside the vehicle's box.</summary>
public sealed class VehicleCamera : Behaviour
{
    private bool placed;
    private PhysicsWorld? world;
    private Transform? bodyOf;
    private Rigidbody? body;
    private BoxCollider? box;
    private Camera? lens;
    private float baseFieldOfView;
    private float yaw;
    private float height;
    private float speedShare;
    private Vector3 lastTarget;

    /// <summary>The vehicle followed.</summary>
    public Transform? Target;

    /// <summary>Distance behind the vehicle at a standstill, in metres.</summary>
    public float Distance = 7f;

    /// <summary>Height above the vehicle's origin in metres.</summary>
    public float Height = 2.9f;

    /// <summary>Height of the point looked at above the vehicle's origin.</summary>
    public float LookHeight = 1.2f;

    /// <summary>How fast the camera's height follows bumps and ramps, per second.</summary>
    public float PositionDamping = 8f;

    /// <summary>How fast it swings behind a turning vehicle, per second.</summary>
    public float RotationDamping = 3.5f;

    /// <summary>Speed at which the speed effects are full, m/s (the car's top speed).</summary>
    public float FullEffectSpeed = 25f;

    /// <summary>Metres added behind the vehicle at full speed: enough to feel the pace, little enough to keep it big on screen.</summary>
    public float SpeedDistance = 1.2f;

    /// <summary>Degrees added to the field of view at full speed.</summary>
    public float SpeedFieldOfView = 12f;

    /// <summary>Room kept between the camera and the vehicle's box, in metres (more than the near clip plane).</summary>
    public float BodyMargin = 0.45f;

    /// <summary>The distance wanted behind the vehicle this frame (the standstill distance plus the speed share).</summary>
    public float CurrentDistance => Distance + SpeedDistance * speedShare;

    /// <summary>Snaps behind the target at once (after the level places the vehicle).</summary>
    public void Snap()
    {
        if (Target is null) return;
        Bind();
        yaw = YawOf(Target);
        height = Target.Position.Y + Height;
        speedShare = 0;
        lastTarget = Target.Position;
        if (lens is not null) lens.FieldOfView = baseFieldOfView;
        Place();
        placed = true;
    }

    /// <inheritdoc />
    protected override void Start()
    {
        lens = GetComponent<Camera>();
        if (lens is not null) baseFieldOfView = lens.FieldOfView;
    }

    /// <inheritdoc />
    protected override void OnEnable() => placed = false;

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        if (Target is null || !Target.GameObject.ActiveInHierarchy) return;
        if (!placed) { Snap(); return; }
        var dt = Time.DeltaTime;
        if (dt <= 0) return;
        var moved = Target.Position - lastTarget;
        lastTarget = Target.Position;
        // A jump of more than 10 m in a frame is the level placing the vehicle: start again behind it.
        if (moved.LengthSquared() > 100f) { Snap(); return; }
        var speed = new Vector2(moved.X, moved.Z).Length() / dt;
        var share = Math.Clamp(speed / MathF.Max(FullEffectSpeed, 0.1f), 0f, 1f);
        speedShare += (share - speedShare) * Math.Clamp(2.5f * dt, 0f, 1f);
        yaw = LerpAngle(yaw, YawOf(Target), Math.Clamp(RotationDamping * dt, 0f, 1f));
        height += (Target.Position.Y + Height - height) * Math.Clamp(PositionDamping * dt, 0f, 1f);
        if (lens is not null) lens.FieldOfView = baseFieldOfView + SpeedFieldOfView * speedShare;
        Place();
    }

    private void Bind()
    {
        if (bodyOf == Target) return;
        bodyOf = Target;
        body = Target!.GameObject.GetComponent<Rigidbody>();
        box = Target.GameObject.GetComponent<BoxCollider>();
    }

    private void Place()
    {
        var target = Target!;
        Bind();
        var look = target.Position + new Vector3(0, LookHeight, 0);
        var pos = target.Position - new Vector3(MathF.Sin(yaw), 0, MathF.Cos(yaw)) * CurrentDistance;
        pos.Y = height;
        // Keep the camera on the near side of walls between it and the vehicle.
        var toCam = pos - look;
        var len = toCam.Length();
        world ??= PhysicsWorld.Of(Engine);
        if (len > 0.01f && world.Raycast(look, toCam / len, out var hit, len, body))
            pos = look + toCam / len * MathF.Max(0.5f, hit.Distance - 0.3f);
        pos = OutsideBody(target, pos);
        Transform.Position = pos;
        Transform.LookAt(look);
    }

    /// <summary>A camera pulled in by a wall could land inside the vehicle: lift it over the roof instead.</summary>
    private Vector3 OutsideBody(Transform target, Vector3 pos)
    {
        if (box is null) return pos;
        var inverse = Quaternion.Inverse(target.Rotation);
        var local = Vector3.Transform(pos - target.Position, inverse) - box.Center;
        var half = box.Size / 2f + new Vector3(BodyMargin);
        if (MathF.Abs(local.X) >= half.X || MathF.Abs(local.Y) >= half.Y || MathF.Abs(local.Z) >= half.Z) return pos;
        local.Y = half.Y;
        return target.Position + Vector3.Transform(local + box.Center, target.Rotation);
    }

    private static float YawOf(Transform t)
    {
        var f = t.Forward;
        return MathF.Atan2(f.X, f.Z);
    }

    /// <summary>Eases angle <paramref name="a"/> toward <paramref name="b"/> (radians) the short way round by share <paramref name="t"/>.</summary>
    public static float LerpAngle(float a, float b, float t)
    {
        var d = b - a;
        while (d > MathF.PI) d -= 2 * MathF.PI;
        while (d < -MathF.PI) d += 2 * MathF.PI;
        return a + d * t;
    }
}
