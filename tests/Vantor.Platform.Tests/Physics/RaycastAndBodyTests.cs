/*
 * Checks raycasts, rigid bodies, cached collider shapes and scene changes against small scenes
 * with results that can be worked out by hand. Body tests set up a scene, run the host for a fixed
 * time and read the final transforms. The shape cache tests query before and after a change, so an
 * outdated shape would give the old answer. The last class loads another scene and checks that
 * contacts, bodies and mirrors are gone.
 */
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
        // The floor is 10 m below the ray's start, so a reach of 5 must find nothing.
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
        // The distances are 5 minus each shape's extent towards the ray: 0.5 for the sphere's
        // radius, 1 for the capsule's half length along Z, and √0.5 = 0.7071 for the box, which
        // turns an edge to the ray.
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
        // A kinematic body must not be moved by the simulation, even with a downward velocity set.
        // Its height is therefore compared exactly.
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
        // At 80 m/s the ball covers about 1.3 m in a 60th of a second, far more than the wall's
        // 0.2 m, so checking only the end position of each step could miss the wall.
        ball.Velocity = new Vector3(0, 0, 80);
        f.Host.RunSeconds(1f);
        Assert.True(ball.Transform.Position.Z < 10f);
    }

    [Fact]
    public void ADrivingCar_PushesACrateOutOfItsWay()
    {
        var f = new EngineFixture();
        var e = f.Engine;
        PhysicsScene.Floor(e);
        var rb = e.Create<Rigidbody>("CAR");
        rb.GameObject.AddComponent<BoxCollider>().Size = new Vector3(2, 2, 4.4f);
        rb.GetComponent<BoxCollider>()!.Center = new Vector3(0, 1, 0);
        var car = rb.GameObject.AddComponent<VehicleController>();
        var crate = e.Create<Rigidbody>("Crate");
        crate.Mass = 20;
        crate.GameObject.AddComponent<BoxCollider>();
        crate.Transform.Position = new Vector3(0, 0.5f, 8);
        f.Host.BeforeFrame = _ => car.Input = new VehicleInput(0.5f, 0);
        f.Host.RunSeconds(4f);
        // The crate starts at z = 8, so passing 12 shows that it was pushed along and not just
        // touched.
        Assert.True(crate.Transform.Position.Z > 12f, $"crate at {crate.Transform.Position}");
    }

    [Fact]
    public void TheSameThrow_GivesTheSamePile()
    {
        Vector3 Throw()
        {
            var f = new EngineFixture();
            var e = f.Engine;
            PhysicsScene.Floor(e);
            for (var i = 0; i < 4; i++)
            {
                var box = e.Create<Rigidbody>($"Box {i}");
                box.GameObject.AddComponent<BoxCollider>();
                // The spacing of 1.01 leaves a gap of 0.01 between the boxes, so they do not start
                // out overlapping. Their centres are at 0.5, 1.51, 2.52 and 3.53.
                box.Transform.Position = new Vector3(0, 0.5f + i * 1.01f, 0);
            }
            var ball = e.Create<Rigidbody>("Ball");
            ball.GameObject.AddComponent<SphereCollider>().Radius = 0.4f;
            ball.Transform.Position = new Vector3(-6, 2, 0.2f);
            ball.Velocity = new Vector3(14, 1, 0);
            ball.Mass = 5;
            f.Host.RunSeconds(4f);
            return e.FindObject("Box 3")!.Transform.Position;
        }
        var first = Throw();
        // The top box starts at 3.53, so a height below 3 proves that the ball did bring the pile
        // down. Without this, two undisturbed piles would also compare as equal.
        Assert.True(first.Y < 3f, $"the pile fell: top box at {first}");
        Assert.Equal(first, Throw());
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
        // Taken before another frame runs, so even one frame of leftover drift would fail the
        // comparison.
        var at = rb.Transform.Position;
        f.Host.Run(30);
        Assert.Equal(at, rb.Transform.Position);
        Assert.Equal(Vector3.Zero, rb.Velocity);
        rb.IsKinematic = false;
        f.Host.Run(30);
        // Turning the flag off must not bring the old velocity back. Gravity is off, so the body
        // has no reason to move.
        Assert.Equal(at, rb.Transform.Position);
    }
}

/// <summary>
/// Checks that changes to a collider, its ancestors or its body reach the queries and trigger
/// contacts that depend on them.
/// </summary>
public class ShapeCacheTests
{
    /// <summary>
    /// Each value is one way to bring the box under the same test ray, either from above in the
    /// hierarchy or on the collider itself.
    /// </summary>
    public enum Change { MoveParent, TurnParent, ScaleParent, Reparent, ResizeBox, MoveCentre }

