using System.Numerics;

namespace Vantor.Platform;

/// <summary>Third-person orbit camera: circles its target by the "Mouse X"/"Mouse Y" axes (an on-screen look stick),
/// by dragging with the right mouse button or with the left one away from the controls; zooms with the wheel and
/// pulls in ahead of walls.</summary>
public sealed class OrbitCamera : Behaviour
{
    private VirtualAxis? lookX;
    private VirtualAxis? lookY;
    private PhysicsWorld? world;
    private Transform? bodyOf;
    private CharacterController? body;
    private bool dragging;
    private float sinceLook = float.MaxValue;
    private Vector3 lastTarget;
    private Transform? lastTargetOf;
    private float lift;

    /// <summary>The object orbited (the robot).</summary>
    public Transform? Target;

    /// <summary>Offset of the point looked at above the target's origin.</summary>
    public Vector3 TargetOffset = new(0, 1.6f, 0);

    /// <summary>Distance from the point looked at, in metres.</summary>
    public float Distance = 5.5f;

    /// <summary>Closest zoom in metres.</summary>
    public float MinDistance = 2.5f;

    /// <summary>Farthest zoom in metres.</summary>
    public float MaxDistance = 12f;

    /// <summary>Angle round the target in degrees (0 looks along +Z).</summary>
    public float Yaw;

    /// <summary>Angle above the horizon in degrees.</summary>
    public float Pitch = 18f;

    /// <summary>Lowest pitch in degrees (slightly below the horizon).</summary>
    public float MinPitch = -10f;

    /// <summary>Highest pitch in degrees.</summary>
    public float MaxPitch = 70f;

    /// <summary>Degrees per second at full stick deflection.</summary>
    public float StickSpeed = 120f;

    /// <summary>Degrees per pixel of mouse drag.</summary>
    public float DragSpeed = 0.25f;

    /// <summary>Seconds after the last look input before the camera starts settling behind a walking target.</summary>
    public float SettleDelay = 1f;

    /// <summary>Share of the gap to "behind the walk" closed per second while settling.</summary>
    public float SettleRate = 1.6f;

    /// <summary>Settling happens only while the target walks within this many degrees of the view: a robot walking
    /// towards the camera is left to do so, or the camera would swing in front of it and turn "forward" round; and a
    /// sideways walk is left alone too, or each swing would turn "left" with it and walk the robot in a circle.</summary>
    public float SettleArc = 45f;

    /// <summary>Ground speed in m/s under which the target counts as standing.</summary>
    public float SettleMinSpeed = 0.8f;

    /// <summary>Closest, in metres, a wall may push the camera to the point looked at. Nearer, the figure fills the view
    /// (a robot backed against its car while it boards), so the camera rises over the wall instead of pulling in further.</summary>
    public float MinClearance = 3f;

    /// <summary>Degrees per step the camera rises when a wall is too close behind it.</summary>
    public float LiftStep = 10f;

    /// <summary>Highest pitch, in degrees, the camera rises to over a wall: just short of straight down.</summary>
    public float MaxLiftPitch = 82f;

    /// <summary>Degrees per second the camera sinks back once the wall no longer needs it raised; it rises at once, since
    /// a rise that eased in would show the figure from inside for a few frames.</summary>
    public float LiftSettleSpeed = 40f;

    /// <summary>Name of the horizontal look axis.</summary>
    public string AxisX = "Mouse X";

    /// <summary>Name of the vertical look axis.</summary>
    public string AxisY = "Mouse Y";

    /// <inheritdoc />
    protected override void Start()
    {
        lookX = Engine.Input.Axis(AxisX);
        lookY = Engine.Input.Axis(AxisY);
        world = PhysicsWorld.Of(Engine);
    }

