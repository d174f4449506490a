namespace Vantor.Game;

/// <summary>One moment of a run: where the vehicle and the robot were, and whether the robot was on foot.</summary>
public struct GhostSample
{
    /// <summary>The vehicle in play (the flying body while it flies).</summary>
    public Vector3 VehiclePosition;
    /// <summary>The vehicle's orientation.</summary>
    public Quaternion VehicleRotation;
    /// <summary>The robot.</summary>
    public Vector3 RobotPosition;
    /// <summary>The robot's orientation.</summary>
    public Quaternion RobotRotation;
    /// <summary>True while the robot walks (it is hidden while it drives).</summary>
    public bool RobotOnFoot;
}
