namespace Vantor.Game;

/// <summary>The driving kit's objects in the scene: walking robots, their camera rig, the car, the bike, the flying
/// ambulance with its two controllers, and the vehicles' cameras and control overlays.</summary>
public static partial class GamePlaySceneBuilder
{
    private static GameObject CreateRobot(Engine engine, int index) =>
        VehicleRigs.CreateWalkingRobot(engine, index).GameObject;

    private static GameObject CreateRobotCameraRig(Engine engine, MyGameManager manager)
    {
        var cam = engine.Create<Camera>("Robot Camera");
        cam.FieldOfView = 60;
        var orbit = cam.GameObject.AddComponent<OrbitCamera>();
        var follow = cam.GameObject.AddComponent<SmoothFollowCamera>();
        follow.Enabled = false;
        var first = manager.robots_player[0].Transform;
        orbit.Target = first;
        follow.Target = first;
        foreach (var r in manager.robots_player) r.GetComponent<PlayerWalker>()!.ViewCamera = cam.Transform;
        return cam.GameObject;
    }

    private static GameObject CreateCarVehicle(Engine engine, MyGameManager manager)
    {
        var rig = VehicleRigs.CreateCar(engine, "CAR");
        foreach (var body in rig.Bodies)
        {
            body.SetActive(false);
            manager.Ambulance_Car.Add(body);
        }
        return rig.Root;
    }

    private static GameObject CreateBikeVehicle(Engine engine, MyGameManager manager)
    {
        var rig = VehicleRigs.CreateBike(engine, "CAR");
        manager.bikerMan = rig.Rider!;
        // The bike wears the colour of the bike chosen in the garage.
        foreach (var body in rig.Bodies)
            if (body.Transform.Find("Lean/Paint") is { } paint) paint.GameObject.AddComponent<AssignColors>().colors = GarageArt.BikeColors;
        return rig.Root;
    }

    private static GameObject CreateVehicleCamera(Engine engine, string name, MyGameManager manager, GameObject vehicle)
    {
        _ = manager;
        var cam = engine.Create<Camera>(name);
        cam.FieldOfView = 62;
        cam.GameObject.AddComponent<VehicleCamera>().Target = vehicle.Transform;
        return cam.GameObject;
    }

    private static GameObject VehicleControls(GamePlayHud hud, GameObject vehicle, string name)
    {
        var input = VehicleControlsKit.Create(hud.UI.Transform, vehicle.GetComponent<VehicleController>(), name);
        CompactControls.Attach(input.GameObject, OptionKeys.ShowTouchControls);
        input.GameObject.SetActive(false);
        // The engine runs while its driving controls are shown: someone is aboard.
        if (vehicle.GetComponent<VehicleAudio>() is { } audio) audio.Driven = input.GameObject;
        return input.GameObject;
    }

