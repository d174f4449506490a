namespace Vantor.Game;

/// <summary>A walking character that roams on its own: at random frame intervals it picks a point of the level and runs to it or stands turning towards it.</summary>
public sealed class Enemy : Behaviour
{
    /// <summary>Turn rate: the share of the way to the wanted heading covered per second.</summary>
    private const float TurnRate = 5f;

    /// <summary>Fall acceleration of the fall factor per second, before <see cref="GravityMult"/>; it is scaled by <see cref="Speed"/> again when moving.</summary>
    private const float FallAcceleration = -90f;

    /// <summary>Seconds the run and idle clips take to blend into each other.</summary>
    private const float CrossFadeSeconds = 0.3f;

    /// <summary>Scale of the character's gravity.</summary>
    public float GravityMult = 1f;

    /// <summary>How fast the running direction follows the wanted direction, per second.</summary>
    public float Slip = 10f;

    private float fallvelocity;
    private Vector3 moveDirection;

    /// <summary>The object whose animation plays the clips; empty means this object.</summary>
    public Transform? Myself;

    /// <summary>Movement speed in units per second.</summary>
    public float Speed = 3f;

    /// <summary>The point the character heads for, in world coordinates.</summary>
    public Vector3 targetPosition;

    /// <summary>Frames left until the next decision.</summary>
    public int timethink;

    /// <summary>Name of the run clip.</summary>
    public string RunPose = "Run";

    /// <summary>Name of the idle clip.</summary>
    public string IdlePose = "Idle";

    // 0 run, 1 idle; internal so tests can stand a character still without waiting for a draw.
    internal int state;
    private CharacterController? characterController;
    private Collider? ownCollider;
    private Animation? animation;

    /// <summary>Extra reach of the ground probe below the collider's centre.</summary>
    public float DistanceToGround = 0.1f;

    private bool isGrounded;

    /// <summary>0 while running, 1 while standing.</summary>
    public int State => state;

    /// <summary>The vertical speed factor gathered while airborne (negative when falling).</summary>
    public float FallVelocity => fallvelocity;

    /// <summary>Current running direction (horizontal) and fall factor (vertical).</summary>
    public Vector3 MoveDirection => moveDirection;

    /// <inheritdoc />
    protected override void Start()
    {
        if (Myself is null) Myself = Transform;
        characterController = GetComponent<CharacterController>();
        ownCollider = GetComponent<Collider>();
        animation = Myself.GameObject.GetComponent<Animation>();
        animation!.PlayQueued(IdlePose);
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (timethink <= 0)
        {
            // Decisions are counted in frames: 100 to 499 of them between two.
            targetPosition = new Vector3(Random.Range(-200, 200), 0, Random.Range(-200, 200));
            timethink = Random.Range(100, 500);
            state = Random.Range(0, 2);
        }
        else timethink--;

        isGrounded = GroundChecking();
        var position = Transform.Position;
        targetPosition.Y = position.Y;
        var toTarget = targetPosition - position;
        var length = toTarget.Length();
        var wanted = length > 1e-5f ? toTarget / length : Vector3.Zero;

        var dt = Time.DeltaTime;
        // With no direction (standing on the target) there is nothing to turn towards: keep the heading.
        if (length > 1e-5f)
        {
            var look = Euler.LookRotation(wanted, Vector3.UnitY);
            Transform.Rotation = Quaternion.Slerp(Transform.Rotation, look, MathF.Min(dt * TurnRate, 1f));
        }

        if (state == 0)
        {
            animation!.CrossFade(RunPose, CrossFadeSeconds);
            var t = Math.Clamp(dt * Slip, 0f, 1f);
            moveDirection.X += (wanted.X - moveDirection.X) * t;
            moveDirection.Z += (wanted.Z - moveDirection.Z) * t;
        }
        else
        {
            animation!.CrossFade(IdlePose, CrossFadeSeconds);
            moveDirection.X = 0;
            moveDirection.Z = 0;
        }

        moveDirection.Y = fallvelocity;
        characterController!.Move(moveDirection * Speed * dt);
        if (!isGrounded) fallvelocity += GravityMult * FallAcceleration * dt;
    }

    /// <summary>True when the character stands on something: its controller says so, or a short ray down from its middle hits.</summary>
    public bool GroundChecking()
    {
        var collider = ownCollider ??= GetComponent<Collider>();
        if (collider is null) return false;
        if (characterController is not null && characterController.IsGrounded) return true;
        var (min, max) = collider.Bounds;
        return Physics.World.Raycast((min + max) * 0.5f, -Vector3.UnitY, out _, DistanceToGround + 0.1f, characterController);
    }
}
