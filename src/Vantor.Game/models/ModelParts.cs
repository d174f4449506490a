namespace Vantor.Game;

/// <summary>Small helpers for the procedural models: shared primitive meshes, colours and part objects.</summary>
internal static class ModelParts
{
    public static readonly Mesh Cube = MeshBuilder.Box(Vector3.One, "unit cube");
    public static readonly Mesh Ball = MeshBuilder.Sphere(0.5f, 14, 9, "unit ball");
    public static readonly Mesh Drum = MeshBuilder.Cylinder(0.5f, 1f, 16, "unit drum");
    public static readonly Mesh Tyre = MeshBuilder.Cylinder(0.5f, 1f, 18, "unit tyre");
    // Eight sides are plenty for a cap a tenth of the wheel across.
    private static readonly Mesh HubCap = MeshBuilder.Cylinder(0.5f, 1f, 8, "hub cap");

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

    /// <summary>The glow colours of the lamp palette, one texel each.</summary>
    public enum LampColour { Head, Red, Blue, Amber }

    private static readonly Color[] LampPalette = { new(255, 236, 190), new(255, 40, 30), new(60, 110, 255), new(255, 160, 20) };

    /// <summary>The lamp palette: one texel per <see cref="LampColour"/>, the emission map of <see cref="LampGlow"/>.</summary>
    public static readonly Picture LampPaletteMap = PaintLampPalette();

    /// <summary>The one material every vehicle's lamps share: lit by their vertex colours and glowing in the palette
    /// colour their texture coordinates pick, so headlamps, tail lamps and the light bar shine at night.</summary>
    public static readonly Material LampGlow = MakeLampGlow();

    private static Picture PaintLampPalette()
    {
        var p = new Picture(LampPalette.Length, 1, "lamp palette");
        for (var i = 0; i < LampPalette.Length; i++) p.Set(i, 0, LampPalette[i]);
        return p;
    }

    private static Material MakeLampGlow()
    {
        var m = new Material("Lamps", Color.White);
        m.EnableKeyword("_EMISSION");
        m.SetTexture("_EmissionMap", LampPaletteMap);
        m.SetColor("_EmissionColor", Color.White);
        return m;
    }

    /// <summary>A lamp: a box (or a ball) in its lit colour whose glow is <paramref name="glow"/> from the lamp palette.</summary>
    public static void Light(MeshBuilder b, Vector3 at, Vector3 size, Color c, LampColour glow, bool ball = false)
    {
        var pose = Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(at);
        b.Add(ball ? Ball : Cube, pose, c, new Vector2(((int)glow + 0.5f) / LampPalette.Length, 0.5f));
    }

    /// <summary>A box with its edges cut off by <paramref name="bevel"/> metres (not scaled, so the bevel keeps its width).</summary>
    public static void Bevel(MeshBuilder b, Vector3 at, Vector3 size, Color c, float bevel, Vector3? euler = null) =>
        b.Add(MeshBuilder.BevelBox(size, bevel), at, c, euler);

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

    /// <summary>A wheel with its axle along X: a tyre with rounded shoulders and a tread face, a rim of
    /// <paramref name="hub"/> colour set into it, five spokes and a hub cap.</summary>
    public static Mesh Wheel(float radius, float width, Color hub)
    {
        var b = new MeshBuilder();
        var side = new Vector3(0, 0, 90);
        var tread = width * 0.7f;
        b.Add(Tyre, Vector3.Zero, Rubber, side, new Vector3(radius * 2, tread, radius * 2));
        // The shoulders: short cones from the tread down to the sidewall on each side.
        var shoulder = MeshBuilder.Frustum(radius, radius * 0.8f, (width - tread) / 2, 18);
        b.Add(shoulder, new Vector3(tread / 2 + (width - tread) / 4, 0, 0), Rubber, new Vector3(0, 0, -90));
        b.Add(shoulder, new Vector3(-tread / 2 - (width - tread) / 4, 0, 0), Rubber, side);
        // The rim, proud of the sidewall on both sides.
        b.Add(Drum, Vector3.Zero, hub, side, new Vector3(radius * 1.3f, width * 1.04f, radius * 1.3f));
        // Spokes make the spin visible; the cap covers where they meet.
        for (var i = 0; i < 5; i++)
            b.Add(Cube, new Vector3(0, MathF.Cos(i * 72f * MathF.PI / 180f), MathF.Sin(i * 72f * MathF.PI / 180f)) * radius * 0.28f, hub,
                new Vector3(-i * 72f, 0, 0), new Vector3(width * 1.08f, radius * 0.56f, radius * 0.14f));
        b.Add(HubCap, Vector3.Zero, Steel, side, new Vector3(radius * 0.36f, width * 1.12f, radius * 0.36f));
        return b.Build("wheel");
    }
}
