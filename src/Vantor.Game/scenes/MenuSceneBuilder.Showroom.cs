namespace Vantor.Game;

public static partial class MenuSceneBuilder
{
    // Showroom pictures are drawn at this size and shown scaled in the panel.
    private const int ShowroomWidth = 768;
    private const int ShowroomHeight = 432;
    // The five robots stand 72 degrees apart on the turntable.
    private const float RobotSpacingDegrees = 72f;
    // Robots stand this far from the turntable's centre.
    private const float RobotRadius = 3.4f;

    /// <summary>A showroom: floor, a camera drawing into a picture the panel shows, and a spot for the models.</summary>
    private static (GameObject Root, RenderTarget Picture, Camera Camera) Showroom(Engine engine, string name, Vector3 at, Vector3 cameraOffset, Vector3 lookOffset, Color floor)
    {
        var root = engine.CreateObject(name);
        root.Transform.Position = at;
        var floorObject = engine.Create<MeshRenderer>("Floor", root.Transform);
        floorObject.Set(MeshBuilder.Cylinder(6f, 0.2f, 40), new Material("showroom floor", floor));
        floorObject.Transform.LocalPosition = new Vector3(0, -0.1f, 0);
        var wall = engine.Create<MeshRenderer>("Wall", root.Transform);
        wall.Set(MeshBuilder.Box(new Vector3(30, 14, 0.2f)), new Material("showroom wall", floor.Scaled(0.55f)));
        wall.Transform.LocalPosition = new Vector3(0, 5, 8);
        var target = new RenderTarget(ShowroomWidth, ShowroomHeight, name + " view");
        var cam = engine.Create<Camera>("ShowroomCamera", root.Transform);
        cam.Target = target;
        cam.Clear = CameraClear.SolidColor;
        cam.Background = floor.Scaled(0.35f);
        cam.FieldOfView = 40f;
        cam.FarClip = 80f;
        cam.Transform.LocalPosition = cameraOffset;
        cam.Transform.LookAt(at + lookOffset);
        // Off until its screen shows (see ShowroomView).
        cam.Enabled = false;
        return (root, target, cam);
    }

    /// <summary>The character turntable: five robots in a ring, each in its own skin, the chosen one turned to the camera.</summary>
    private static (GameObject Root, Transform Turntable, List<GameObject> Models, float[] Angles, RenderTarget Picture, Camera Camera) CharacterShowroom(Engine engine)
    {
        var (root, picture, camera) = Showroom(engine, "CharactorsPrefebs", CharacterShowroomAt, new Vector3(0, 2.3f, -8.6f), new Vector3(0, 1.1f, -RobotRadius), new Color(90, 150, 240));
        var turntable = engine.Create<MeshRenderer>("Turntable", root.Transform);
        turntable.Set(MeshBuilder.Cylinder(4.2f, 0.15f, 40), new Material("turntable", new Color(235, 235, 245)));
        var models = new List<GameObject>();
        var angles = new float[CharacterModels.RobotCount];
        for (var i = 0; i < angles.Length; i++)
        {
            var theta = i * RobotSpacingDegrees;
            var robot = CharacterModels.CreateRobot(engine, i, turntable.Transform);
            Skin(robot, i);
            var rad = theta * MathF.PI / 180f;
            robot.Transform.LocalPosition = new Vector3(-MathF.Sin(rad) * RobotRadius, 0.08f, -MathF.Cos(rad) * RobotRadius);
            // Each robot faces outward (its front is +Z), so the one at the front faces the camera.
            robot.Transform.LocalEulerAngles = new Vector3(0, theta + 180f, 0);
            models.Add(robot);
            // Turning the table by minus the robot's place brings it to the front.
            angles[i] = Euler.Wrap(-theta);
        }
        return (root, turntable.Transform, models, angles, picture, camera);
    }

    /// <summary>Dresses every part of a robot in its own copy of the material with its character's skin, as in a level.</summary>
    private static void Skin(GameObject robot, int character)
    {
        var parts = new List<MeshRenderer>();
        robot.GetComponentsInChildren(parts, includeInactive: true);
        foreach (var r in parts) AssignMaterial.Dress(MaterialSlots.Instances(r)[0], character, GarageArt.CharacterSkins, GarageArt.DarkRobotGlow);
    }

    /// <summary>A vehicle showroom: three models on a slowly turning platform; only the selected one is shown.</summary>
    private static (GameObject Root, List<GameObject> Models, RenderTarget Picture, Camera Camera) VehicleShowroom(Engine engine, string name, Vector3 at, bool bikes)
    {
        var (root, picture, camera) = Showroom(engine, name, at, bikes ? new Vector3(2.2f, 1.7f, -4.2f) : new Vector3(4.2f, 3.0f, -7.6f),
            new Vector3(0, bikes ? 0.7f : 0.9f, 0), bikes ? new Color(240, 140, 60) : new Color(70, 190, 150));
        var platform = engine.Create<MeshRenderer>("Platform", root.Transform);
        platform.Set(MeshBuilder.Cylinder(bikes ? 1.8f : 3.2f, 0.15f, 40), new Material("platform", new Color(235, 235, 245)));
        platform.GameObject.AddComponent<ShowroomSpin>();
        var models = new List<GameObject>();
        for (var i = 0; i < 3; i++)
        {
            var model = bikes ? VehicleModels.CreateBike(engine, i, platform.Transform) : VehicleModels.CreateAmbulance(engine, i, platform.Transform);
            model.Transform.LocalPosition = new Vector3(0, 0.08f, 0);
            // Every model starts hidden: the garage shows the selected one.
            model.SetActive(false);
            models.Add(model);
        }
        return (root, models, picture, camera);
    }
}
