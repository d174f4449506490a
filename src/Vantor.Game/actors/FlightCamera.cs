namespace Vantor.Game;

/// <summary>Chase camera for the flying ambulance: behind and a little above it, looking ahead along its flight so the
/// player sees where it is going; the height trails a little so climbs and dives show, and the view widens with speed.</summary>
public sealed class FlightCamera : Behaviour
{
    private Camera? lens;
    private Rigidbody? body;
    private PhysicsWorld? world;
    private Transform? bodyOf;
    private float baseFieldOfView;
    private float yaw;
    private float height;
    private float speedShare;
    private bool placed;

    /// <summary>The flyer followed.</summary>
    public Transform? Target;

    /// <summary>Distance behind the flyer in metres.</summary>
    public float Distance = 10f;

    /// <summary>Height above the flyer in metres.</summary>
    public float Height = 3.6f;

    /// <summary>Seconds of flight looked ahead: at 40 m/s the camera aims 14 m in front of the nose.</summary>
    public float LookAhead = 0.35f;

    /// <summary>How fast the camera swings behind a turning flyer, per second.</summary>
    public float RotationDamping = 3f;

    /// <summary>How fast the height follows, per second: slow enough that a climb or a dive reads on screen.</summary>
    public float HeightDamping = 3f;

    /// <summary>Speed at which the view is widest, m/s (the flyer's cruise with the move control and the stick held).</summary>
    public float FullEffectSpeed = 50f;

    /// <summary>Degrees added to the field of view at full speed.</summary>
    public float SpeedFieldOfView = 16f;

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
        var target = Target;
        if (target is null) return;
        if (bodyOf != target) { bodyOf = target; body = target.GameObject.GetComponent<Rigidbody>(); }
        var dt = Time.DeltaTime;
        var f = target.Forward;
        var wantedYaw = MathF.Atan2(f.X, f.Z);
        var velocity = body?.Velocity ?? Vector3.Zero;
        if (!placed)
        {
            yaw = wantedYaw;
            height = target.Position.Y + Height;
            speedShare = 0;
            placed = true;
        }
        else if (dt > 0)
        {
            yaw = VehicleCamera.LerpAngle(yaw, wantedYaw, Math.Clamp(RotationDamping * dt, 0f, 1f));
            height += (target.Position.Y + Height - height) * Math.Clamp(HeightDamping * dt, 0f, 1f);
            var share = Math.Clamp(velocity.Length() / MathF.Max(FullEffectSpeed, 0.1f), 0f, 1f);
            speedShare += (share - speedShare) * Math.Clamp(2f * dt, 0f, 1f);
        }
        // Never more than 3 m under or 6 m over the flyer, however fast it climbs or dives.
        height = Math.Clamp(height, target.Position.Y + Height - 3f, target.Position.Y + Height + 6f);
        var pos = target.Position - new Vector3(MathF.Sin(yaw), 0, MathF.Cos(yaw)) * Distance;
        pos.Y = height;
        // Keep to the near side of a building between the flyer and the camera.
        var from = target.Position + new Vector3(0, 1f, 0);
        var toCam = pos - from;
        var len = toCam.Length();
        world ??= PhysicsWorld.Of(Engine);
        if (len > 0.01f && world.Raycast(from, toCam / len, out var hit, len, body))
            pos = from + toCam / len * MathF.Max(1.5f, hit.Distance - 0.4f);
        var ahead = velocity * LookAhead;
        if (ahead.LengthSquared() > 400f) ahead = Vector3.Normalize(ahead) * 20f;
        Transform.Position = pos;
        Transform.LookAt(target.Position + new Vector3(0, 1f, 0) + ahead);
        if (lens is not null) lens.FieldOfView = baseFieldOfView + SpeedFieldOfView * speedShare;
    }
}
