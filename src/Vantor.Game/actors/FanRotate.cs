namespace Vantor.Game;

/// <summary>Spins a fan or rotor about one of its own axes by a fixed angle every frame (so faster at higher frame rates).</summary>
public sealed class FanRotate : Behaviour
{
    /// <summary>Degrees per frame.</summary>
    public float speed;

    /// <summary>The object's own axis to spin about; any value other than Y or Z acts as X.</summary>
    public Axis RotateAxis;

    /// <inheritdoc />
    protected override void Update()
    {
        var axis = RotateAxis switch
        {
            Axis.Y => Vector3.UnitY,
            Axis.Z => Vector3.UnitZ,
            _ => Vector3.UnitX,
        };
        Transform.Rotate(axis, speed, Space.Self);
    }
}
