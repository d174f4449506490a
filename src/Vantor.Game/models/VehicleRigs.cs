namespace Vantor.Game;

/// <summary>Assembles drivable and flyable vehicles and the walking robot from the models, with physics and controllers
/// tuned for this game. Scene builders place what these return.</summary>
public static class VehicleRigs
{
    /// <summary>The ground ambulance: a root named <paramref name="name"/> with a rigid body, a box collider and a
    /// <see cref="VehicleController"/>; the three car bodies as children, body 0 shown.</summary>
    public static VehicleRig CreateCar(Engine engine, string name = "CAR")
    {
        var root = engine.CreateObject(name);
        root.AddComponent<Rigidbody>();
        var box = root.AddComponent<BoxCollider>();
        var s = AmbulanceStyle.All[0];
        box.Size = new Vector3(s.Width + 0.1f, 2.3f, s.Length + 0.2f);
        box.Center = new Vector3(0, 1.2f, 0);
        var car = root.AddComponent<VehicleController>();
        car.CollisionRadius = s.Width / 2f;
        car.CollisionLength = s.Length;
        car.CollisionHeight = 1.1f;
        car.Wheelbase = s.Length - 1.8f;
        car.HalfTrack = s.Width / 2f - 0.15f;
        car.WheelRadius = 0.42f;
        var bodies = new List<GameObject>();
        for (var i = 0; i < VehicleModels.CarCount; i++)
        {
            var body = VehicleModels.CreateAmbulance(engine, i, root.Transform);
            body.SetActive(i == 0);
            bodies.Add(body);
            car.SwayParts.Add(body.Transform);
        }
        TyreRig.Link(engine, car, root.Transform, bodies, "Wheel FL", "Wheel FR", "Wheel RL", "Wheel RR");
        SoundRigs.Vehicle(root, car, EngineSounds.Car);
        return new VehicleRig(root, bodies);
    }

    /// <summary>The flying ambulance: a root with a rigid body (no gravity: the flyer holds its height), a box collider,
    /// the flight component and the flight input in simple-control mode (levels pitch and bank when the stick is
    /// released); the three flying bodies as hidden children.</summary>
    public static VehicleRig CreateFlyer(Engine engine, string name = "Flying Ambulance")
    {
        var root = engine.CreateObject(name);
        var rb = root.AddComponent<Rigidbody>();
        rb.UseGravity = false;
        var s = AmbulanceStyle.All[0];
        var box = root.AddComponent<BoxCollider>();
        box.Size = new Vector3(s.Width + 0.2f, 2.4f, s.Length + 0.2f);
        box.Center = new Vector3(0, 1.3f, 0);
        root.AddComponent<FlightController>();
        var input = root.AddComponent<FlightInput>();
        input.SimpleControl = true;
        SoundRigs.Flyer(root);
        var bodies = new List<GameObject>();
        for (var i = 0; i < VehicleModels.CarCount; i++)
        {
            var body = VehicleModels.CreateFlyingAmbulance(engine, i, root.Transform);
            RotorSpin.Add(body);
            body.SetActive(false);
            bodies.Add(body);
        }
        return new VehicleRig(root, bodies);
    }

    /// <summary>The motorbike: a root named <paramref name="name"/> with physics and a bike-tuned
    /// <see cref="VehicleController"/>, a "Lean" pivot holding the three bike bodies (body 0 shown) and the hidden rider
    /// on the seat.</summary>
    public static VehicleRig CreateBike(Engine engine, string name = "CAR")
    {
        var root = engine.CreateObject(name);
        root.AddComponent<Rigidbody>();
        var box = root.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.7f, 1.5f, 2.1f);
        box.Center = new Vector3(0, 0.75f, 0);
        var bike = root.AddComponent<VehicleController>();
        // A bike is quicker off the line, a little faster, and turns on a shorter wheelbase.
        bike.MaxSpeed = 28f;
        bike.Acceleration = 8f;
        bike.Wheelbase = 1.46f;
        bike.HalfTrack = 0.2f;
        bike.CollisionRadius = 0.45f;
        bike.CollisionLength = 2.1f;
        bike.CollisionHeight = 0.65f;
        bike.WheelRadius = 0.34f;
        bike.MaxSteerAngle = 30f;
        var lean = engine.CreateObject("Lean");
        lean.Transform.SetParent(root.Transform, false);
        bike.LeanPart = lean.Transform;
        var bodies = new List<GameObject>();
        for (var i = 0; i < VehicleModels.BikeCount; i++)
        {
            var body = VehicleModels.CreateBike(engine, i, lean.Transform);
            body.SetActive(i == 0);
            bodies.Add(body);
        }
        TyreRig.Link(engine, bike, lean.Transform, bodies, "Lean/Wheel F", "Lean/Wheel R");
        SoundRigs.Vehicle(root, bike, EngineSounds.Bike);
        var seat = bodies[0].Transform.Find("Lean/Seat")!;
        // The jointed rider: hands held on the bars and feet on the pegs by inverse kinematics.
        var rider = RiderFigure.SeatOnBike(engine, lean.Transform, seat.LocalPosition);
        return new VehicleRig(root, bodies, rider);
    }

    /// <summary>A robot hero ready to walk: the model with a character controller, a <see cref="PlayerWalker"/> and its
    /// keyboard and stick input, tagged "Player".</summary>
    public static PlayerWalker CreateWalkingRobot(Engine engine, int index, string? name = null)
    {
        var robot = CharacterModels.CreateRobot(engine, index);
        if (name is not null) robot.Name = name;
        robot.Tag = "Player";
        var cc = robot.AddComponent<CharacterController>();
        cc.Height = 1.9f;
        cc.Radius = 0.38f;
        cc.Center = new Vector3(0, 0.95f, 0);
        var walker = robot.AddComponent<PlayerWalker>();
        robot.AddComponent<PlayerWalkerInput>().Walker = walker;
        SoundRigs.Robot(walker);
        return walker;
    }
}
