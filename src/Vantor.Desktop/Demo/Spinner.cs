namespace Vantor.Desktop;

/// <summary>Turns its object about the world's up axis at a steady rate (demo and benchmark scenes).</summary>
public sealed class Spinner : Behaviour
{
    /// <summary>Degrees per second.</summary>
    public float Speed { get; set; } = 45f;

    /// <inheritdoc />
    protected override void Update() => Transform.Rotate(System.Numerics.Vector3.UnitY, Speed * Time.DeltaTime, Space.World);
}
