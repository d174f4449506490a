namespace Vantor.Game;

/// <summary>Keeps an object (the weather box) centred on the camera that draws the scene, wherever it goes.</summary>
public sealed class FollowMainCamera : Behaviour
{
    /// <summary>Added to the camera's position (e.g. up, so rain starts above the view).</summary>
    public Vector3 Offset;

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        // The drawing camera changes during a level (intro cameras, robot, vehicle): asked each frame;
        // the answer is a scan of the few cameras, with no allocation.
        var cam = Engine.Rendering.MainCamera;
        if (cam is not null) Transform.Position = cam.Transform.Position + Offset;
    }
}
