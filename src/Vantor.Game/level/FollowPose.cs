namespace Vantor.Game;

/// <summary>Keeps a prop with the player: on the robot while it walks, on the vehicle while it drives (the carried stretcher, the passengers).</summary>
public sealed class FollowPose : Behaviour
{
    /// <summary>True to ride with the vehicle, false to go with the robot.</summary>
    public bool vehicle;

    /// <summary>Offset in the followed object's own axes.</summary>
    public Vector3 offset;

    private bool wasShown = true;

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        var gm = MyGameManager.ins;
        if (gm is null) return;
        var target = vehicle ? gm.ActiveVehicle : gm.robot.Count > 0 ? gm.robot[0] : null;
        if (target is null) return;
        // Left behind with a hidden robot (it boarded), the carried set shrinks away instead of standing in the road.
        var shown = target.ActiveInHierarchy;
        if (shown != wasShown)
        {
            wasShown = shown;
            Transform.LocalScale = shown ? Vector3.One : Vector3.Zero;
        }
        if (!shown) return;
        var t = target.Transform;
        Transform.Position = t.TransformPoint(offset);
        Transform.Rotation = t.Rotation;
    }
}
