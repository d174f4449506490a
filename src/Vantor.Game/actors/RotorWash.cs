namespace Vantor.Game;

/// <summary>The flying ambulance's downdraught: close over the ground its rotors blow a ring of dust (or snow) outwards
/// from under it, thicker the lower it flies.</summary>
public sealed class RotorWash : Behaviour
{
    private PhysicsWorld? world;
    private Rigidbody? body;
    private float due;
    private float turn;

    /// <summary>The scene's effect fields.</summary>
    public SprayFields? Fields;

    /// <summary>Height in metres from which the wash reaches the ground.</summary>
    public float Reach = 12f;

    /// <summary>Puffs per second right over the ground.</summary>
    public float Rate = 70f;

    /// <inheritdoc />
    protected override void Awake()
    {
        world = PhysicsWorld.Of(Engine);
        body = GetComponent<Rigidbody>();
    }

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        var dt = Time.DeltaTime;
        if (Fields is null || dt <= 0) return;
        var from = Transform.Position + new Vector3(0, 0.5f, 0);
        if (!world!.Raycast(from, -Vector3.UnitY, out var hit, Reach, body)) { due = 0; return; }
        var closeness = 1f - hit.Distance / Reach;
        due += Rate * closeness * dt;
        var puffs = (int)due;
        if (puffs == 0) return;
        due -= puffs;
        var color = Fields.GroundSpray;
        for (var i = 0; i < puffs; i++)
        {
            // Spread round the ring by the golden angle: even coverage without random numbers.
            turn += 2.39996f;
            var out_ = new Vector3(MathF.Sin(turn), 0, MathF.Cos(turn));
            Fields.Dust.Emit(hit.Point + out_ * 1.5f + new Vector3(0, 0.2f, 0), out_ * (5f + 4f * closeness) + new Vector3(0, 0.8f, 0), color, 1, 0.8f);
        }
    }
}
