namespace Vantor.Game;

/// <summary>Small helpers for the procedural models: shared primitive meshes, colours and part objects.</summary>
internal static class ModelParts
{
    public static readonly Mesh Cube = MeshBuilder.Box(Vector3.One, "unit cube");
    public static readonly Mesh Ball = MeshBuilder.Sphere(0.5f, 14, 9, "unit ball");
    public static readonly Mesh Drum = MeshBuilder.Cylinder(0.5f, 1f, 16, "unit drum");
    public static readonly Mesh Tyre = MeshBuilder.Cylinder(0.5f, 1f, 18, "unit tyre");

    public static readonly Color White = new(242, 244, 246);
    public static readonly Color AmbulanceRed = new(214, 30, 38);
    public static readonly Color Glass = new(40, 62, 88);
    public static readonly Color Rubber = new(28, 28, 30);
    public static readonly Color Steel = new(150, 154, 160);
    public static readonly Color Dark = new(52, 54, 60);
    public static readonly Color Lamp = new(255, 246, 200);
    public static readonly Color Tail = new(190, 20, 20);
    public static readonly Color SirenBlue = new(40, 90, 255);
    public static readonly Color Amber = new(255, 170, 20);

    /// <summary>A box of a size at a position, optionally turned (Euler degrees).</summary>
    public static void Box(MeshBuilder b, Vector3 at, Vector3 size, Color c, Vector3? euler = null) => b.Add(Cube, at, c, euler, size);

    /// <summary>A cylinder along Y scaled to a radius and length, optionally turned.</summary>
    public static void Cyl(MeshBuilder b, Vector3 at, float radius, float length, Color c, Vector3? euler = null) =>
        b.Add(Drum, at, c, euler, new Vector3(radius * 2, length, radius * 2));

    /// <summary>An ellipsoid of a size.</summary>
    public static void Blob(MeshBuilder b, Vector3 at, Vector3 size, Color c, Vector3? euler = null) => b.Add(Ball, at, c, euler, size);

    /// <summary>A child object drawing a mesh with a material.</summary>
    public static GameObject Part(Engine engine, Transform parent, string name, Mesh mesh, Material material, Vector3 localPosition)
    {
        var go = engine.CreateObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = localPosition;
        go.AddComponent<MeshRenderer>().Set(mesh, material);
        return go;
    }

    /// <summary>An empty child object (a pivot).</summary>
    public static GameObject Pivot(Engine engine, Transform parent, string name, Vector3 localPosition)
    {
        var go = engine.CreateObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = localPosition;
        return go;
    }

    /// <summary>A lit material whose colour multiplies the vertex colours (white keeps them as built).</summary>
    public static Material Paint(string name, Color? color = null) => new(name, color ?? Color.White);

    /// <summary>A wheel with its axle along X: radius, width, tyre and hub colours.</summary>
    public static Mesh Wheel(float radius, float width, Color hub)
    {
        var b = new MeshBuilder();
        b.Add(Tyre, Vector3.Zero, Rubber, new Vector3(0, 0, 90), new Vector3(radius * 2, width, radius * 2));
        b.Add(Drum, Vector3.Zero, hub, new Vector3(0, 0, 90), new Vector3(radius * 1.1f, width * 1.08f, radius * 1.1f));
        // Spokes make the spin visible.
        for (var i = 0; i < 3; i++)
            b.Add(Cube, Vector3.Zero, Dark, new Vector3(i * 60f, 0, 0), new Vector3(width * 1.12f, radius * 1.5f, radius * 0.14f));
        return b.Build("wheel");
    }
}
