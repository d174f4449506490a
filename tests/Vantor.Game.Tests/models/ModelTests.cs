/*
 * Builds the figures and vehicles in a real engine without a window, then inspects their parts or
 * runs frames and looks at where they end up. Tests start from NewEngine, which loads an empty
 * scene before anything is created. Those that need time to pass wrap that same engine in a
 * HeadlessHost and set input or speed on the controller found on the rig's root. The lamp test
 * differs in that it reads ModelParts.LampGlow, a material reached statically and not through the
 * engine it builds.
 */
namespace Vantor.Game.Tests;

public class ModelTests
{
    /// <summary>
    /// LoadScene is followed by one step so that the load is applied before a test creates its
    /// objects. The host used for that step is dropped, and a test that runs frames makes its own
    /// over the same engine.
    /// </summary>
    private static Engine NewEngine()
    {
        var e = new Engine(new EngineOptions { Seed = 1 });
        e.Scenes.Add(new SceneDefinition("Test", _ => { }));
        e.Scenes.LoadScene(0);
        new HeadlessHost(e).Step();
        return e;
    }

    /// <summary>
    /// Rows follow RobotCount, so a robot added there is covered without a change here. The rider's
    /// index only fills the column, as the test ignores it for that kind.
    /// </summary>
    public static TheoryData<string, int> Figures()
    {
        var d = new TheoryData<string, int>();
        for (var i = 0; i < CharacterModels.RobotCount; i++) d.Add("robot", i);
        d.Add("rider", 0);
        return d;
    }

    /// <summary>
    /// Curves name their parts by path from the figure's root, so a renamed or re-parented part
    /// shows up here as a null Find. Each figure is held to the whole of FigureClips.All, so a part
    /// that one clip moves must exist on the rider and on each robot.
    /// </summary>
    [Theory]
    [MemberData(nameof(Figures))]
    public void EveryFigureClip_FindsEveryPartItMoves(string kind, int index)
    {
        var e = NewEngine();
        var figure = kind == "robot" ? CharacterModels.CreateRobot(e, index) : CharacterModels.CreateRider(e);
        var anim = figure.GetComponent<Animation>()!;
        foreach (var clip in FigureClips.All)
        {
            Assert.True(anim.HasClip(clip.Name));
            foreach (var curve in clip.Curves)
                Assert.True(figure.Transform.Find(curve.Path) is not null, $"{figure.Name}: clip {clip.Name} moves missing part {curve.Path}");
        }
    }

    /// <summary>
    /// A robot's signature is its body's first vertex colour, its head's vertex count and its
    /// head's upper bound. Differing in one of the three is enough; HashSet.Add returns false only
    /// when all three repeat.
    /// </summary>
    [Fact]
    public void TheFiveRobots_LookDifferent()
    {
        var e = NewEngine();
        var seen = new HashSet<string>();
        for (var i = 0; i < CharacterModels.RobotCount; i++)
        {
            var body = CharacterModels.CreateRobot(e, i).Transform.Find("Body")!.GameObject.GetComponent<MeshRenderer>()!.Mesh!;
            var head = CharacterModels.CreateRobot(e, i).Transform.Find("Head")!.GameObject.GetComponent<MeshRenderer>()!.Mesh!;
            Assert.True(seen.Add($"{body.Colors[0]}|{head.Positions.Length}|{head.BoundsMax}"), $"robot {i} repeats another");
        }
    }

    [Fact]
    public void CarRig_Drives_AndSpinsTheShownBodysWheels()
    {
        var e = NewEngine();
        // The box is one unit thick and centred at -0.5, so its top lies at height 0, the height
        // the car must still have at the end.
        var floor = e.Create<BoxCollider>("Ground");
        floor.Size = new Vector3(1000, 1, 1000);
        floor.Transform.Position = new Vector3(0, -0.5f, 0);
        var rig = VehicleRigs.CreateCar(e);
        Assert.Equal("CAR", rig.Root.Name);
        Assert.Equal(3, rig.Bodies.Count);
        // Only the first body is shown at the start, which is why the wheel is looked up under
        // Bodies[0].
        Assert.Equal(new[] { true, false, false }, rig.Bodies.Select(b => b.ActiveSelf));
        var car = rig.Root.GetComponent<VehicleController>()!;
        var wheel = rig.Bodies[0].Transform.Find("Wheel FL")!;
        var host = new HeadlessHost(e);
        car.Input = new VehicleInput(1, 0);
        host.RunSeconds(2f);
        Assert.True(car.Transform.Position.Z > 5f);
        Assert.NotEqual(Quaternion.Identity, wheel.LocalRotation);
        // Compared at two decimals, so the car may neither sink into the floor nor hover above it
        // by a visible amount.
        Assert.Equal(0f, car.Transform.Position.Y, 2);
    }

