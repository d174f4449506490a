/*
 * Flies a flyer in a headless world and checks where FlightCamera places itself and how FlyerSway
 * tilts the body. Fly builds the engine, flyer, sway and camera and returns them; each test then
 * sets BeforeFrame to feed in speed or steering, runs for a while and reads the resulting
 * transforms.
 */
namespace Vantor.Game.Tests;

/// <summary>The flying ambulance's camera and body: behind the flyer looking where it goes, in front of walls, and a
/// body that banks into turns.</summary>
public class FlightCameraTests
{
    private static (Engine E, HeadlessHost Host, FlightController Flight, FlightCamera Cam, FlyerSway Sway) Fly(Action<Engine>? extra = null)
    {
        var e = new Engine(new EngineOptions { Seed = 1 });
        e.Scenes.Add(new SceneDefinition("Test", _ => { }));
        e.Scenes.LoadScene(0);
        var host = new HeadlessHost(e);
        host.Step();
        // Runs before the flyer and camera exist, so added obstacles are in place from the
        // camera's first frame.
        extra?.Invoke(e);
        var rig = VehicleRigs.CreateFlyer(e);
        rig.Bodies[0].SetActive(true);
        rig.Root.Transform.Position = new Vector3(0, 30, 0);
        var sway = FlyerSway.Add(rig.Root, rig.Bodies);
        var lens = e.Create<Camera>("Flying Camera", rig.Root.Transform);
        lens.FieldOfView = 65;
        var cam = lens.GameObject.AddComponent<FlightCamera>();
        cam.Target = rig.Root.Transform;
        return (e, host, rig.Root.GetComponent<FlightController>()!, cam, sway);
    }

    [Fact]
    public void TheCamera_SitsBehindAndAbove_LooksAheadOfTheFlyer_AndWidensWithSpeed()
    {
        var (_, host, flight, cam, _) = Fly();
        // Written again before each frame, so the speed holds for the whole run.
        host.BeforeFrame = _ => flight.ForwardSpeed = 25f;
        host.RunSeconds(4f);
        var flyer = flight.Transform;
        var offset = cam.Transform.Position - flyer.Position;
        // A negative dot product with the flyer's forward means behind it, here by at least 90 %
        // of Distance.
        Assert.True(Vector3.Dot(offset, flyer.Forward) < -cam.Distance * 0.9f, $"camera at {offset} from the flyer");
        Assert.True(offset.Y > 1f);
        // It aims past the flyer's nose: the flyer sits below the middle of the view.
        var toFlyer = Vector3.Normalize(flyer.Position - cam.Transform.Position);
        Assert.True(Vector3.Dot(toFlyer, cam.Transform.Up) < -0.02f, "the flyer is below the centre of the view");
        // Fly sets 65 as the resting angle; at this speed more than half of the extra
        // SpeedFieldOfView must have been added.
        Assert.True(cam.GetComponent<Camera>()!.FieldOfView > 65f + cam.SpeedFieldOfView * 0.5f);
    }

    [Fact]
    public void TheCamera_StaysOnTheNearSideOfAWallBehindTheFlyer()
    {
        var (_, host, flight, cam, _) = Fly(e =>
        {
            var wall = e.Create<BoxCollider>("Wall");
            wall.Size = new Vector3(60, 80, 1);
            // One unit thick around z = -5, so the face towards the flyer at z = 0 is at -4.5, the
            // limit checked below.
            wall.Transform.Position = new Vector3(0, 30, -5);
        });
        host.BeforeFrame = _ => flight.ForwardSpeed = 0f;
        host.Run(30);
        Assert.True(cam.Transform.Position.Z > -4.5f, $"camera at {cam.Transform.Position}");
    }

    [Fact]
    public void TheBody_BanksIntoATurn_AndLevelsOutAfter()
    {
        var (_, host, flight, _, sway) = Fly();
        host.BeforeFrame = e => { flight.ForwardSpeed = 20f; flight.SteerFrame(0, 0, 1, e.Clock.DeltaTime); };
        host.RunSeconds(1.5f);
        Assert.True(sway.Bank > 8f, $"bank {sway.Bank}");
        // Bank counts positive while the body's Z angle turns negative, so the two checks have
        // opposite signs.
        Assert.True(Euler.Signed(sway.Bodies[0].LocalEulerAngles.Z) < -8f, "the right side dips");
        // Replacing the callback ends the steering but keeps the speed, so the body levels out in
        // flight and not through stopping.
        host.BeforeFrame = _ => flight.ForwardSpeed = 20f;
        host.RunSeconds(3f);
        Assert.InRange(sway.Bank, -2f, 2f);
    }
}
