namespace Vantor.Game;

/// <summary>Banks the flying ambulance's body into its turns and tips its nose up in a climb and down in a dive.
/// Only the drawn bodies tilt; the flyer itself (its collider and the way it flies) keeps its own orientation.</summary>
public sealed class FlyerSway : Behaviour
{
    private Rigidbody? body;
    private float lastYaw;
    private float bank;
    private float pitch;
    private bool started;

    /// <summary>The drawn bodies that tilt (every body variant; only the one shown is seen).</summary>
    public List<Transform> Bodies = new();

    /// <summary>Degrees of bank per degree a second of turning: a 60°/s turn banks about 25°.</summary>
    public float BankPerTurnRate = 0.42f;

    /// <summary>Steepest bank in degrees.</summary>
    public float MaxBank = 28f;

    /// <summary>Degrees of nose-up per m/s of climb.</summary>
    public float PitchPerClimb = 1.1f;

    /// <summary>Steepest nose-up or nose-down in degrees.</summary>
    public float MaxPitch = 14f;

    /// <summary>How fast the tilt follows, per second.</summary>
    public float Response = 4f;

    /// <summary>Current bank in degrees, positive when the right side dips.</summary>
    public float Bank => bank;

    /// <summary>Adds the sway to a flyer for its bodies.</summary>
    public static FlyerSway Add(GameObject flyer, IReadOnlyList<GameObject> bodies)
    {
        var sway = flyer.AddComponent<FlyerSway>();
        foreach (var b in bodies) sway.Bodies.Add(b.Transform);
        return sway;
    }

    /// <inheritdoc />
    protected override void Awake() => body = GetComponent<Rigidbody>();

    /// <inheritdoc />
    protected override void OnEnable() => started = false;

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        var dt = Time.DeltaTime;
        if (dt <= 0) return;
        var f = Transform.Forward;
        var yaw = MathF.Atan2(f.X, f.Z) * 180f / MathF.PI;
        if (!started) { lastYaw = yaw; bank = pitch = 0; started = true; }
        var rate = Euler.Signed(yaw - lastYaw) / dt;
        lastYaw = yaw;
        var climb = body?.Velocity.Y ?? 0f;
        var k = Math.Clamp(Response * dt, 0f, 1f);
        bank += (Math.Clamp(rate * BankPerTurnRate, -MaxBank, MaxBank) - bank) * k;
        pitch += (Math.Clamp(climb * PitchPerClimb, -MaxPitch, MaxPitch) - pitch) * k;
        var tilt = Euler.ToQuaternion(-pitch, 0, -bank);
        for (var i = 0; i < Bodies.Count; i++) Bodies[i].LocalRotation = tilt;
    }
}
