namespace Vantor.Game;

/// <summary>A hidden scene for checking the models: every vehicle, robot, animal and patient on a lawn, by day for the
/// first half of each view and by night for the second. The camera moves to the next group every two seconds, so
/// "--frames N --screenshot" picks a group and the time of day by N.</summary>
public static class ModelLineupSceneBuilder
{
    /// <summary>The scene's name (hidden from the scene list: it starts with an underscore).</summary>
    public const string Name = "_Models";

    /// <summary>Frames each view is held, half by day and half by night.</summary>
    public const int FramesPerView = 120;

    /// <summary>Builds the line-up.</summary>
    public static void Build(Engine engine)
    {
        var cam = engine.Create<Camera>("Main Camera");
        cam.GameObject.Tag = "MainCamera";
        cam.FieldOfView = 50;
        var sun = engine.Create<Light>("Sun");
        sun.Transform.EulerAngles = new Vector3(50, 30, 0);
        var skies = SkyCatalog.Standard;
        var lawn = engine.CreateObject("Lawn");
        lawn.AddComponent<MeshRenderer>().Set(MeshBuilder.Plane(400, 400), new Material("lawn", new Color(96, 150, 80)));
        var views = new List<(Vector3 Eye, Vector3 At)>();
        // Row 1: cars, flyers and bikes, seen from behind-left as the chase camera sees them, then from the front.
        for (var i = 0; i < VehicleModels.CarCount; i++)
        {
            VehicleModels.CreateAmbulance(engine, i).Transform.Position = new Vector3(i * 4f, 0, 0);
            var flyer = VehicleModels.CreateFlyingAmbulance(engine, i);
            flyer.Transform.Position = new Vector3(i * 6f, 0, 14);
            RotorSpin.Add(flyer);
            VehicleModels.CreateBike(engine, i).Transform.Position = new Vector3(i * 2.2f, 0, 26);
        }
        views.Add((new Vector3(-3, 3.2f, -8), new Vector3(2, 1, 1)));
        views.Add((new Vector3(9, 2.6f, 7), new Vector3(3, 1, 0)));
        views.Add((new Vector3(-4, 6, 4), new Vector3(6, 1.2f, 14)));
        views.Add((new Vector3(-2.5f, 1.8f, 30.5f), new Vector3(2.2f, 0.6f, 26)));
        // Row 2: the robots and the rider.
        for (var i = 0; i < CharacterModels.RobotCount; i++)
        {
            var robot = CharacterModels.CreateRobot(engine, i);
            robot.Transform.Position = new Vector3(40 + i * 1.4f, 0, 0);
            robot.Transform.EulerAngles = new Vector3(0, 180, 0);
        }
        views.Add((new Vector3(42.8f, 1.7f, -5.5f), new Vector3(42.8f, 1.1f, 0)));
        // Row 3: animals and patients.
        var figure = new Material("figures", Color.White);
        for (var k = 0; k < 10; k++)
        {
            var a = engine.CreateObject(FigureModels.AnimalNames[k]);
            a.AddComponent<MeshRenderer>().Set(FigureModels.Animal(k), figure);
            a.Transform.Position = new Vector3(70 + (k % 5) * 2.6f, 0, k / 5 * 3f);
            a.Transform.EulerAngles = new Vector3(0, 150, 0);
            var p = engine.CreateObject("Patient " + k);
            p.AddComponent<MeshRenderer>().Set(FigureModels.Patient(k), figure);
            p.Transform.Position = new Vector3(100 + (k % 5) * 1.4f, 0, k / 5 * 2.6f);
        }
        views.Add((new Vector3(75, 3.5f, -7), new Vector3(75.2f, 0.6f, 1.5f)));
        views.Add((new Vector3(102.8f, 3.2f, -3.5f), new Vector3(102.8f, 0.2f, 1.3f)));
        engine.Create<LampDaylight>("Lamp Daylight");
        var show = cam.GameObject.AddComponent<LineupTour>();
        show.Views = views;
        show.Day = skies.DayMaterials()[0];
        show.Night = skies.NightMaterials()[0];
        show.Lighting = cam.GameObject.AddComponent<SkyLighting>();
        show.Lighting.Sun = sun;
    }
}
