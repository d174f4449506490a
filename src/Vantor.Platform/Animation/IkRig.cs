using System.Numerics;

namespace Vantor.Platform;

/// <summary>A humanoid figure's inverse kinematics: four limbs whose ends follow goals with weights, solved after the animation pose.</summary>
/// <remarks>Weights and goals keep their values from frame to frame until set again.</remarks>
public sealed class IkRig : Component
{
    private readonly IkLimb[] limbs = { new(), new(), new(), new() };
    private readonly List<IIkPassListener> listeners = new(2);

    /// <summary>The limb for a goal.</summary>
    public IkLimb Limb(IkGoal goal) => limbs[Index(goal)];

    /// <summary>Sets the bones of a limb and which way its middle joint bends, in the figure's own axes.</summary>
    public void SetLimb(IkGoal goal, Transform upper, Transform lower, Transform end, Vector3 bendDirection)
    {
        var l = Limb(goal);
        l.Upper = upper;
        l.Lower = lower;
        l.End = end;
        l.BendDirection = bendDirection;
        // Until a goal is given, the end's goal is where it stands.
        l.GoalPosition = end.Position;
        l.GoalRotation = end.Rotation;
    }

    /// <summary>Sets where a limb's end is pulled to, in world space.</summary>
    public void SetIkPosition(IkGoal goal, Vector3 position) => Limb(goal).GoalPosition = position;

    /// <summary>Sets the world rotation a limb's end is turned to.</summary>
    public void SetIkRotation(IkGoal goal, Quaternion rotation) => Limb(goal).GoalRotation = Quaternion.Normalize(rotation);

    /// <summary>Sets how far the end follows its goal position, 0 to 1.</summary>
    public void SetIkPositionWeight(IkGoal goal, float weight) => Limb(goal).PositionWeight = weight;

    /// <summary>Sets how far the end takes its goal rotation, 0 to 1.</summary>
    public void SetIkRotationWeight(IkGoal goal, float weight) => Limb(goal).RotationWeight = weight;

    /// <summary>The goal position of a limb's end.</summary>
    public Vector3 GetIkPosition(IkGoal goal) => Limb(goal).GoalPosition;

    /// <summary>The goal rotation of a limb's end.</summary>
    public Quaternion GetIkRotation(IkGoal goal) => Limb(goal).GoalRotation;

    /// <summary>The position weight of a limb.</summary>
    public float GetIkPositionWeight(IkGoal goal) => Limb(goal).PositionWeight;

    /// <summary>The rotation weight of a limb.</summary>
    public float GetIkRotationWeight(IkGoal goal) => Limb(goal).RotationWeight;

    /// <summary>Asks a component to set goals in every pass of this figure.</summary>
    public void AddPassListener(IIkPassListener listener)
    {
        if (!listeners.Contains(listener)) listeners.Add(listener);
    }

    /// <summary>Stops telling a component about the passes.</summary>
    public void RemovePassListener(IIkPassListener listener) => listeners.Remove(listener);

    /// <summary>Runs one pass: the listeners set goals, then every complete limb with a weight is solved.</summary>
    public void RunPass()
    {
        for (var i = 0; i < listeners.Count; i++)
        {
            var l = listeners[i];
            if (l is Behaviour b && !b.IsActiveAndEnabled) continue;
            try { l.OnIkPass(this); }
            catch (Exception e) { Engine.Log.Write($"{l.GetType().Name} on '{GameObject.Name}' failed in its IK pass: {e}"); }
        }
        for (var i = 0; i < limbs.Length; i++) Solve(limbs[i]);
    }

    private void Solve(IkLimb limb)
    {
        if (!limb.IsComplete) return;
        if (limb.PositionWeight > 0f)
        {
            var bend = Transform.TransformDirection(limb.BendDirection);
            TwoBoneIk.Apply(limb.Upper!, limb.Lower!, limb.End!, limb.GoalPosition, bend, limb.PositionWeight);
        }
        if (limb.RotationWeight > 0f)
            limb.End!.Rotation = Quaternion.Slerp(limb.End.Rotation, limb.GoalRotation, limb.RotationWeight);
    }

    private static int Index(IkGoal goal) => (uint)goal <= 3 ? (int)goal
        : throw new ArgumentOutOfRangeException(nameof(goal), goal, "not a limb of the figure");

    /// <inheritdoc />
    internal protected override void OnAttached() => IkSystem.For(Engine).Add(this);

    /// <inheritdoc />
    internal protected override void OnDetached() => IkSystem.For(Engine).Remove(this);
}
