namespace Vantor.Game;

/// <summary>Keeps an object (the weather box) centred on the camera the player sees, wherever it goes.</summary>
public sealed class FollowMainCamera : Behaviour
{
    /// <summary>Added to the camera's position (e.g. up, so rain starts above the view).</summary>
    public Vector3 Offset;

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        var cam = SeenCamera(Engine.Rendering);
        if (cam is not null) Transform.Position = cam.Transform.Position + Offset;
    }

    /// <summary>The camera whose picture fills the window last: the active full-window camera with the highest depth,
    /// else the main camera.</summary>
    /// <remarks>The drawing camera changes during a level (intro cameras over the play camera, robot, vehicle): asked each
    /// frame; the answer is a scan of the few cameras, with no allocation.</remarks>
    public static Camera? SeenCamera(RenderWorld rendering)
    {
        Camera? best = null;
        var cameras = rendering.Cameras;
        for (var i = 0; i < cameras.Count; i++)
        {
            var c = cameras[i];
            if (!c.IsActiveAndEnabled || c.Target is not null || c.MeshesOnly) continue;
            var v = c.Viewport;
            if (v.W < 0.999f || v.H < 0.999f) continue;
            if (best is null || c.Depth > best.Depth) best = c;
        }
        return best ?? rendering.MainCamera;
    }
}
