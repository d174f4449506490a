namespace Vantor.Game;

/// <summary>Follows a vehicle from behind and above, smoothing its moves.</summary>
public sealed class ChaseCamera : Behaviour
{
    /// <summary>What is followed.</summary>
    public Transform target = null!;
    /// <summary>Where the camera sits, in the target's axes.</summary>
    public Vector3 offset = new(0, 4.5f, -10f);
    /// <summary>Fraction of the gap closed per second.</summary>
    public float smoothing = 4f;

    /// <inheritdoc />
    protected override void Start() => Transform.Position = Wanted();

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        var k = Math.Clamp(Time.DeltaTime * smoothing, 0f, 1f);
        Transform.Position = Vector3.Lerp(Transform.Position, Wanted(), k);
        Transform.LookAt(target.Position + new Vector3(0, 1.2f, 0));
    }

    private Vector3 Wanted()
    {
        var f = target.Forward;
        f.Y = 0;
        f = f.LengthSquared() > 1e-6f ? Vector3.Normalize(f) : Vector3.UnitZ;
        var right = Vector3.Cross(Vector3.UnitY, f);
        return target.Position + right * offset.X + Vector3.UnitY * offset.Y + f * offset.Z;
    }
}
