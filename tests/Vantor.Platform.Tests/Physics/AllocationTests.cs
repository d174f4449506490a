/*
 * Measures the memory allocated by 600 frames of a busy scene and requires it to be zero. The
 * scene has a circling car, a chase camera, a crate, on-screen controls and a walker pacing
 * through a trigger. An equally long unmeasured run comes first, so that one-off allocations are
 * over before the count starts.
 */
namespace Vantor.Platform.Tests;

public class AllocationTests
{
    [Fact]
    public void SteadyStateFrames_WithACarDriving_TriggersOpen_AndAWalkingFigure_AllocateNothing()
    {
        var f = new EngineFixture();
        var e = f.Engine;
        PhysicsScene.Floor(e);
        for (var i = 0; i < 40; i++) PhysicsScene.Box(e, $"House {i}", new Vector3(-60 + i * 3, 2, 40), new Vector3(2, 4, 2));
        var rb = e.Create<Rigidbody>("CAR");
        rb.GameObject.AddComponent<BoxCollider>().Size = new Vector3(2, 2, 4.4f);
        var car = rb.GameObject.AddComponent<VehicleController>();
        var cam = e.Create<VehicleCamera>("Cam");
        cam.Target = car.Transform;
        // A big trigger the car stays inside, and a small one the walker keeps entering and leaving.
        var road = PhysicsScene.Box(e, "Road", new Vector3(0, 1, 0), new Vector3(400, 4, 400), trigger: true);
        // A quiet log only counts. Recording lines would build strings and grow a list, and that
        // would spoil the measurement.
        road.GameObject.AddComponent<ContactLog>().Quiet = true;
        var gate = PhysicsScene.Box(e, "Gate", new Vector3(20, 1, -20), new Vector3(2, 4, 2), trigger: true);
        var gateLog = gate.GameObject.AddComponent<ContactLog>();
        gateLog.Quiet = true;
        var walker = e.Create<PlayerWalker>("Robot");
        walker.Transform.Position = new Vector3(20, 0, -20);
        walker.ViewCamera = e.CreateObject("View").Transform;
                var crate = e.Create<Rigidbody>("Crate");
        crate.GameObject.AddComponent<BoxCollider>();
        crate.Transform.Position = new Vector3(-10, 3, -10);
        var canvas = UiFactory.Canvas(e, "HUD");
        VehicleControlsKit.Create(canvas.Transform, car);
        // Circle and keep the walker pacing, so contacts open and close all the time.
        car.Input = new VehicleInput(0.6f, 0.5f);
        var n = 0;
        // Integer division flips the direction every 60 frames: frames 0 to 59 walk forward, 60 to
        // 119 walk back, and so on.
        f.Host.BeforeFrame = _ => walker.Input = new WalkerInput(new Vector2(0, (n++ / 60) % 2 == 0 ? 1 : -1));
        f.Host.Run(600);
        var entersBefore = gateLog.Enters;
        var bytes = ThreadAllocations.During(() => f.Host.Run(600));
        // These two checks guard against an empty success, where nothing is allocated because
        // nothing moved.
        Assert.True(gateLog.Enters > entersBefore, "the gate saw the walker come and go");
        Assert.True(car.Speed > 5f);
        Assert.Equal(0, bytes);
    }
}
