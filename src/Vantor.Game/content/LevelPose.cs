namespace Vantor.Game;

/// <summary>A point on the level's ground with a heading in degrees about the vertical axis (0 faces +Z).</summary>
public readonly record struct LevelPose(float X, float Z, float Heading)
{
    /// <summary>The position at ground height.</summary>
    public Vector3 Position => new(X, 0, Z);

    /// <summary>The heading as a rotation.</summary>
    public Quaternion Rotation => Euler.ToQuaternion(new Vector3(0, Heading, 0));
}
