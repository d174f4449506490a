/*
 * Checks falling, sliding along walls and climbing steps by calling CharacterController.Move
 * directly. No frames are run, so each Move must resolve its own collisions and update the
 * grounded state and flags. The moves include a small downward part, which keeps the figure
 * pressed to the ground.
 */
namespace Vantor.Platform.Tests;

public class CharacterControllerTests
{
    private static (EngineFixture F, CharacterController Cc) Standing(Vector3 at)
    {
        var f = new EngineFixture();
        PhysicsScene.Floor(f.Engine);
        var cc = f.Engine.Create<CharacterController>("Robot");
        cc.Transform.Position = at;
        return (f, cc);
    }

    [Fact]
    public void Falling_LandsOnTheFloor_AndIsGrounded()
    {
        var (f, cc) = Standing(new Vector3(0, 3, 0));
        Assert.False(cc.IsGrounded);
        // The moves add up to 18 m down from a height of 3, so most of them push against the floor
        // and must not sink into it.
        for (var i = 0; i < 120; i++) cc.Move(new Vector3(0, -0.15f, 0));
        Assert.True(cc.IsGrounded);
        Assert.Equal(0f, cc.Transform.Position.Y, 2);
        Assert.True(f.Engine.Services.Get<PhysicsWorld>() is not null);
    }

    [Fact]
    public void Walking_IntoAWall_StopsAtTheWall_AndSlidesAlongIt()
    {
        var (f, cc) = Standing(Vector3.Zero);
        PhysicsScene.Box(f.Engine, "Wall", new Vector3(0, 2, 5), new Vector3(40, 4, 0.3f));
        // Walk diagonally into the wall, fast enough that one move is longer than the wall is thick.
        for (var i = 0; i < 60; i++) cc.Move(new Vector3(0.2f, -0.05f, 0.5f));
        var p = cc.Transform.Position;
        // The wall's near face is at 5 - 0.15 = 4.85, and the centre stops one radius before it.
        Assert.InRange(p.Z, 4.85f - cc.Radius - 0.05f, 4.85f - cc.Radius + 0.01f);
        // Unhindered, 60 moves of 0.2 would reach 12, so the wall may take only a little of the
        // sideways motion.
        Assert.True(p.X > 10f, "slides along the wall");
        Assert.True((cc.Flags & CollisionFlags.Sides) != 0);
        Assert.True(cc.IsGrounded);
    }

    [Theory]
    [InlineData(0.25f, true)]
    [InlineData(0.9f, false)]
    public void Walking_OntoALedge_ClimbsOnlyLowSteps(float ledge, bool climbs)
    {
        var (f, cc) = Standing(Vector3.Zero);
        PhysicsScene.Box(f.Engine, "Kerb", new Vector3(0, ledge / 2, 6), new Vector3(10, ledge, 6));
        cc.Move(new Vector3(0, -0.05f, 0));
        for (var i = 0; i < 60; i++) cc.Move(new Vector3(0, -0.05f, 0.1f));
        var p = cc.Transform.Position;
        // The kerb begins at z = 3 and the walk is 6 m long, so a climber ends well on top while a
        // blocked figure stays in front of it.
        if (climbs)
        {
            Assert.True(p.Z > 4f);
            Assert.Equal(ledge, p.Y, 1);
        }
        else Assert.True(p.Z < 3f);
    }
}
