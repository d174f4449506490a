using System.Numerics;

namespace Vantor.Platform;

/// <summary>The robot on foot: walks or runs where <see cref="Input"/> points (relative to the view camera when set,
/// else turning like a tank), falls under gravity and plays idle, walk and run clips.</summary>
public sealed class PlayerWalker : Behaviour
{
    private CharacterController? controller;
    private Animation? animation;
    private float verticalSpeed;
    private string? playing;

    /// <summary>This frame's input; write it from an input component or an autopilot.</summary>
    public WalkerInput Input;

    /// <summary>The camera whose view makes "forward"; null turns the robot with the stick's X instead.</summary>
    public Transform? ViewCamera;

    /// <summary>Walking speed in metres per second.</summary>
    public float WalkSpeed = 3.5f;

    /// <summary>Running speed in metres per second.</summary>
    public float RunSpeed = 7f;

    /// <summary>How fast the robot turns to face where it goes, degrees per second.</summary>
    public float TurnSpeed = 540f;

    /// <summary>Downward acceleration while falling, m/s² (figures feel floaty at 9.81).</summary>
    public float Gravity = 20f;

    /// <summary>Clip played standing still.</summary>
    public string IdleClip = "idle";

    /// <summary>Clip played walking.</summary>
    public string WalkClip = "walk";

    /// <summary>Clip played running.</summary>
    public string RunClip = "run";

    /// <summary>Horizontal speed of the last frame in metres per second.</summary>
    public float Speed { get; private set; }

    /// <summary>True while standing on something.</summary>
    public bool IsGrounded => controller is not null && controller.IsGrounded;

    /// <inheritdoc />
    protected override void Awake()
    {
        controller = GetComponent<CharacterController>() ?? GameObject.AddComponent<CharacterController>();
        animation = GameObject.GetComponentInChildren<Animation>(includeInactive: true);
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        verticalSpeed = 0;
        playing = null;
    }

    /// <inheritdoc />
    protected override void Update()
    {
        var dt = Time.DeltaTime;
        if (dt <= 0) return;
        var move = Input.Move;
        if (float.IsNaN(move.X) || float.IsNaN(move.Y)) move = Vector2.Zero;
        if (move.LengthSquared() > 1f) move = Vector2.Normalize(move);
        var t = Transform;
        Vector3 dir;
        if (ViewCamera is not null)
        {
            var f = ViewCamera.Forward;
            var fwd = new Vector3(f.X, 0, f.Z);
            fwd = fwd.LengthSquared() > 1e-6f ? Vector3.Normalize(fwd) : Vector3.UnitZ;
            var right = new Vector3(fwd.Z, 0, -fwd.X);
            dir = fwd * move.Y + right * move.X;
        }
        else
        {
            t.Rotate(Vector3.UnitY, move.X * TurnSpeed * 0.3f * dt, Space.World);
            var f = t.Forward;
            dir = Vector3.Normalize(new Vector3(f.X, 0, f.Z)) * MathF.Max(move.Y, -0.5f);
        }
        var amount = dir.Length();
        if (amount > 1e-3f && ViewCamera is not null)
        {
            var face = Euler.LookRotation(dir / amount, Vector3.UnitY);
            var angle = 2f * MathF.Acos(MathF.Min(1f, MathF.Abs(Quaternion.Dot(t.Rotation, face)))) * 180f / MathF.PI;
            var step = angle > 1e-3f ? Math.Clamp(TurnSpeed * dt / angle, 0f, 1f) : 1f;
            t.Rotation = Quaternion.Slerp(t.Rotation, face, step);
        }
        var speed = Input.Run ? RunSpeed : WalkSpeed;
        if (controller!.IsGrounded && verticalSpeed < 0) verticalSpeed = -2f;
        else verticalSpeed -= Gravity * dt;
        var before = t.Position;
        controller.Move(dir * speed * dt + new Vector3(0, verticalSpeed * dt, 0));
        var moved = t.Position - before;
        Speed = new Vector2(moved.X, moved.Z).Length() / dt;
        PlayClip(Speed < 0.2f ? IdleClip : Input.Run && Speed > WalkSpeed * 1.2f ? RunClip : WalkClip);
    }

    private void PlayClip(string clip)
    {
        if (animation is null || ReferenceEquals(clip, playing)) return;
        playing = clip;
        if (animation.HasClip(clip)) animation.CrossFade(clip, 0.2f);
    }
}