    /// <summary>Puts the camera behind the target's back.</summary>
    public void BehindTarget()
    {
        if (Target is null) return;
        var f = Target.Forward;
        Yaw = MathF.Atan2(f.X, f.Z) * 180f / MathF.PI;
    }

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        if (Target is null) return;
        var input = Engine.Input;
        var dt = Time.UnscaledDeltaTime;
        var looked = lookX!.Value != 0 || lookY!.Value != 0;
        Yaw += lookX.Value * StickSpeed * dt;
        Pitch -= lookY!.Value * StickSpeed * dt;
        // The pad's right stick looks around: up tilts the view up, as on most pads.
        Yaw += input.Pad.Axis(PadAxis.RightX) * StickSpeed * dt;
        Pitch += input.Pad.Axis(PadAxis.RightY) * StickSpeed * dt;
        // A left drag that starts on open ground (not on a control) looks around, as a finger would. The frame a
        // button goes down only marks where the drag starts: the pointer's jump to that point is not a drag.
        var pressedNow = input.IsMousePressed(MouseButton.Left) || input.IsMousePressed(MouseButton.Right);
        if (input.IsMousePressed(MouseButton.Left)) dragging = Engine.Ui.HitTest(input.MousePosition) is null;
        if (!input.IsMouseDown(MouseButton.Left)) dragging = false;
        if (!pressedNow && (input.IsMouseDown(MouseButton.Right) || dragging))
        {
            Yaw += input.MouseDelta.X * DragSpeed;
            Pitch += input.MouseDelta.Y * DragSpeed;
            looked |= input.MouseDelta != Vector2.Zero;
        }
        sinceLook = looked ? 0f : sinceLook + dt;
        Settle(Time.DeltaTime);
        if (input.MouseWheel != 0) Distance = Math.Clamp(Distance - input.MouseWheel, MinDistance, MaxDistance);
        Pitch = Math.Clamp(Pitch, MinPitch, MaxPitch);
        Yaw = Euler.Wrap(Yaw);
        var look = Target.Position + TargetOffset;
        if (bodyOf != Target) { bodyOf = Target; body = Target.GameObject.GetComponent<CharacterController>(); }
        var needed = LiftNeeded(look, out var clearAtPitch);
        lift = needed >= lift ? needed : MathF.Max(needed, lift - LiftSettleSpeed * dt);
        var pitch = MathF.Min(Pitch + lift, MathF.Max(Pitch, MaxLiftPitch));
        var rot = Euler.ToQuaternion(pitch, Yaw, 0);
        var back = -Vector3.Transform(Vector3.UnitZ, rot);
        // Not raised (the usual case): the ray at the player's own pitch was just cast.
        Transform.SetPositionAndRotation(look + back * (lift == 0f ? clearAtPitch : ClearDistance(look, back)), rot);
    }

    /// <summary>How far the camera can stand back along <paramref name="back"/> before a wall (a little short of it).</summary>
    private float ClearDistance(Vector3 look, Vector3 back) =>
        world!.Raycast(look, back, out var hit, Distance, body) ? MathF.Max(0.6f, hit.Distance - 0.25f) : Distance;

    /// <summary>The least rise over the player's pitch that leaves the camera <see cref="MinClearance"/> from the point
    /// looked at; when no pitch up to <see cref="MaxLiftPitch"/> does, the one that stands farthest back.
    /// <paramref name="clearAtPitch"/> is the clear distance at the player's own pitch (the first ray cast).</summary>
    private float LiftNeeded(Vector3 look, out float clearAtPitch)
    {
        var wanted = MathF.Min(MinClearance, Distance);
        var best = 0f;
        var bestDist = -1f;
        clearAtPitch = 0f;
        for (var extra = 0f; Pitch + extra <= MaxLiftPitch + 0.01f || extra == 0f; extra += LiftStep)
        {
            var pitch = MathF.Min(Pitch + extra, MathF.Max(Pitch, MaxLiftPitch));
            var back = -Vector3.Transform(Vector3.UnitZ, Euler.ToQuaternion(pitch, Yaw, 0));
            var dist = ClearDistance(look, back);
            if (extra == 0f) clearAtPitch = dist;
            if (dist >= wanted) return extra;
            if (dist > bestDist) { bestDist = dist; best = extra; }
        }
        return best;
    }

    /// <summary>Swings the view slowly round behind where the target walks, once the player leaves the look controls alone.</summary>
    private void Settle(float dt)
    {
        var at = Target!.Position;
        if (lastTargetOf != Target) { lastTargetOf = Target; lastTarget = at; return; }
        var moved = new Vector2(at.X - lastTarget.X, at.Z - lastTarget.Z);
        lastTarget = at;
        // A jump of metres in one frame is the level placing the robot, not a walk.
        if (dt <= 0 || sinceLook < SettleDelay || moved.Length() / dt < SettleMinSpeed || moved.LengthSquared() > 4f) return;
        var walkYaw = MathF.Atan2(moved.X, moved.Y) * 180f / MathF.PI;
        var gap = Euler.Signed(walkYaw - Yaw);
        if (MathF.Abs(gap) > SettleArc) return;
        Yaw += gap * Math.Clamp(SettleRate * dt, 0f, 1f);
    }
}
