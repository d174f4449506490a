namespace Vantor.Game;

/// <summary>The rigid-body flyer that moves the flying ambulance: roll and pitch ease toward the stick, yaw builds up
/// and fades, and every physics step turns the wanted orientation and sets the body's velocity along its nose.</summary>
/// <remarks>Registers itself as the process's one flight instance when created; the flying controls write
/// <see cref="ForwardSpeed"/> through it. Angles are in degrees.</remarks>
public sealed class FlightController : Behaviour
{
    // At or above this height the target velocity loses its vertical part: the flyer cannot climb out of the map.
    private const float CeilingHeight = 150f;
    // The flyer keeps 2 m over whatever is below it and comes back at 6 m/s from under that, from under the ground or from
    // beyond the ground's edge: landing below or beside the world would drop the ambulance for ever.
    private const float FloorClearance = 2f;
    private const float ReturnSpeed = 6f;
    // The ground is looked for from 2 m above the flyer, so a flyer just under the surface still finds it.
    private const float FloorProbeUp = 2f;
    private const float FloorProbeReach = 400f;
    private Rigidbody? body;
    private PhysicsWorld? world;
    private Quaternion wanted = Quaternion.Identity;
    private bool resync = true;

    /// <summary>The flight instance of the process, set when a flight component is created.</summary>
    public static FlightController? Instance { get; private set; }

    /// <summary>Half the side of the square the flyer stays over, centred on the origin (the level's ground); no limit when infinite.</summary>
    /// <remarks>Past the ground's edge a landing would set the ambulance down over nothing.</remarks>
    public float BoundsHalf = float.PositiveInfinity;

    /// <summary>Forward speed in m/s; overwritten every frame by the flight controls.</summary>
    public float ForwardSpeed = 50f;

    /// <summary>The speed the extra speed grows toward while the pitch stick is not pulled back.</summary>
    public float MaxSpeed = 60f;

    /// <summary>Speed added to the forward speed; eases toward it every step.</summary>
    public float ExtraSpeed = 10f;

    /// <summary>How fast the body turns to the wanted orientation (share per second).</summary>
    public float RotationSpeed = 50f;

    /// <summary>Pitch per unit of the pitch axis, before the limit.</summary>
    public float PitchRate = 2f;

    /// <summary>Roll per unit of the roll axis, before the limit.</summary>
    public float RollRate = 3f;

    /// <summary>Yaw gained per second at full turn input.</summary>
    public float YawRate = 1f;

    /// <summary>How fast the velocity follows the target when not set directly (share per second).</summary>
    public float VelocityDamping = 5f;

    /// <summary>Whether the body's velocity is set straight to the target velocity each step.</summary>
    public bool DirectVelocity = true;

    /// <summary>Largest roll target, degrees per step.</summary>
    public float RollLimit = 2f;

    /// <summary>Largest pitch target, degrees per step.</summary>
    public float PitchLimit = 1f;

    /// <summary>Body mass in kilograms, applied when the component starts.</summary>
    public float Mass = 30f;

    /// <summary>Simple-control mode: the wanted orientation also levels the fixed axes every step (set by the flight input).</summary>
    public bool SimpleControl;

    /// <summary>In simple-control mode, the Euler axes held level (each replaced by 1 degree).</summary>
    public bool FixX, FixY, FixZ;

    /// <summary>Current roll, easing toward its target.</summary>
    public float Roll { get; private set; }

    /// <summary>Current pitch, easing toward its target.</summary>
    public float Pitch { get; private set; }

    /// <summary>Current yaw, built by the turn input and fading every step.</summary>
    public float Yaw { get; private set; }

    /// <summary>The velocity the last step aimed for.</summary>
    public Vector3 TargetVelocity { get; private set; }

    /// <summary>The orientation the body turns toward.</summary>
    public Quaternion WantedRotation => wanted;

    /// <summary>One frame of stick input: roll axis ("Mouse X"), pitch axis ("Mouse Y"), turn axis ("Horizontal").</summary>
    public void SteerFrame(float rollAxis, float pitchAxis, float turnAxis, float dt)
    {
        if (float.IsNaN(rollAxis)) rollAxis = 0;
        if (float.IsNaN(pitchAxis)) pitchAxis = 0;
        if (float.IsNaN(turnAxis)) turnAxis = 0;
        var f = Math.Clamp(dt, 0f, 1f);
        var targetRoll = Math.Clamp(RollRate * rollAxis, -RollLimit, RollLimit);
        var targetPitch = Math.Clamp(PitchRate * pitchAxis, -PitchLimit, PitchLimit);
        Roll += (targetRoll - Roll) * f;
        Pitch += (targetPitch - Pitch) * f;
        Yaw += turnAxis * dt * YawRate;
        if (pitchAxis >= 0f) ExtraSpeed += (MaxSpeed - ExtraSpeed) * Math.Clamp(pitchAxis * 14f * dt, 0f, 1f);
    }

