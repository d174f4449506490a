namespace Vantor.Game;

/// <summary>What a driven vehicle throws out: dust or snow from the rear wheels with speed (a cloud in a handbrake
/// slide), exhaust puffs that thicken under throttle, and sparks when it hits a wall hard.</summary>
public sealed class VehicleEffects : Behaviour
{
    private static readonly Color Exhaust = new(120, 122, 128, 110);
    private static readonly Color Spark = new(255, 196, 80);
    private VehicleController? car;
    private int wallHits;
    private float lastSpeed;
    private float dustDue;
    private float smokeDue;

    /// <summary>The scene's effect fields.</summary>
    public SprayFields? Fields;

    /// <summary>Exhaust pipe in the vehicle's axes (metres: right, up, forward).</summary>
    public Vector3 ExhaustAt = new(0.5f, 0.35f, -2.5f);

    /// <summary>Speed in m/s under which the wheels throw nothing up.</summary>
    public float DustFromSpeed = 4f;

    /// <summary>Puffs per second per wheel for each m/s over <see cref="DustFromSpeed"/>.</summary>
    public float DustPerSpeed = 0.9f;

    /// <summary>Extra puffs per second per wheel while sliding.</summary>
    public float SlideDust = 30f;

    /// <summary>Speed lost in one step, m/s, that counts as a hard hit and strikes sparks.</summary>
    public float SparkSpeedDrop = 5f;

    /// <inheritdoc />
    protected override void Awake() => car = GetComponent<VehicleController>();

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (car is not null) wallHits = car.WallHits;
        lastSpeed = 0;
    }

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        var fields = Fields;
        var dt = Time.DeltaTime;
        if (fields is null || car is null || dt <= 0 || car.IsFrozen) return;
        var t = Transform;
        var fwd = t.Forward;
        var right = t.Right;
        var speed = car.Speed;
        var moving = MathF.Abs(speed);
        if (car.IsGrounded)
        {
            var rate = (moving > DustFromSpeed ? (moving - DustFromSpeed) * DustPerSpeed : 0f) + (car.IsSliding ? SlideDust : 0f);
            dustDue += rate * dt;
            var puffs = (int)dustDue;
            if (puffs > 0)
            {
                dustDue -= puffs;
                var color = fields.GroundSpray;
                var rear = t.Position - fwd * (car.Wheelbase * 0.5f) + new Vector3(0, 0.15f, 0);
                var kick = -fwd * (speed * 0.12f) + new Vector3(0, 1.2f, 0) + right * (car.Slip * -4f);
                fields.Dust.Emit(rear - right * car.HalfTrack, kick, color, puffs, 1.1f, 0.25f);
                if (car.HalfTrack > 0.3f) fields.Dust.Emit(rear + right * car.HalfTrack, kick, color, puffs, 1.1f, 0.25f);
            }
        }
        else dustDue = 0;
        // Exhaust: a steady trickle, thicker while speeding up.
        var accelerating = speed > lastSpeed + 0.02f;
        smokeDue += (accelerating ? 24f : 5f) * dt;
        var smoke = (int)smokeDue;
        if (smoke > 0)
        {
            smokeDue -= smoke;
            var at = t.Position + right * ExhaustAt.X + t.Up * ExhaustAt.Y + fwd * ExhaustAt.Z;
            fields.Smoke.Emit(at, -fwd * 1.2f + fwd * speed * 0.8f, Exhaust, smoke, 0.35f);
        }
        // A wall hit that cost real speed: sparks off the nose.
        if (car.WallHits != wallHits)
        {
            wallHits = car.WallHits;
            if (MathF.Abs(lastSpeed) - moving > SparkSpeedDrop || (moving < 1f && MathF.Abs(lastSpeed) > SparkSpeedDrop))
            {
                var nose = t.Position + fwd * (MathF.Sign(lastSpeed) * car.CollisionLength * 0.5f) + new Vector3(0, car.CollisionHeight, 0);
                fields.Sparks.Emit(nose, new Vector3(0, 3f, 0) - fwd * (lastSpeed * 0.15f), Spark, 28, 5f, 0.4f);
            }
        }
        lastSpeed = speed;
    }
}