    /// <summary>The flying ambulance and its controllers: the car family's, which the level talks to, and the bike family's companion.</summary>
    private static void CreateFlight(Engine engine, MyGameManager manager, GamePlayHud hud)
    {
        // Named "CAR" like the ground vehicles: the parking and finish volumes take the ambulance in the air too.
        var flyer = VehicleRigs.CreateFlyer(engine, "CAR");
        // Inside the edge wall, over the ground: wherever it lands, the ambulance stands on the level.
        flyer.Root.GetComponent<FlightController>()!.BoundsHalf = LevelTable.GroundHalf;
        var flyCam = engine.Create<Camera>("Flying Camera", flyer.Root.Transform);
        flyCam.FieldOfView = 65;
        // A child of the flyer so it is shown and hidden with it; it places itself in the world every frame.
        flyCam.GameObject.AddComponent<FlightCamera>().Target = flyer.Root.Transform;
        FlyerSway.Add(flyer.Root, flyer.Bodies);

        var flyControls = UiFactory.Rect(hud.UI.Transform, "Fly Controls", Vector2.Zero, Vector2.Zero, Vector2.Zero).Stretch().GameObject;
        var pitchRoll = JoystickKit.Stick(flyControls.Transform, "Pitch And Roll", new Vector2(0, 1), new Vector2(40, -40), 200, "Mouse X", "Mouse Y",
            InputAction.SteerRight, InputAction.SteerLeft, InputAction.Brake, InputAction.Accelerate, "{3} {2} pitch  {1} {0} roll", "L stick pitch and roll");
        var turn = JoystickKit.Stick(flyControls.Transform, "Turn", new Vector2(0, 1), new Vector2(280, -40), 140, "Horizontal", "None",
            InputAction.TurnRight, InputAction.TurnLeft, keysLabel: "{1} {0} turn", padLabel: "R stick turn");
        // On the pad: the left stick pitches (pulled back, nose up) and rolls, the right stick turns, RT flies forward.
        (pitchRoll.PadX, pitchRoll.PadY, turn.PadX) = (PadAxis.LeftX, PadAxis.LeftY, PadAxis.RightX);
        var move = JoystickKit.Button(flyControls.Transform, "Move", "FLY", new Vector2(1, 1), new Vector2(-40, -40), new Vector2(150, 150), "Forward", InputAction.FlyForward);
        var land = UiFactory.Button(flyControls.Transform, "Land", "Land", new Vector2(1, 1), new Vector2(-210, -40), new Vector2(120, 64), ButtonGreen, Key.None, null, 28);
        land.Action = InputAction.Land;
        CompactControls.Attach(flyControls, OptionKeys.ShowTouchControls);
        flyControls.SetActive(false);

        // On an object of their own that stays shown: the flyer is hidden until take-off.
        var switching = engine.CreateObject("Flying Controls");
        var car = switching.AddComponent<FlyingCarController>();
        var bike = switching.AddComponent<FlyingController2>();
        car.obj = bike;
        foreach (var (c, ground, bodies, controls, camera) in new[]
                 {
                     ((FlyingControls)car, manager.rCC[0], manager.Ambulance_Car, manager.rCC[2], manager.rCC[1]),
                     ((FlyingControls)bike, manager.bikeThings[0], new List<GameObject>(), manager.bikeThings[2], manager.bikeThings[1]),
                 })
        {
            c.MianGroundAmbulance = ground;
            c.MianFlyingAmbulance = flyer.Root;
            // The bike's own bodies stay as they are: the companion hides and shows only what its list holds.
            c.ambulance = bodies;
            // The driving camera goes with the driving controls: off in the air, back on landing.
            c.GroundControls = new List<GameObject> { controls, camera };
            c.FlyingAmbulance = flyer.Bodies;
            c.FlyControls = new List<GameObject> { flyControls, flyCam.GameObject };
            c.FlyButton = FlyButtonIn(controls, hud, car);
            c.GroundButton = land.GameObject;
            c.miniMap = manager.miniMap;
            // 25 m/s with the move control: quicker than driving, so flying over a jam pays off.
            c.flyingspeed = 25f;
        }
        move.OnPress.AddListener(() => car.move_forward(true));
        move.OnRelease.AddListener(() => car.move_forward(false));
        move.OnPress.AddListener(() => bike.move_forward(true));
        move.OnRelease.AddListener(() => bike.move_forward(false));
        land.OnClick.AddListener(car.GroundControlsHandler);
        flyer.Root.SetActive(false);
    }

    private static GameObject FlyButtonIn(GameObject controls, GamePlayHud hud, FlyingCarController car)
    {
        var existing = controls.Transform.Find("Fly");
        if (existing is not null) return existing.GameObject;
        // Over the bottom row, beside the handbrake: the row's middle is the task line's.
        var fly = UiFactory.Button(controls.Transform, "Fly", "Fly", new Vector2(1, 1), new Vector2(-360, -110), new Vector2(120, 64), ButtonBlue, Key.None,
            car.FlyControlsHandler, 28);
        fly.Action = InputAction.TakeOff;
        _ = hud;
        return fly.GameObject;
    }
}
