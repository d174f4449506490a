namespace Vantor.Platform;

/// <summary>Told during a figure's inverse-kinematics pass, after the animation pose and before the limbs are solved.</summary>
public interface IIkPassListener
{
    /// <summary>Set the rig's goals and weights for this frame here.</summary>
    void OnIkPass(IkRig rig);
}