    /// <summary>Lets go of the stick and the move control: roll, pitch and turn settle to level, and the flyer eases to a hover.</summary>
    public void Release()
    {
        Roll = Pitch = Yaw = 0f;
        ForwardSpeed = 0f;
        ExtraSpeed = 0f;
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        Instance = this;
        body = GetComponent<Rigidbody>() ?? GameObject.AddComponent<Rigidbody>();
    }

    /// <inheritdoc />
    protected override void OnEnable() => resync = true;

    /// <inheritdoc />
    protected override void Start()
    {
        body!.Mass = Mass;
        wanted = Transform.Rotation;
        resync = false;
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>A velocity that keeps the flyer, within one step of <paramref name="dt"/>, inside the bounds and
    /// <see cref="FloorClearance"/> over the surface <paramref name="height"/> below; from outside either, it comes back.</summary>
    private Vector3 KeepOverGround(Vector3 at, Vector3 v, float height, float dt)
    {
        v.X = KeepWithin(at.X, v.X, dt);
        v.Z = KeepWithin(at.Z, v.Z, dt);
        if (height < FloorClearance - 0.5f) v.Y = MathF.Max(v.Y, ReturnSpeed);
        else if (dt > 0f) v.Y = MathF.Max(v.Y, -(height - FloorClearance) / dt);
        return v;
    }

    private float KeepWithin(float at, float velocity, float dt)
    {
        if (at > BoundsHalf + 0.5f) return -ReturnSpeed;
        if (at < -BoundsHalf - 0.5f) return ReturnSpeed;
        if (dt <= 0f || float.IsInfinity(BoundsHalf)) return velocity;
        return Math.Clamp(velocity, (-BoundsHalf - at) / dt, (BoundsHalf - at) / dt);
    }

    /// <summary>Height over the first solid surface below (ground or roof); under the ground a large negative value; with
    /// nothing above or below (open sky with no ground) a large positive one.</summary>
    private float HeightAboveSurface(Vector3 p)
    {
        var origin = p + new Vector3(0, FloorProbeUp, 0);
        world ??= PhysicsWorld.Of(Engine);
        if (world.Raycast(origin, -Vector3.UnitY, out var hit, FloorProbeReach, body)) return p.Y - hit.Point.Y;
        return world.Raycast(p, Vector3.UnitY, out _, FloorProbeReach, body) ? -FloorProbeReach : FloorProbeReach;
    }

    /// <inheritdoc />
    protected override void FixedUpdate()
    {
        var dt = Time.DeltaTime;
        var t = Transform;
        // Shown again after a landing: fly on from where the ground vehicle stood, not from the last flight's heading.
        if (resync)
        {
            wanted = t.Rotation;
            Roll = Pitch = Yaw = 0f;
            resync = false;
        }
        var f = Math.Clamp(dt, 0f, 1f);
        Yaw -= Yaw * f;
        ExtraSpeed += (ForwardSpeed - ExtraSpeed) * f;
        wanted = Quaternion.Normalize(wanted * Euler.ToQuaternion(-Pitch, Yaw, -Roll));
        if (SimpleControl)
        {
            var e = Euler.ToEuler(wanted);
            var level = Euler.ToQuaternion(FixX ? 1f : e.X, FixY ? 1f : e.Y, FixZ ? 1f : e.Z);
            wanted = Quaternion.Normalize(Quaternion.Slerp(wanted, level, Math.Clamp(2f * dt, 0f, 1f)));
        }
        t.Rotation = Quaternion.Slerp(t.Rotation, wanted, MathF.Min(1f, dt * RotationSpeed));
        var target = t.Forward * (ForwardSpeed + ExtraSpeed);
        if (t.Position.Y >= CeilingHeight) target.Y = 0f;
        var height = HeightAboveSurface(t.Position);
        target = KeepOverGround(t.Position, target, height, dt);
        TargetVelocity = target;
        if (body!.IsKinematic) return;
        var v = DirectVelocity ? target : Vector3.Lerp(body.Velocity, target, Math.Clamp(dt * VelocityDamping, 0f, 1f));
        // The eased velocity too: at 60 m/s it would carry the flyer well past the edge or into the ground.
        body.Velocity = KeepOverGround(t.Position, v, height, dt);
    }
}
