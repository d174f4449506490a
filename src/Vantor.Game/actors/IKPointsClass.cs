namespace Vantor.Game;

/// <summary>Where the rider's hands and feet go: the handlebar grips and the foot pegs; any may be empty.</summary>
public sealed class IKPointsClass
{
    /// <summary>Right grip.</summary>
    public Transform? rightHand;

    /// <summary>Left grip.</summary>
    public Transform? leftHand;

    /// <summary>Right peg.</summary>
    public Transform? rightFoot;

    /// <summary>Left peg.</summary>
    public Transform? leftFoot;
}
