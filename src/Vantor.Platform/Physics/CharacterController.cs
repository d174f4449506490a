using System.Numerics;

namespace Vantor.Platform;

/// <summary>An upright capsule moved by code: <see cref="Move"/> slides along solid colliders, climbs small steps and
/// gentle slopes, and reports <see cref="IsGrounded"/>. It also counts as a moving collider for triggers.</summary>
public sealed class CharacterController : Collider
{
    private float radius = 0.4f;
    private float height = 2f;
    // Each slice of a move is at most this share of the radius, so a move never skips through a thin wall.
    private const float SliceOfRadius = 0.5f;
    // A move is cut into at most this many slices: 24 × 0.2 m covers any walk or fall in one frame.
    private const int MaxSlices = 24;
    private PhysicsWorld? world;

    /// <summary>Creates a 2 m tall, 0.4 m radius controller standing on its object's origin.</summary>
    public CharacterController() => Center = new Vector3(0, 1f, 0);

    /// <summary>Full height, caps included.</summary>
    public float Height { get => height; set { height = value; ShapeChanged(); } }

    /// <summary>Capsule radius.</summary>
    public float Radius { get => radius; set { radius = value; ShapeChanged(); } }

    /// <summary>Steepest slope in degrees the controller stands on; steeper surfaces act as walls.</summary>
    public float SlopeLimit { get; set; } = 45f;

    /// <summary>Highest ledge in metres the controller steps onto while walking.</summary>
    public float StepOffset { get; set; } = 0.35f;

    /// <summary>True when the last move ended standing on something.</summary>
    public bool IsGrounded { get; private set; }

    /// <summary>Velocity of the last move (distance moved over the frame time).</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>Which sides touched something during the last move.</summary>
    public CollisionFlags Flags { get; private set; }

    /// <summary>Moves by a world offset, sliding along walls and floors; returns which sides touched.</summary>
    public CollisionFlags Move(Vector3 motion)
    {
        world ??= PhysicsWorld.Of(Engine);
        if (!IsActiveAndEnabled || float.IsNaN(motion.X + motion.Y + motion.Z)) return CollisionFlags.None;
        var start = Transform.Position;
        var pos = start;
        var groundCos = MathF.Cos(SlopeLimit * MathF.PI / 180f);
        var flags = CollisionFlags.None;
        var slices = Math.Clamp((int)MathF.Ceiling(motion.Length() / (Radius * SliceOfRadius)), 1, MaxSlices);
        var slice = motion / slices;
        var wasGrounded = IsGrounded;
        for (var i = 0; i < slices; i++)
        {
            pos += slice;
            flags |= Resolve(ref pos, groundCos, out var wall);
            if ((flags & CollisionFlags.Sides) != 0 && wasGrounded && TryStepUp(ref pos, slice, wall, groundCos)) flags &= ~CollisionFlags.Sides;
        }
        // Stick to the ground when walking down slopes and steps instead of hopping off them.
        if ((flags & CollisionFlags.Below) == 0 && wasGrounded && motion.Y <= 0f)
        {
            var foot = pos + Center - new Vector3(0, Height * 0.5f - Radius, 0);
            if (world.Raycast(foot, -Vector3.UnitY, out var hit, Radius + StepOffset, this) && hit.Normal.Y >= groundCos)
            {
                pos.Y -= hit.Distance - Radius;
                flags |= CollisionFlags.Below;
            }
        }
        Transform.Position = pos;
        IsGrounded = (flags & CollisionFlags.Below) != 0;
        Flags = flags;
        var dt = Engine.Clock.DeltaTime;
        Velocity = dt > 0 ? (pos - start) / dt : Vector3.Zero;
        return flags;
    }

    private CollisionFlags Resolve(ref Vector3 pos, float groundCos, out Vector3 wall)
    {
        var half = MathF.Max(0f, Height * 0.5f - Radius);
        var c = pos + Center;
        var p0 = c - new Vector3(0, half, 0);
        var p1 = c + new Vector3(0, half, 0);
        var n = world!.Depenetrate(ref p0, ref p1, Radius, this, groundCos, out var ground, out wall);
        pos = (p0 + p1) * 0.5f - Center;
        if (n == 0) return CollisionFlags.None;
        var flags = CollisionFlags.None;
        if (ground != Vector3.Zero) flags |= CollisionFlags.Below;
        if (wall != Vector3.Zero) flags |= wall.Y < -0.5f ? CollisionFlags.Above : CollisionFlags.Sides;
        return flags;
    }

    private bool TryStepUp(ref Vector3 pos, Vector3 slice, Vector3 wall, float groundCos)
    {
        var flat = new Vector3(slice.X, 0, slice.Z);
        if (flat.LengthSquared() < 1e-10f || StepOffset <= 0f) return false;
        var dir = Vector3.Normalize(flat);
        var wallFlat = new Vector3(wall.X, 0, wall.Z);
        if (Vector3.Dot(dir, wallFlat) > -0.3f) return false;
        // Look down just past the wall from step height: a floor within the step lets the figure climb onto it.
        var probe = pos + dir * (Radius + 0.05f) + new Vector3(0, StepOffset + 0.02f, 0);
        if (!world!.Raycast(probe, -Vector3.UnitY, out var hit, StepOffset + 0.02f, this)) return false;
        if (hit.Normal.Y < groundCos || hit.Distance < 0.005f) return false;
        var lifted = new Vector3(pos.X, hit.Point.Y + 0.005f, pos.Z) + dir * 0.05f;
        var half = MathF.Max(0f, Height * 0.5f - Radius);
        var c = lifted + Center;
        if (world.CheckSphere(c + new Vector3(0, half, 0), Radius * 0.95f, this)) return false;
        pos = lifted;
        return true;
    }

    internal override WorldShape BuildShape()
    {
        var c = Transform.Position + Center;
        var half = MathF.Max(0f, Height * 0.5f - Radius);
        return WorldShape.Capsule(c - new Vector3(0, half, 0), c + new Vector3(0, half, 0), Radius);
    }
}
