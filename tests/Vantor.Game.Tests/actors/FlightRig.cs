/*
 * Gives the flight tests a world that has already run its first frame. The constructor stores the
 * mode and car choice, registers Build as the scene's builder, loads the scene and steps the host
 * once. Build makes the ground, minimap and two controllers, and Fill gives each controller its
 * own vehicles, bodies, controls and buttons. Car refers to Bike through obj, which lets a call on
 * Car reach the companion.
 */
namespace Vantor.Game.Tests;

/// <summary>The flying-ambulance set-up of the gameplay scene in miniature: a ground and a flying vehicle with three
/// body variants each, both control sets, the two switch buttons, a minimap, and both controllers.</summary>
internal sealed class FlightRig
{
    public FlightRig(int preMode = 1, int car = 0)
    {
        Engine = new Engine(new EngineOptions { Seed = 1 });
        // Both choices are written before the scene loads, so its components find them from the
        // start. c_no is static and shared by all rigs in the process, so each rig has to set it
        // anew.
        Engine.Settings.SetInt(PrefKeys.PreMode, preMode);
        Cars_Selection.c_no = car;
        Engine.Scenes.Add(new SceneDefinition("Test", Build));
        Engine.Scenes.LoadScene(0);
        Host = new HeadlessHost(Engine);
        Host.Step();
    }

    public Engine Engine { get; }
    public HeadlessHost Host { get; }
    /// <summary>
    /// Build assigns these three while the constructor loads and steps the scene, so they are set
    /// by the time a test gets the rig.
    /// </summary>
    public FlyingCarController Car = null!;
    public FlyingController2 Bike = null!;
    public MinimapCamera Minimap = null!;
    /// <summary>
    /// Looked up through Car on each read, so in the bike mode it still gives the car family's
    /// flyer.
    /// </summary>
    public FlightController Flight => Car.MianFlyingAmbulance.GetComponent<FlightController>()!;

    private void Build(Engine e)
    {
        var floor = e.Create<BoxCollider>("Ground");
        floor.Size = new Vector3(4000, 1, 4000);
        floor.Transform.Position = new Vector3(0, -0.5f, 0);
        Minimap = e.Create<MinimapCamera>("MiniMap");
        Car = e.Create<FlyingCarController>("FlyControls Car");
        Bike = e.Create<FlyingController2>("FlyControls Bike");
        Car.obj = Bike;
        Fill(e, Car, "Car");
        Fill(e, Bike, "Bike");
    }

    private static void Fill(Engine e, FlyingControls c, string family)
    {
        var ground = e.Create<VehicleController>("CAR");
        // A place and heading away from the defaults, so a test can tell a copied pose from one
        // that was never set.
        ground.Transform.Position = new Vector3(10, 0, 20);
        ground.Transform.Rotation = Euler.ToQuaternion(0, 90, 0);
        var fly = e.Create<Rigidbody>($"{family} Flyer");
        fly.UseGravity = false;
        fly.GameObject.AddComponent<FlightController>();
        fly.GameObject.AddComponent<FlightInput>();
        fly.GameObject.SetActive(false);
        c.MianGroundAmbulance = ground.GameObject;
        c.MianFlyingAmbulance = fly.GameObject;
        for (var i = 0; i < 3; i++)
        {
            var body = e.CreateObject($"{family} body {i}");
            body.Transform.SetParent(ground.Transform, false);
            // Ground body 0 shows at first whichever car was chosen, and no flying body does; any
            // other picture is the controller's work.
            body.SetActive(i == 0);
            c.ambulance.Add(body);
            var flyBody = e.CreateObject($"{family} flying body {i}");
            flyBody.Transform.SetParent(fly.Transform, false);
            flyBody.SetActive(false);
            c.FlyingAmbulance.Add(flyBody);
        }
        c.GroundControls.Add(e.CreateObject($"{family} driving controls"));
        var flyControls = e.CreateObject($"{family} flight controls");
        flyControls.SetActive(false);
        c.FlyControls.Add(flyControls);
        c.FlyButton = e.CreateObject($"{family} Fly");
        c.GroundButton = e.CreateObject($"{family} Land");
        c.GroundButton.SetActive(false);
        // The figure the speed tests expect as ForwardSpeed.
        c.flyingspeed = 30f;
    }

    public static int[] Shown(List<GameObject> list)
    {
        var shown = new List<int>();
        // ActiveSelf is the object's own flag, so a body counts as shown even while its vehicle
        // root is inactive. Flags on, off, on give 0 and 2.
        for (var i = 0; i < list.Count; i++) if (list[i].ActiveSelf) shown.Add(i);
        return shown.ToArray();
    }
}
