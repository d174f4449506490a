namespace Vantor.Game;

/// <summary>Lays out "VantorTraining": a free-drive ground with cones, ramps and walls, the chosen car, restart and home.</summary>
public static class TrainingSceneBuilder
{
    // The ground is 240 m square: room to reach top speed and turn.
    private const float GroundSize = 240f;

    /// <summary>Creates the scene's objects.</summary>
    public static void Build(Engine engine)
    {
        GarageChoice.Settle(engine);
        var settings = engine.Rendering.Settings;
        settings.Skybox = new Material("training sky", Color.White, ShaderKind.Sky);
        settings.Skybox.SetColor(SkyProperties.TopColor, new Color(70, 140, 230));
        settings.Skybox.SetColor(SkyProperties.HorizonColor, new Color(200, 225, 250));
        settings.Ambient = new Color(120, 125, 135);
        // The practice ground sounds like the city it trains for.
        engine.Create<MusicCue>("Music").Music = MusicPieces.City;
        var sun = engine.Create<Light>("Sun");
        sun.Transform.LocalEulerAngles = new Vector3(45, 30, 0);

        var ground = Block(engine, "Ground", new Vector3(0, -0.5f, 0), new Vector3(GroundSize, 1, GroundSize), Color.White);
        // The box is the collider; the surface drawn is a plane with the checker repeated every 20 m.
        ground.Mesh = MeshBuilder.Plane(GroundSize, GroundSize, "training ground", GroundSize / 20f);
        ground.Material!.Texture = GroundPicture();
        ground.Transform.Position = Vector3.Zero;
        ground.GetComponent<BoxCollider>()!.Center = new Vector3(0, -0.5f, 0);
        var half = GroundSize / 2f;
        foreach (var (pos, size) in new[]
        {
            (new Vector3(0, 1, half), new Vector3(GroundSize, 2, 1)), (new Vector3(0, 1, -half), new Vector3(GroundSize, 2, 1)),
            (new Vector3(half, 1, 0), new Vector3(1, 2, GroundSize)), (new Vector3(-half, 1, 0), new Vector3(1, 2, GroundSize)),
        })
            Block(engine, "Wall", pos, size, new Color(230, 70, 60));
        for (var i = 0; i < 12; i++)
        {
            var cone = engine.Create<MeshRenderer>("Cone" + i);
            cone.Set(MeshBuilder.Cone(0.35f, 0.9f), new Material("cone", new Color(255, 120, 30)));
            cone.Transform.Position = new Vector3(-8 + (i % 2) * 16, 0.45f, 20 + i * 8);
        }
        var ramp = Block(engine, "Ramp", new Vector3(30, 0.6f, 40), new Vector3(8, 1.2f, 14), new Color(250, 200, 40));
        ramp.Transform.LocalEulerAngles = new Vector3(-8, 0, 0);
        Block(engine, "Pad", new Vector3(-30, 0.05f, 40), new Vector3(12, 0.1f, 12), new Color(60, 200, 110));

        var rig = VehicleRigs.CreateCar(engine);
        var car = rig.Root;
        car.Transform.Position = new Vector3(0, 0.05f, 0);
        var index = Math.Clamp(Cars_Selection.c_no, 0, rig.Bodies.Count - 1);
        for (var i = 0; i < rig.Bodies.Count; i++) rig.Bodies[i].SetActive(i == index);
        var controller = car.GetComponent<VehicleController>()!;
        var driver = engine.Create<TrainingDriver>("Driver");
        driver.car = controller;

        // The coach: the chosen robot, dressed by its skin as the level dresses the hero.
        var robot = CharacterModels.CreateRobot(engine, Math.Clamp(Charactor_Selection.c_no, 0, CharacterModels.RobotCount - 1));
        robot.Transform.Position = new Vector3(-4, 0, 4);
        robot.Transform.LocalEulerAngles = new Vector3(0, 200, 0);
        var parts = new List<MeshRenderer>();
        robot.GetComponentsInChildren(parts, includeInactive: true);
        foreach (var part in parts)
        {
            var dress = part.GameObject.AddComponent<AssignMaterial>();
            dress.materials = GarageArt.CharacterSkins;
            dress.darkGlow = GarageArt.DarkRobotGlow;
        }
        // A parked bike in the chosen bike's paint.
        var bike = VehicleModels.CreateBike(engine, Math.Clamp(Bike_Selection.b_no, 0, VehicleModels.BikeCount - 1));
        bike.Transform.Position = new Vector3(6, 0, 6);
        bike.Transform.LocalEulerAngles = new Vector3(0, -30, 0);
        if (bike.Transform.Find("Lean/Paint") is { } paint) paint.GameObject.AddComponent<AssignColors>().colors = GarageArt.BikeColors;

        var cam = engine.Create<Camera>("Main Camera");
        cam.GameObject.Tag = "MainCamera";
        cam.FieldOfView = 55f;
        // The same chase camera as in the levels: close behind at every speed, never inside the car.
        cam.GameObject.AddComponent<VehicleCamera>().Target = car.Transform;
        engine.Create<LampDaylight>("Lamp Daylight");
        // Dust, exhaust and sparks as in the levels, so a handbrake slide shows here too.
        var effects = car.AddComponent<VehicleEffects>();
        effects.Fields = SprayFields.Create(engine);
        effects.ExhaustAt = VehicleModels.CarExhaust;

        var canvas = UiFactory.Canvas(engine, "TrainingCanvas");
        var t = canvas.Transform;
        var controllerObject = engine.Create<TrainingController>("TrainingController");
        MenuStyle.Button(t, "Home", "HOME", new Vector2(0f, 0f), new Vector2(30, 26), new Vector2(170, 70), MenuStyle.Red, Key.Escape, controllerObject.Home, 30f);
        // Restart is the reset action: R as bound, Back on the pad.
        MenuStyle.Button(t, "Restart", "RESTART", new Vector2(1f, 0f), new Vector2(-30, 26), new Vector2(210, 70), MenuStyle.Blue, Key.None, controllerObject.Restart, 30f)
            .Action = InputAction.Reset;
        var help = UiFactory.Image(t, "Help", new Vector2(0.5f, 1f), new Vector2(0, -24), new Vector2(760, 60), MenuStyle.Panel);
        help.CornerRadius = 30;
        help.RaycastTarget = false;
        var keys = UiFactory.Label(help.Transform, "Text", "", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(740, 56), 28f);
        BindingHint.Attach(keys, "{0} {1} {2} {3} drive   {4} handbrake",
            InputAction.Accelerate, InputAction.SteerLeft, InputAction.Brake, InputAction.SteerRight, InputAction.Handbrake);
        // At 40 as on the menu panels: the letters clear the 50-unit banner at the top centre.
        MenuStyle.Title(t, "TRAINING GROUND", 40, 52f);
        WorldPlacement.AddTo(engine, WorldKind.Training, new WorldBounds(Vector3.Zero, new Vector2(GroundSize, GroundSize)).Clear(Vector3.Zero, 12f), t);
    }

    /// <summary>Work done before activation during a background load.</summary>
    public static IEnumerable<float> Prepare()
    {
        _ = GarageArt.CharacterSkins;
        yield return 1f;
    }

    private static MeshRenderer Block(Engine engine, string name, Vector3 pos, Vector3 size, Color color)
    {
        var r = engine.Create<MeshRenderer>(name);
        r.Set(MeshBuilder.Box(size), new Material(name, color));
        r.Transform.Position = pos;
        r.GameObject.AddComponent<BoxCollider>().Size = size;
        return r;
    }

    private static Picture? ground;

    private static Picture GroundPicture()
    {
        if (ground is not null) return ground;
        var p = new Picture(256, 256, "training ground") { Mipmapped = true };
        for (var y = 0; y < 256; y++)
            for (var x = 0; x < 256; x++)
                p.Set(x, y, ((x / 32) + (y / 32)) % 2 == 0 ? new Color(90, 170, 90) : new Color(80, 150, 80));
        Paint.Rect(p, 0, 126, 256, 4, new Color(240, 240, 240));
        Paint.Rect(p, 126, 0, 4, 256, new Color(240, 240, 240));
        p.Touch();
        return ground = p;
    }
}
