namespace Vantor.Game;

/// <summary>Holds the bike rider's hands on the handlebars and feet on the pegs with inverse kinematics, and sets up the rider's body parts for physics.</summary>
public sealed class BikeAnimation2 : Behaviour, IIkPassListener
{
    private readonly List<Rigidbody> bodies = new();
    private readonly List<Collider> colliders = new();
    private IkRig? animator;

    /// <summary>Whether hands and feet follow their targets.</summary>
    public bool ikActive;

    /// <summary>The grips and pegs.</summary>
    public IKPointsClass IKPoints = new();

    /// <summary>The rider's root, carrying the figure's IK rig.</summary>
    public Transform? player;

    /// <inheritdoc />
    protected override void Awake()
    {
        animator = player?.GameObject.GetComponent<IkRig>();
        DisableRagdoll(true);
        animator?.AddPassListener(this);
    }

    /// <inheritdoc />
    protected override void OnDestroy() => animator?.RemovePassListener(this);

    /// <summary>With true the rider's body parts are driven by physics (not kinematic) and their colliders on; with false the reverse.</summary>
    public void DisableRagdoll(bool active)
    {
        if (player is null) return;
        bodies.Clear();
        player.GameObject.GetComponentsInChildren(bodies);
        foreach (var b in bodies) b.IsKinematic = !active;
        bodies.Clear();
        colliders.Clear();
        player.GameObject.GetComponentsInChildren(colliders);
        foreach (var c in colliders) c.Enabled = active;
        colliders.Clear();
    }

    /// <inheritdoc />
    public void OnIkPass(IkRig rig)
    {
        if (!animator.IsAlive() || !animator.Enabled) return;
        if (!ikActive)
        {
            animator.SetIkPositionWeight(IkGoal.RightHand, 0f);
            animator.SetIkRotationWeight(IkGoal.RightHand, 0f);
            return;
        }
        animator.SetIkPositionWeight(IkGoal.RightHand, 1f);
        animator.SetIkRotationWeight(IkGoal.RightHand, 1f);
        animator.SetIkPositionWeight(IkGoal.LeftHand, 1f);
        animator.SetIkRotationWeight(IkGoal.LeftHand, 1f);
        animator.SetIkPositionWeight(IkGoal.RightFoot, 1f);
        animator.SetIkRotationWeight(IkGoal.RightFoot, 1f);
        animator.SetIkPositionWeight(IkGoal.LeftFoot, 1f);
        animator.SetIkRotationWeight(IkGoal.LeftFoot, 1f);
        Follow(IkGoal.LeftHand, IKPoints.leftHand);
        Follow(IkGoal.RightHand, IKPoints.rightHand);
        Follow(IkGoal.RightFoot, IKPoints.rightFoot);
        Follow(IkGoal.LeftFoot, IKPoints.leftFoot);
    }

    private void Follow(IkGoal goal, Transform? target)
    {
        if (target is null || target.GameObject.IsDestroyed) return;
        animator!.SetIkPosition(goal, target.Position);
        animator.SetIkRotation(goal, target.Rotation);
    }
}
