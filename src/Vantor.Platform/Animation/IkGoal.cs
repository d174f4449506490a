namespace Vantor.Platform;

/// <summary>The four limb ends of a humanoid figure that inverse kinematics can place.</summary>
public enum IkGoal
{
    /// <summary>The left foot (thigh, shin, foot).</summary>
    LeftFoot = 0,
    /// <summary>The right foot.</summary>
    RightFoot = 1,
    /// <summary>The left hand (upper arm, forearm, hand).</summary>
    LeftHand = 2,
    /// <summary>The right hand.</summary>
    RightHand = 3,
}
