namespace Vantor.Game;

/// <summary>Turns a showroom platform slowly about its vertical axis.</summary>
public sealed class ShowroomSpin : Behaviour
{
    /// <summary>Degrees per second.</summary>
    public float degreesPerSecond = 25f;

    /// <inheritdoc />
    protected override void Update() => Transform.Rotate(new Vector3(0, degreesPerSecond * Time.DeltaTime, 0), Space.World);
}
