namespace Vantor.Platform.Tests;

public class RaycastAndBodyTests
{
    [Fact]
    public void RaycastDown_HitsTheTopOfTheGround_AndSkipsTriggersAndHiddenColliders()
    {
        var f = new EngineFixture();
        var e = f.Engine;
        PhysicsScene.Floor(e);
        PhysicsScene.Box(e, "Volume", new Vector3(0, 2, 0), new Vector3(3, 1, 3), trigger: true);
        var hidden = PhysicsScene.Box(e, "Hidden", new Vector3(0, 4, 0), new Vector3(3, 1, 3));
        hidden.GameObject.SetActive(false);
        Assert.True(Physics.Raycast(new Vector3(1, 10, 2), -Vector3.UnitY, out var hit, 50f));
        Assert.Equal("Floor", hit.Collider.Name);
        Assert.Equal(0f, hit.Point.Y, 4);
        Assert.Equal(10f, hit.Distance, 4);
        Assert.Equal(1f, hit.Normal.Y, 4);
        Assert.False(Physics.Raycast(new Vector3(1, 10, 2), -Vector3.UnitY, 5f), "out of reach");
    }

    [Theory]
    [InlineData("sphere", 4.5f)]
    [InlineData("capsule", 4f)]
    [InlineData("turned box", 4.2928932f)]
    public void Raycast_MeetsEachShapeAtItsSurface(string shape, float expectedDistance)
    {
        var f = new EngineFixture();
        var e = f.Engine;
        var go = e.CreateObject(shape);
        go.Transform.Position = new Vector3(0, 0, 5);
        switch (shape)
        {
            case "sphere": go.AddComponent<SphereCollider>(); break;
            case "capsule": go.AddComponent<CapsuleCollider>().Direction = CapsuleDirection.Z; break;
            default:
                go.AddComponent<BoxCollider>();
                go.Transform.Rotation = Euler.ToQuaternion(0, 45, 0);
                break;
        }
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 20f));
        Assert.Equal(expectedDistance, hit.Distance, 3);
    }

    [Fact]
    public void DynamicBody_FallsAndRestsOnTheFloor_KinematicBodyStays()
    {
        var f = new EngineFixture();
        var e = f.Engine;
        PhysicsScene.Floor(e);
        var crate = e.Create<Rigidbody>("Crate");
        crate.Transform.Position = new Vector3(0, 5, 0);
        crate.GameObject.AddComponent<BoxCollider>();
        var frozen = PhysicsScene.Mover(e, "Frozen", new Vector3(3, 5, 0));
        frozen.Velocity = new Vector3(0, -10, 0);
        f.Host.RunSeconds(3f);
        Assert.Equal(0.5f, crate.Transform.Position.Y, 1);
        Assert.True(crate.Velocity.Length() < 0.5f);
        Assert.Equal(5f, frozen.Transform.Position.Y);
    }

    [Fact]
    public void FastBody_DoesNotPassThroughAThinWall()
    {
        var f = new EngineFixture();
        var e = f.Engine;
        PhysicsScene.Box(e, "Wall", new Vector3(0, 0, 10), new Vector3(10, 10, 0.2f));
        var ball = e.Create<Rigidbody>("Ball");
        ball.UseGravity = false;
        ball.GameObject.AddComponent<SphereCollider>().Radius = 0.25f;
        ball.Velocity = new Vector3(0, 0, 80);
        f.Host.RunSeconds(1f);
        Assert.True(ball.Transform.Position.Z < 10f);
    }

    [Fact]
    public void SwitchingToKinematic_StopsTheBody()
    {
        var f = new EngineFixture();
        var rb = f.Engine.Create<Rigidbody>("B");
        rb.UseGravity = false;
        rb.Velocity = new Vector3(5, 0, 0);
        f.Host.Run(30);
        rb.IsKinematic = true;
        var at = rb.Transform.Position;
        f.Host.Run(30);
        Assert.Equal(at, rb.Transform.Position);
        Assert.Equal(Vector3.Zero, rb.Velocity);
        rb.IsKinematic = false;
        f.Host.Run(30);
        Assert.Equal(at, rb.Transform.Position);
    }
}
