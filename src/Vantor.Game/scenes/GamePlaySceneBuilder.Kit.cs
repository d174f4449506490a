namespace Vantor.Game;

/// <summary>The driving kit's objects in the scene: robots with the walker, the camera rigs, the vehicles with their controls.</summary>
public static partial class GamePlaySceneBuilder
{
    private static readonly Color[] RobotColors = { new(230, 70, 60), new(60, 130, 230), new(240, 200, 50), new(70, 180, 90), new(160, 90, 210) };

    private static GameObject CreateRobot(Engine engine, int index)
    {
        var robot = engine.CreateObject("Robot " + (index + 1));
        robot.Tag = "Player";
        var body = engine.CreateObject("Body");
        body.Transform.SetParent(robot.Transform, false);
        body.AddComponent<MeshRenderer>().Set(RobotModel(RobotColors[index]), VertexColored);
        var cc = robot.AddComponent<CharacterController>();
        cc.Height = 1.9f;
        cc.Radius = 0.4f;
        var walker = robot.AddComponent<PlayerWalker>();
        var input = robot.AddComponent<PlayerWalkerInput>();
        input.Walker = walker;
        return robot;
    }

    private static Mesh RobotModel(Color paint)
    {
        var b = new MeshBuilder();
        var box = MeshBuilder.Box(Vector3.One);
        var metal = new Color(170, 175, 185);
        b.Add(box, new Vector3(0, 1.25f, 0), paint, null, new Vector3(0.7f, 0.7f, 0.4f));
        b.Add(box, new Vector3(0, 1.72f, 0), metal, null, new Vector3(0.42f, 0.34f, 0.36f));
        b.Add(box, new Vector3(0, 1.74f, 0.19f), new Color(120, 220, 255), null, new Vector3(0.32f, 0.1f, 0.02f));
        b.Add(box, new Vector3(-0.15f, 0.45f, 0), metal, null, new Vector3(0.2f, 0.9f, 0.22f));
        b.Add(box, new Vector3(0.15f, 0.45f, 0), metal, null, new Vector3(0.2f, 0.9f, 0.22f));
        b.Add(box, new Vector3(-0.45f, 1.15f, 0), paint.Scaled(0.85f), null, new Vector3(0.16f, 0.7f, 0.18f));
        b.Add(box, new Vector3(0.45f, 1.15f, 0), paint.Scaled(0.85f), null, new Vector3(0.16f, 0.7f, 0.18f));
        b.Add(box, new Vector3(0, 1.3f, 0.21f), Color.White, null, new Vector3(0.25f, 0.25f, 0.02f));
        b.Add(box, new Vector3(0, 1.3f, 0.22f), Color.Red, null, new Vector3(0.18f, 0.05f, 0.02f));
        b.Add(box, new Vector3(0, 1.3f, 0.22f), Color.Red, null, new Vector3(0.05f, 0.18f, 0.02f));
        return b.Build("robot");
    }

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
        var car = engine.CreateObject("CAR");
        Drivable(car, maxSpeed: 24f, length: 4.4f, radius: 1f);
        car.AddComponent<BoxCollider>().Size = new Vector3(2, 1.8f, 4.4f);
        car.GetComponent<BoxCollider>()!.Center = new Vector3(0, 1.1f, 0);
        for (var i = 0; i < 3; i++)
        {
            var body = engine.CreateObject("Ambulance " + (i + 1));
            body.Transform.SetParent(car.Transform, false);
            body.AddComponent<MeshRenderer>().Set(AmbulanceModel(i), VertexColored);
            body.SetActive(false);
            manager.Ambulance_Car.Add(body);
        }
        return car;
    }

    private static Mesh AmbulanceModel(int i)
    {
        Color[] paints = { Color.White, new(250, 220, 60), new(230, 70, 60) };
        var b = new MeshBuilder();
        var box = MeshBuilder.Box(Vector3.One);
        var paint = paints[i];
        b.Add(box, new Vector3(0, 1.25f, -0.5f), paint, null, new Vector3(2, 1.7f, 3.2f));
        b.Add(box, new Vector3(0, 0.95f, 1.5f), paint, null, new Vector3(1.95f, 1.1f, 1.4f));
        b.Add(box, new Vector3(0, 1.3f, 1.1f), new Color(70, 110, 150), new Vector3(-20, 0, 0), new Vector3(1.8f, 0.7f, 0.1f));
        b.Add(box, new Vector3(0, 1.3f, -0.5f), i == 2 ? Color.White : Color.Red, null, new Vector3(2.02f, 0.3f, 3.22f));
        b.Add(box, new Vector3(0, 2.15f, 0.6f), new Color(40, 90, 230), null, new Vector3(0.9f, 0.18f, 0.3f));
        b.Add(box, new Vector3(0.6f, 1.5f, -2.12f), Color.Red, null, new Vector3(0.5f, 0.15f, 0.02f));
        var wheel = MeshBuilder.Cylinder(0.42f, 0.3f, 12);
        for (var w = 0; w < 4; w++)
            b.Add(wheel, new Vector3(w % 2 == 0 ? -0.95f : 0.95f, 0.42f, w < 2 ? -1.4f : 1.4f), new Color(30, 30, 30), new Vector3(0, 0, 90));
        return b.Build("ambulance " + i);
    }

    private static GameObject CreateBikeVehicle(Engine engine, MyGameManager manager)
    {
        var bike = engine.CreateObject("CAR");
        Drivable(bike, maxSpeed: 22f, length: 2f, radius: 0.5f);
        var col = bike.AddComponent<BoxCollider>();
        col.Size = new Vector3(0.7f, 1.4f, 2.1f);
        col.Center = new Vector3(0, 0.8f, 0);
        var b = new MeshBuilder();
        var box = MeshBuilder.Box(Vector3.One);
        var wheel = MeshBuilder.Cylinder(0.36f, 0.14f, 14);
        b.Add(wheel, new Vector3(0, 0.36f, 0.75f), new Color(30, 30, 30), new Vector3(0, 0, 90));
        b.Add(wheel, new Vector3(0, 0.36f, -0.75f), new Color(30, 30, 30), new Vector3(0, 0, 90));
        b.Add(box, new Vector3(0, 0.75f, 0), new Color(230, 60, 50), null, new Vector3(0.35f, 0.35f, 1.2f));
        b.Add(box, new Vector3(0, 0.95f, -0.3f), new Color(30, 30, 35), null, new Vector3(0.3f, 0.12f, 0.6f));
        b.Add(box, new Vector3(0, 1.05f, 0.6f), new Color(200, 200, 210), new Vector3(-25, 0, 0), new Vector3(0.7f, 0.06f, 0.06f));
        b.Add(box, new Vector3(0, 0.85f, -0.75f), Color.White, null, new Vector3(0.5f, 0.4f, 0.35f));
        b.Add(box, new Vector3(0, 0.85f, -0.93f), Color.Red, null, new Vector3(0.2f, 0.06f, 0.01f));
        var body = engine.CreateObject("Bike Body");
        body.Transform.SetParent(bike.Transform, false);
        body.AddComponent<MeshRenderer>().Set(b.Build("bike"), VertexColored);
        var rider = engine.CreateObject("Biker Man");
        rider.Transform.SetParent(bike.Transform, false);
        rider.AddComponent<MeshRenderer>().Set(RobotModel(new Color(230, 70, 60)), VertexColored);
        rider.Transform.LocalPosition = new Vector3(0, 0.2f, -0.3f);
        rider.Transform.LocalScale = new Vector3(0.9f);
        rider.SetActive(false);
        manager.bikerMan = rider;
        return bike;
    }

    private static void Drivable(GameObject vehicle, float maxSpeed, float length, float radius)
    {
        vehicle.AddComponent<Rigidbody>().Mass = 1200;
        var v = vehicle.AddComponent<VehicleController>();
        v.MaxSpeed = maxSpeed;
        v.CollisionLength = length;
        v.CollisionRadius = radius;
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
        input.GameObject.SetActive(false);
        return input.GameObject;
    }
}
