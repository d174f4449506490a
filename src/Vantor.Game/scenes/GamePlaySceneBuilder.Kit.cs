namespace Vantor.Game;

/// <summary>The driving kit's objects in the scene: robots, vehicles and their cameras.</summary>
public static partial class GamePlaySceneBuilder
{
    private static readonly Color[] RobotColors = { new(230, 70, 60), new(60, 130, 230), new(240, 200, 50), new(70, 180, 90), new(160, 90, 210) };

    private static GameObject CreateRobot(Engine engine, int index)
    {
        var robot = engine.CreateObject("Robot " + (index + 1));
        robot.Tag = "Player";
        var b = new MeshBuilder();
        b.Add(MeshBuilder.Capsule(0.4f, 1.8f), new Vector3(0, 0.9f, 0), RobotColors[index]);
        b.Add(MeshBuilder.Box(new Vector3(0.5f, 0.15f, 0.1f)), new Vector3(0, 1.5f, 0.36f), new Color(120, 220, 255));
        robot.AddComponent<MeshRenderer>().Set(b.Build("robot " + index), VertexColored);
        return robot;
    }

    private static GameObject CreateRobotCameraRig(Engine engine, MyGameManager manager)
    {
        _ = manager;
        var cam = engine.Create<Camera>("Robot Camera");
        return cam.GameObject;
    }

    private static GameObject CreateCarVehicle(Engine engine, MyGameManager manager)
    {
        var car = engine.CreateObject("CAR");
        for (var i = 0; i < 3; i++)
        {
            var body = engine.CreateObject("Ambulance " + (i + 1));
            body.Transform.SetParent(car.Transform, false);
            var b = new MeshBuilder();
            b.Add(MeshBuilder.Box(new Vector3(2, 1.6f, 4.4f)), new Vector3(0, 1.2f, 0), i == 0 ? Color.White : i == 1 ? new Color(250, 220, 60) : new Color(230, 70, 60));
            b.Add(MeshBuilder.Box(new Vector3(0.3f, 0.6f, 1f)), new Vector3(0, 2.2f, 0.5f), Color.Red);
            body.AddComponent<MeshRenderer>().Set(b.Build("ambulance " + i), VertexColored);
            body.SetActive(false);
            manager.Ambulance_Car.Add(body);
        }
        return car;
    }

    private static GameObject CreateBikeVehicle(Engine engine, MyGameManager manager)
    {
        var bike = engine.CreateObject("CAR");
        var b = new MeshBuilder();
        b.Add(MeshBuilder.Box(new Vector3(0.4f, 0.8f, 2f)), new Vector3(0, 0.7f, 0), new Color(230, 60, 50));
        bike.AddComponent<MeshRenderer>().Set(b.Build("bike"), VertexColored);
        var rider = engine.CreateObject("Biker Man");
        rider.Transform.SetParent(bike.Transform, false);
        rider.AddComponent<MeshRenderer>().Set(FigureModels.Seated(), VertexColored);
        rider.Transform.LocalPosition = new Vector3(0, 1.0f, -0.2f);
        rider.SetActive(false);
        manager.bikerMan = rider;
        return bike;
    }

    private static GameObject CreateVehicleCamera(Engine engine, string name, MyGameManager manager)
    {
        _ = manager;
        var cam = engine.Create<Camera>(name);
        return cam.GameObject;
    }
}
