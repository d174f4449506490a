namespace Vantor.Game;

/// <summary>The procedural wind turbine: a tapered tower with a nacelle, and a three-bladed rotor that spins on its own.</summary>
public static class WindTurbineModel
{
    /// <summary>Height of the rotor hub above the ground.</summary>
    public const float HubHeight = 26f;

    private static Mesh? towerMesh;
    private static Mesh? rotorMesh;

    /// <summary>The tower and nacelle, standing on the origin, facing +Z.</summary>
    public static Mesh Tower => towerMesh ??= BuildTower();

    /// <summary>The hub and blades about the origin, spinning about +Z.</summary>
    public static Mesh Rotor => rotorMesh ??= BuildRotor();

    /// <summary>Creates a turbine at a ground point, its rotor turned to face <paramref name="yawDegrees"/>.</summary>
    public static GameObject Create(Engine engine, string name, Vector3 ground, float yawDegrees, Material material, float degreesPerFrame)
    {
        var root = engine.CreateObject(name);
        root.Transform.Position = ground;
        root.Transform.EulerAngles = new Vector3(0, yawDegrees, 0);
        root.AddComponent<MeshRenderer>().Set(Tower, material);
        var rotor = engine.CreateObject("Rotor");
        rotor.Transform.SetParent(root.Transform, false);
        rotor.Transform.LocalPosition = new Vector3(0, HubHeight, 1.9f);
        rotor.AddComponent<MeshRenderer>().Set(Rotor, material);
        var fan = rotor.AddComponent<FanRotate>();
        fan.speed = degreesPerFrame;
        fan.RotateAxis = Axis.Z;
        return root;
    }

    private static Mesh BuildTower()
    {
        var white = new Color(236, 238, 240);
        var grey = new Color(180, 186, 192);
        var b = new MeshBuilder();
        b.Add(MeshBuilder.Frustum(1.1f, 0.55f, HubHeight, 20), new Vector3(0, HubHeight / 2, 0), white);
        b.Add(MeshBuilder.Box(new Vector3(1.6f, 1.6f, 4.2f)), new Vector3(0, HubHeight + 0.3f, 0.3f), white);
        b.Add(MeshBuilder.Cylinder(1.5f, 0.4f, 20), new Vector3(0, 0.2f, 0), grey); // foundation
        return b.Build("WindTurbineTower");
    }

    private static Mesh BuildRotor()
    {
        var white = new Color(240, 242, 244);
        var red = new Color(200, 50, 40); // tips painted for aircraft
        var b = new MeshBuilder();
        b.Add(MeshBuilder.Sphere(0.75f, 14, 8), new Vector3(0, 0, 0.35f), white, scale: new Vector3(1, 1, 1.5f));
        for (var i = 0; i < 3; i++)
        {
            var roll = i * 120f;
            var pose = Matrix4x4.CreateTranslation(0, 6.2f, 0) * Matrix4x4.CreateFromQuaternion(Euler.ToQuaternion(0, 0, roll));
            b.Add(MeshBuilder.Box(new Vector3(0.9f, 11f, 0.18f)), Matrix4x4.CreateTranslation(0, -0.6f, 0) * pose, white);
            b.Add(MeshBuilder.Box(new Vector3(0.6f, 1.4f, 0.16f)), Matrix4x4.CreateTranslation(0, 5.5f, 0) * pose, red);
        }
        return b.Build("WindTurbineRotor");
    }
}