    [Fact]
    public void BikeRig_LeansIntoATurn_AndCarriesAHiddenRiderOnTheSeat()
    {
        var e = NewEngine();
        var floor = e.Create<BoxCollider>("Ground");
        floor.Size = new Vector3(1000, 1, 1000);
        floor.Transform.Position = new Vector3(0, -0.5f, 0);
        var rig = VehicleRigs.CreateBike(e);
        Assert.NotNull(rig.Rider);
        Assert.False(rig.Rider!.ActiveSelf);
        var bike = rig.Root.GetComponent<VehicleController>()!;
        var host = new HeadlessHost(e);
        // Both inputs are set again before each frame, so the bike is driving and turning for the
        // whole three seconds.
        host.BeforeFrame = _ => bike.Input = new VehicleInput(1, 1);
        host.RunSeconds(3f);
        // The lean is read as a signed angle, since one given as 350 degrees is really -10 and
        // would fail the comparison below.
        var lean = Euler.Signed(bike.LeanPart!.LocalEulerAngles.Z);
        Assert.True(lean < -5f, $"leans {lean}");
    }

    [Fact]
    public void FlyerRig_StartsWithAllBodiesHidden_AndHoldsItsHeight()
    {
        // No ground is made in this test, so nothing would catch the flyer if it lost height.
        var e = NewEngine();
        var rig = VehicleRigs.CreateFlyer(e);
        Assert.All(rig.Bodies, b => Assert.False(b.ActiveSelf));
        var body = rig.Bodies[0].Transform;
        // The sequences are compared in order, so the body's rotor children must come in the same
        // order as RotorNames. Children with other names may stand between them.
        Assert.Equal(RotorSpin.RotorNames, Enumerable.Range(0, body.ChildCount).Select(i => body.GetChild(i).Name).Where(n => n.StartsWith("Rotor")));
        rig.Root.Transform.Position = new Vector3(0, 40, 0);
        var flight = rig.Root.GetComponent<FlightController>()!;
        var host = new HeadlessHost(e);
        host.BeforeFrame = _ => flight.ForwardSpeed = 0;
        host.RunSeconds(3f);
        // With zero decimals both sides are rounded to whole units: 39.6 passes as 40, while 39.4
        // does not.
        Assert.Equal(40f, rig.Root.Transform.Position.Y, 0);
    }

    [Fact]
    public void EveryVehicle_StaysWithinItsTriangleBudget_AndHasGlowingLamps()
    {
        // The game renders in software on small machines: a few thousand triangles a vehicle, wheels included.
        var e = NewEngine();
        var renderers = new List<MeshRenderer>();
        // CarCount serves as the index range for all three kinds, so ambulances, flying ambulances
        // and bikes must each offer that many.
        for (var i = 0; i < VehicleModels.CarCount; i++)
            foreach (var vehicle in new[] { VehicleModels.CreateAmbulance(e, i), VehicleModels.CreateFlyingAmbulance(e, i), VehicleModels.CreateBike(e, i) })
            {
                renderers.Clear();
                // Inactive children are included, so hidden parts count toward the triangle budget
                // too.
                vehicle.GetComponentsInChildren(renderers, includeInactive: true);
                var triangles = renderers.Sum(r => r.Mesh!.TriangleCount);
                Assert.InRange(triangles, 300, 5000);
                // Single throws unless exactly one renderer is called "Lamps", so a vehicle must
                // keep its lamps in one mesh under that name.
                var lamps = renderers.Single(r => r.Name == "Lamps").Material!;
                Assert.NotEqual(Color.Black, lamps.GetColor("_EmissionColor", Color.Black));
                Assert.NotNull(lamps.GetTexture("_EmissionMap"));
            }
    }

    /// <summary>
    /// A step follows each change of sky, because LampDaylight has to run a frame before the
    /// material shows the new glow.
    /// </summary>
    [Fact]
    public void TheLamps_GlowFullyUnderANightSky_AndDimlyByDay()
    {
        var e = NewEngine();
        e.Create<LampDaylight>("Lamp Daylight");
        var host = new HeadlessHost(e);
        var skies = SkyCatalog.Standard;
        e.Rendering.Settings.Skybox = skies.NightMaterials()[0];
        host.Step();
        Assert.Equal(Color.White, ModelParts.LampGlow.GetColor("_EmissionColor", Color.Black));
        e.Rendering.Settings.Skybox = skies.DayMaterials()[0];
        host.Step();
        var day = ModelParts.LampGlow.GetColor("_EmissionColor", Color.Black);
        // On the 0 to 255 scale this is roughly 16% to 47% of the night glow: dimmed, but not off.
        Assert.InRange(day.R, 40, 120);
        Assert.All(skies.NightMaterials(), sky => Assert.True(LampDaylight.IsNight(sky), sky.Name));
        Assert.All(skies.DayMaterials(), sky => Assert.False(LampDaylight.IsNight(sky), sky.Name));
    }
}
