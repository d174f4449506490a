/*
 * Checks how the physics step reports trigger overlaps, by running a small engine scene for a set
 * number of frames and reading what a ContactLog on either side recorded. Each test places a
 * trigger box and a second object, lets the host run so contacts can form, changes one thing and
 * runs again before asserting. Transform and activation changes are observed only after further
 * frames, so the runs between the steps are part of each test. Each test has its own
 * EngineFixture, so no contacts carry over.
 */
namespace Vantor.Platform.Tests;

public class TriggerTests
{
    /// <summary>
    /// The four ways a contact can end from the other side. Only MovesOut and ColliderDisabled
    /// leave the car's GameObject active, which decides whether the car hears its own exit.
    /// </summary>
    public enum Leave { MovesOut, Destroyed, Deactivated, ColliderDisabled }

    [Theory]
    [InlineData(Leave.MovesOut)]
    [InlineData(Leave.Destroyed)]
    [InlineData(Leave.Deactivated)]
    [InlineData(Leave.ColliderDisabled)]
    public void Contact_ReportsEnterStayExit_ToBothSides_HoweverTheOtherLeaves(Leave how)
    {
        var f = new EngineFixture();
        var e = f.Engine;
        var zone = PhysicsScene.Box(e, "Cube1", Vector3.Zero, new Vector3(4, 4, 4), trigger: true);
        var zoneLog = zone.GameObject.AddComponent<ContactLog>();
        var car = PhysicsScene.Mover(e, "CAR", new Vector3(10, 0, 0), "Vehicle");
        var carLog = car.GameObject.AddComponent<ContactLog>();
        f.Host.Run(5);
        Assert.Empty(zoneLog.Lines);

        // The zone reaches 2 units from the origin on each axis, so x = 10 is well outside and x =
        // 1 is inside.
        car.Transform.Position = new Vector3(1, 0, 0);
        f.Host.Run(10);
        Assert.Equal(new[] { "enter CAR/Vehicle" }, zoneLog.Lines);
        Assert.Equal(new[] { "enter Cube1/Untagged" }, carLog.Lines);
        // Enter must come once, while stay repeats: ten frames have to give at least five stays
        // and no more than one per frame.
        Assert.InRange(zoneLog.Stays, 5, 10);

        switch (how)
        {
            case Leave.MovesOut: car.Transform.Position = new Vector3(10, 0, 0); break;
            case Leave.Destroyed: e.Destroy(car.GameObject); break;
            case Leave.Deactivated: car.GameObject.SetActive(false); break;
            case Leave.ColliderDisabled: car.GetComponent<BoxCollider>()!.Enabled = false; break;
        }
        f.Host.Run(10);
        Assert.Equal(new[] { "enter CAR/Vehicle", "exit CAR/Vehicle" }, zoneLog.Lines);
        // The world must also forget the pair. A contact left open here could not be seen in the
        // logs alone.
        Assert.Equal(0, e.Services.Require<PhysicsWorld>().OpenTriggerContacts);
        // A hidden or destroyed car hears nothing; a car that drove out hears its own exit.
        Assert.Equal(how is Leave.MovesOut or Leave.ColliderDisabled ? 1 : 0, carLog.Exits);
    }

    [Fact]
    public void HidingTheTrigger_EndsTheContact_ForTheObjectStillInside()
    {
        var f = new EngineFixture();
        var zone = PhysicsScene.Box(f.Engine, "CAR", Vector3.Zero, new Vector3(4, 4, 4), trigger: true);
        var player = PhysicsScene.Mover(f.Engine, "Robot", Vector3.Zero, "Player");
        var log = player.GameObject.AddComponent<ContactLog>();
        f.Host.Run(3);
        // The log sits on the player, which stays active, so the exit has to come from the zone
        // vanishing and not from any movement.
        zone.GameObject.SetActive(false);
        f.Host.Run(3);
        Assert.Equal(new[] { "enter CAR/Untagged", "exit CAR/Untagged" }, log.Lines);
    }

    [Fact]
    public void StaticScenery_InsideATrigger_ReportsNothing()
    {
        var f = new EngineFixture();
        PhysicsScene.Floor(f.Engine);
        var zone = PhysicsScene.Box(f.Engine, "Cube2", Vector3.Zero, new Vector3(4, 4, 4), trigger: true);
        var log = zone.GameObject.AddComponent<ContactLog>();
        f.Host.Run(5);
        Assert.Equal(0, log.Enters);
    }

    [Fact]
    public void CharacterController_WalkingIntoAZone_Enters_AndTheZoneOnAChildOfABodyCountsAsMoving()
    {
        var f = new EngineFixture();
        var e = f.Engine;
        PhysicsScene.Floor(e);
        var cc = e.Create<CharacterController>("Robot");
        cc.GameObject.Tag = "Player";
        var vehicle = e.Create<Rigidbody>("CAR");
        vehicle.IsKinematic = true;
        vehicle.Transform.Position = new Vector3(0, 0, 6);
        var zone = PhysicsScene.Box(e, "CAR", Vector3.Zero, new Vector3(3, 2, 3), trigger: true);
        // The zone keeps its zero offset under the vehicle, so it is centred at z = 6 and spans
        // 4.5 to 7.5. The controller walks 0.1 per frame, or 6 units in 60 frames, and crosses the
        // near edge on the way.
        zone.Transform.SetParent(vehicle.Transform, false);
        var log = zone.GameObject.AddComponent<ContactLog>();
        f.Host.BeforeFrame = _ => cc.Move(new Vector3(0, -0.1f, 0.1f));
        f.Host.Run(60);
        Assert.Contains("enter Robot/Player", log.Lines);
    }

    [Fact]
    public void AThrowingCallback_IsLogged_AndTheOtherSideStillHearsIt()
    {
        var f = new EngineFixture();
        var zone = PhysicsScene.Box(f.Engine, "Zone", Vector3.Zero, new Vector3(4, 4, 4), trigger: true);
        zone.GameObject.AddComponent<Thrower>();
        var mover = PhysicsScene.Mover(f.Engine, "M", Vector3.Zero);
        var log = mover.GameObject.AddComponent<ContactLog>();
        f.Host.Run(2);
        // The throw on the zone's side must not cut off delivery to the mover's side of the same
        // contact.
        Assert.Equal(1, log.Enters);
        Assert.Contains(f.Lines, l => l.Contains("Thrower") && l.Contains("trigger"));
    }

    private sealed class Thrower : Behaviour
    {
        protected override void OnTriggerEnter(Collider other) => throw new InvalidOperationException("boom");
    }
}
