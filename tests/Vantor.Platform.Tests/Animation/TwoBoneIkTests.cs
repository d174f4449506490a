/*
 * Checks the two-bone solver as plain maths, without an engine. Solve takes the three joint
 * positions, a target and a bend hint, and returns new middle and end positions; the tests check
 * distance to the target, bone lengths and the side of the bend. FromTo is checked by applying its
 * rotation to a direction.
 */
namespace Vantor.Platform.Tests;

public class TwoBoneIkTests
{
    // An arm hanging straight down: shoulder at the origin, elbow 0.3 below, wrist 0.55 below (bones 0.3 and 0.25).
    private static readonly Vector3 Shoulder = Vector3.Zero;
    private static readonly Vector3 Elbow = new(0, -0.3f, 0);
    private static readonly Vector3 Wrist = new(0, -0.55f, 0);

    /// <summary>
    /// Pairs of target and bend hint. No hint is parallel to its target's direction, since such a
    /// hint would pick no side.
    /// </summary>
    public static TheoryData<Vector3, Vector3> ReachableTargets => new()
    {
        { new Vector3(0.3f, -0.2f, 0.1f), Vector3.UnitZ },
        { new Vector3(0, 0, 0.4f), -Vector3.UnitY },
        { new Vector3(-0.1f, 0.3f, 0.2f), Vector3.UnitX },
        { new Vector3(0.1f, -0.08f, 0), Vector3.UnitZ }, // folded tight, just beyond the shortest reach
    };

    [Theory]
    [MemberData(nameof(ReachableTargets))]
    public void Solve_ReachesTargetInReach_KeepingBoneLengths_AndBendingTowardsTheHint(Vector3 target, Vector3 bend)
    {
        var (mid, end) = TwoBoneIk.Solve(Shoulder, Elbow, Wrist, target, bend);

        Assert.True(Vector3.Distance(end, target) < 1e-3f, $"end {end} misses {target}");
        Assert.Equal(0.3f, Vector3.Distance(Shoulder, mid), 3);
        Assert.Equal(0.25f, Vector3.Distance(mid, end), 3);
        var axis = Vector3.Normalize(target - Shoulder);
        // What is left of the elbow and of the hint after removing the part along the
        // shoulder-to-target line. The shoulder is the origin, so mid needs no subtraction.
        var offset = mid - axis * Vector3.Dot(mid, axis);
        var bendPerp = bend - axis * Vector3.Dot(bend, axis);
        Assert.True(Vector3.Dot(offset, bendPerp) > 0, "the elbow bends away from the hint");
    }

    /// <summary>
    /// The limits come from the bones: 0.3 + 0.25 = 0.55 stretched and 0.3 - 0.25 = 0.05 folded. In
    /// the second row the hint lies along the target line, so the bend side is not checked here.
    /// </summary>
    [Theory]
    [InlineData(2f, 0f, 0f, 0.55f)]   // far beyond reach: stretched towards it
    [InlineData(0f, 0f, -0.56f, 0.55f)] // just out of reach
    [InlineData(0.01f, 0f, 0f, 0.05f)] // closer than the bones can fold: stops at the shortest reach
    public void Solve_ClampsOutOfReach_ToTheLineTowardsTheTarget(float x, float y, float z, float expectedReach)
    {
        var target = new Vector3(x, y, z);
        var (mid, end) = TwoBoneIk.Solve(Shoulder, Elbow, Wrist, target, Vector3.UnitZ);

        Assert.Equal(expectedReach, end.Length(), 3);
        Assert.True(Vector3.Dot(Vector3.Normalize(end), Vector3.Normalize(target)) > 0.9999f, "end is not on the line to the target");
        Assert.Equal(0.3f, mid.Length(), 3);
        Assert.Equal(0.25f, Vector3.Distance(mid, end), 3);
    }

    [Fact]
    public void FromTo_TurnsOneDirectionOntoAnother_IncludingOpposites()
    {
        // Opposite directions are the special case: their cross product is zero and gives no axis
        // to turn around.
        foreach (var (a, b) in new[] { (Vector3.UnitX, Vector3.UnitY), (Vector3.UnitZ, -Vector3.UnitZ), (new Vector3(1, 2, 3), new Vector3(-2, 0.5f, 1)) })
        {
            var turned = Vector3.Transform(Vector3.Normalize(a), TwoBoneIk.FromTo(a, b));
            Assert.True(Vector3.Distance(turned, Vector3.Normalize(b)) < 1e-4f, $"{a} → {b} gave {turned}");
        }
    }
}
