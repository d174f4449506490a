/*
 * Checks the transform layer on numbers small enough to work by hand. The tests use degrees and
 * axes where yaw +90 turns forward from +Z to +X. Those that build a GameObject create an
 * EngineFixture first and discard it, while the Euler round trip needs only the two static
 * conversions.
 */
namespace Vantor.Platform.Tests;

public class TransformTests
{
    [Theory]
    [InlineData(0, 90, 0, 1, 0, 0)]
    [InlineData(0, -90, 0, -1, 0, 0)]
    [InlineData(-90, 0, 0, 0, 1, 0)]
    [InlineData(0, 180, 0, 0, 0, -1)]
    public void Forward_FollowsEulerAngles(float x, float y, float z, float fx, float fy, float fz)
    {
        _ = new EngineFixture();
        var t = new GameObject("T").Transform;
        t.EulerAngles = new Vector3(x, y, z);
        var f = t.Forward;
        Assert.Equal(fx, f.X, 4);
        Assert.Equal(fy, f.Y, 4);
        Assert.Equal(fz, f.Z, 4);
    }

    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(350, 45, 5)]
    [InlineData(0, 270, 0)]
    public void EulerAngles_RoundTrip(float x, float y, float z)
    {
        var e = Euler.ToEuler(Euler.ToQuaternion(x, y, z));
        Assert.Equal(x, e.X, 2);
        Assert.Equal(y, e.Y, 2);
        Assert.Equal(z, e.Z, 2);
    }

    [Fact]
    public void ChildWorldPose_FollowsParent_AndReparentingKeepsWorldPose()
    {
        _ = new EngineFixture();
        var parent = new GameObject("P").Transform;
        parent.Position = new Vector3(10, 0, 0);
        parent.EulerAngles = new Vector3(0, 90, 0);
        var child = new GameObject("C").Transform;
        child.SetParent(parent, keepWorld: false);
        child.LocalPosition = new Vector3(0, 0, 2);
        // The parent's 90 degree yaw turns the local offset (0, 0, 2) into (2, 0, 0), and 10 + 2
        // gives 12. SetParent(null) below must then rewrite the local pose to hold this world
        // pose.
        Assert.Equal(12f, child.Position.X, 4);
        Assert.Equal(0f, child.Position.Z, 4);
        child.SetParent(null);
        Assert.Equal(12f, child.Position.X, 4);
        Assert.Equal(90f, child.EulerAngles.Y, 2);
    }

    [Fact]
    public void RotateAround_MovesAndTurns()
    {
        _ = new EngineFixture();
        var t = new GameObject("T").Transform;
        t.Position = new Vector3(1, 0, 0);
        // A +90 turn about Y carries +X to -Z, so (1, 0, 0) lands on (0, 0, -1).
        t.RotateAround(Vector3.Zero, Vector3.UnitY, 90);
        Assert.Equal(0f, t.Position.X, 4);
        Assert.Equal(-1f, t.Position.Z, 4);
        Assert.Equal(90f, t.EulerAngles.Y, 2);
    }
}
