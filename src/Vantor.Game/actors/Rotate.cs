namespace Vantor.Game;

/// <summary>Turns an object about the vertical at 100 degrees per second of game time (pick-up markers).</summary>
public sealed class Rotate : Behaviour
{
    /// <summary>Degrees per second about the world's vertical: a full turn in 3.6 s.</summary>
    private const float DegreesPerSecond = 100f;

    private Vector3 angle;

    /// <inheritdoc />
    protected override void Start() => angle = Transform.EulerAngles;

    /// <inheritdoc />
    protected override void Update()
    {
        // Wrapped so the angle keeps its precision over a long level; the turn is the same.
        angle.Y = (angle.Y + Time.DeltaTime * DegreesPerSecond) % 360f;
        Transform.EulerAngles = angle;
    }
}