    [Theory]
    [InlineData(Change.MoveParent)]
    [InlineData(Change.TurnParent)]
    [InlineData(Change.ScaleParent)]
    [InlineData(Change.Reparent)]
    [InlineData(Change.ResizeBox)]
    [InlineData(Change.MoveCentre)]
    public void AChangeAnywhereAboveACollider_IsSeenByTheNextQuery(Change change)
    {
        var f = new EngineFixture();
        var e = f.Engine;
        var root = e.CreateObject("Level");
        var other = e.CreateObject("Elsewhere");
        other.Transform.Position = new Vector3(0, 0, 10);
        var holder = e.CreateObject("Holder");
        holder.Transform.SetParent(root.Transform, false);
        var box = e.Create<BoxCollider>("Block", holder.Transform);
        // Turning the root has an effect only on something away from its axis. The holder starts
        // at x = 10, and a yaw of -90 swings it round to z = 10.
        if (change == Change.TurnParent) holder.Transform.LocalPosition = new Vector3(10, 0, 0);
        // Cast straight down at x = 0, z = 10: nothing there until the change brings the box.
        Assert.False(Physics.Raycast(new Vector3(0, 10, 10), -Vector3.UnitY, 20f));
        // The query above has already run with the old state, so a shape kept from then would make
        // the final ray miss. Scaling or resizing to 25 stretches the box to z = 12.5, which
        // covers z = 10, and the other cases bring its centre there.
        switch (change)
        {
            case Change.MoveParent: root.Transform.Position = new Vector3(0, 0, 10); break;
            case Change.TurnParent: root.Transform.Rotation = Euler.ToQuaternion(0, -90, 0); break;
            case Change.ScaleParent: root.Transform.LocalScale = new Vector3(1, 1, 25); break;
            case Change.Reparent: holder.Transform.SetParent(other.Transform, false); break;
            case Change.ResizeBox: box.Size = new Vector3(1, 1, 25); break;
            case Change.MoveCentre: box.Center = new Vector3(0, 0, 10); break;
        }
        f.Host.Step();
        Assert.True(Physics.Raycast(new Vector3(0, 10, 10), -Vector3.UnitY, 20f), $"{change} was not seen");
    }

    [Fact]
    public void ShowingALevelRoot_MakesItsCollidersSolid_AndAddingABodyMakesItsCollidersMove()
    {
        var f = new EngineFixture();
        var e = f.Engine;
        var root = e.CreateObject("Level");
        e.Create<BoxCollider>("Wall", root.Transform);
        root.SetActive(false);
        Assert.False(Physics.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, 20f));
        root.SetActive(true);
        Assert.True(Physics.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, 20f));
        var zone = PhysicsScene.Box(e, "Zone", Vector3.Zero, new Vector3(3, 3, 3), trigger: true);
        var log = zone.GameObject.AddComponent<ContactLog>();
        f.Host.Run(2);
        // The wall overlaps the zone, but neither has a rigid body yet, so no contact is reported.
        Assert.Equal(0, log.Enters);
        root.AddComponent<Rigidbody>().IsKinematic = true;
        f.Host.Run(2);
        // Adding a body to the root must make the wall below it count as that body's collider. The
        // contact opens once, and the second frame must not report it again.
        Assert.Equal(1, log.Enters);
    }
}

/// <summary>
/// Checks that loading a scene leaves nothing behind in the physics world, which itself lives on in
/// the engine's services.
/// </summary>
public class SceneChangeTests
{
    [Fact]
    public void LoadingAnotherScene_EndsItsContacts_AndDropsItsBodies()
    {
        var f = new EngineFixture(e =>
        {
            PhysicsScene.Floor(e);
            var crate = e.Create<Rigidbody>("Crate");
            crate.GameObject.AddComponent<BoxCollider>();
            crate.Transform.Position = new Vector3(0, 3, 0);
            // The zone reaches up to y = 2, and the crate's underside starts at 2.5. The crate
            // falls in during the first second and stays there, which gives the one open contact.
            // The floor overlaps the zone too but has no body.
            PhysicsScene.Box(e, "Zone", Vector3.Zero, new Vector3(4, 4, 4), trigger: true).GameObject.AddComponent<ContactLog>();
        });
        f.Host.RunSeconds(1f);
        // The same world object is read before and after the load, so the final checks show that
        // it was emptied and not replaced.
        var world = f.Engine.Services.Require<PhysicsWorld>();
        Assert.Equal(1, world.OpenTriggerContacts);
        Assert.True(world.MirrorCount >= 2);
        f.Engine.Scenes.LoadScene("Other");
        f.Host.Run(3);
        Assert.Equal(0, world.OpenTriggerContacts);
        Assert.Empty(world.Colliders);
        Assert.Empty(world.Bodies);
        Assert.Equal(0, world.MirrorCount);
    }
}
