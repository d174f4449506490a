using System.Numerics;

namespace Vantor.Platform;

/// <summary>Solves a two-bone limb (arm or leg) so its end reaches a target, bending the middle joint towards a hint.</summary>
public static class TwoBoneIk
{
    // Keeps the limb from going exactly straight or folding flat, where the bend plane is undefined.
    private const float ReachMargin = 1e-4f;

    /// <summary>Where the middle joint and the end go for a target, given the joint positions now.</summary>
    /// <param name="root">The upper bone's joint (shoulder, hip).</param>
    /// <param name="mid">The middle joint (elbow, knee).</param>
    /// <param name="end">The end (wrist, ankle).</param>
    /// <param name="target">Where the end should be.</param>
    /// <param name="bendDirection">World direction the middle joint should bend towards; zero keeps the current bend.</param>
    /// <returns>The new middle and end positions; the end stops on the line to the target when it is out of reach.</returns>
    public static (Vector3 Mid, Vector3 End) Solve(Vector3 root, Vector3 mid, Vector3 end, Vector3 target, Vector3 bendDirection)
    {
        var l1 = Vector3.Distance(root, mid);
        var l2 = Vector3.Distance(mid, end);
        var toTarget = target - root;
        var dist = toTarget.Length();
        if (l1 < 1e-6f || l2 < 1e-6f) return (mid, end);
        var dir = dist > 1e-6f ? toTarget / dist : Vector3.Normalize(end - root + new Vector3(0, -1e-3f, 0));
        var reach = Math.Clamp(dist, MathF.Abs(l1 - l2) + ReachMargin, l1 + l2 - ReachMargin);

        var bend = Perpendicular(bendDirection, dir);
        if (bend.LengthSquared() < 1e-10f) bend = Perpendicular(mid - root, dir);
        if (bend.LengthSquared() < 1e-10f) bend = Perpendicular(MathF.Abs(dir.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX, dir);
        bend = Vector3.Normalize(bend);

        // Law of cosines: the angle at the root between the line to the target and the upper bone.
        var cosRoot = Math.Clamp((l1 * l1 + reach * reach - l2 * l2) / (2f * l1 * reach), -1f, 1f);
        var sinRoot = MathF.Sqrt(1f - cosRoot * cosRoot);
        var newMid = root + dir * (l1 * cosRoot) + bend * (l1 * sinRoot);
        var newEnd = root + dir * reach;
        return (newMid, newEnd);
    }

    /// <summary>Turns the bones of a limb so its end moves towards a target by a weight (0 none, 1 all the way).</summary>
    public static void Apply(Transform upper, Transform lower, Transform end, Vector3 target, Vector3 bendDirection, float weight)
    {
        if (weight <= 0f) return;
        var root = upper.Position;
        var mid = lower.Position;
        var tip = end.Position;
        var goal = Vector3.Lerp(tip, target, Math.Clamp(weight, 0f, 1f));
        var (newMid, newEnd) = Solve(root, mid, tip, goal, bendDirection);
        upper.Rotation = FromTo(mid - root, newMid - root) * upper.Rotation;
        var midNow = lower.Position;
        lower.Rotation = FromTo(end.Position - midNow, newEnd - midNow) * lower.Rotation;
    }

    /// <summary>The shortest rotation that turns direction <paramref name="from"/> onto <paramref name="to"/>.</summary>
    public static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        if (from.LengthSquared() < 1e-12f || to.LengthSquared() < 1e-12f) return Quaternion.Identity;
        var a = Vector3.Normalize(from);
        var b = Vector3.Normalize(to);
        var dot = Vector3.Dot(a, b);
        if (dot > 0.999999f) return Quaternion.Identity;
        if (dot < -0.999999f)
        {
            // Opposite: any axis at right angles will do.
            var axis = Vector3.Cross(MathF.Abs(a.X) < 0.9f ? Vector3.UnitX : Vector3.UnitY, a);
            return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.PI);
        }
        var c = Vector3.Cross(a, b);
        return Quaternion.Normalize(new Quaternion(c.X, c.Y, c.Z, 1f + dot));
    }

    private static Vector3 Perpendicular(Vector3 v, Vector3 axis) => v - axis * Vector3.Dot(v, axis);
}
