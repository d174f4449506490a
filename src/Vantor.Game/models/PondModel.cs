namespace Vantor.Game;

/// <summary>A level's water hazard as a pond: a rounded pool of water, shallow at its edge and deep in its middle, inside a
/// low bank of the landscape's own kerb, mud or packed snow. It fills the hazard's box on the ground, so what looks like
/// water is where the water is.</summary>
/// <remarks>It was a see-through blue slab, with the road and its line showing through it like a sheet of glass.</remarks>
public static class PondModel
{
    /// <summary>The pond's material: vertex colours, lit.</summary>
    public static readonly Material Material = new("pond", Color.White);

    // The bank: a ring this wide standing this high, its corners rounded off; the water lies a little below its top, 5 cm over
    // a road deck it floods: far enough for the depth buffer to keep it on top from high above, far out.
    private const float BankWidth = 0.7f;
    private const float BankHeight = 0.15f;
    private const float WaterHeight = 0.11f;
    private const float CornerRadius = 2f;
    private const int CornerSteps = 6;

    private static readonly Color Shallow = new(70, 150, 190);
    private static readonly Color Deep = new(22, 78, 150);

    private static readonly Dictionary<(float, float, string), Mesh> made = new();
    private static readonly object gate = new();

    /// <summary>The pond filling a <paramref name="width"/> × <paramref name="depth"/> box on the ground, centred on the origin,
    /// its bank in the landscape's colour; made once per size and landscape.</summary>
    public static Mesh For(float width, float depth, string env)
    {
        lock (gate)
        {
            if (!made.TryGetValue((width, depth, env), out var mesh))
            {
                mesh = Build(width, depth, Bank(env));
                made[(width, depth, env)] = mesh;
            }
            return mesh;
        }
    }

    private static Color Bank(string env) => env switch
    {
        "city" => new Color(150, 148, 140),
        "jungle" => new Color(96, 76, 52),
        _ => new Color(205, 212, 222),
    };

    private static Mesh Build(float width, float depth, Color bank)
    {
        var outer = Outline(width / 2, depth / 2, CornerRadius);
        var inner = Outline(width / 2 - BankWidth, depth / 2 - BankWidth, CornerRadius - BankWidth);
        var b = new MeshBuilder();
        var n = outer.Count;
        for (var i = 0; i < n; i++)
        {
            var j = (i + 1) % n;
            // The bank's top between the two outlines, its outer face down to the ground and its inner face down to the water.
            Quad(b, At(outer[i], BankHeight), At(outer[j], BankHeight), At(inner[j], BankHeight), At(inner[i], BankHeight), Vector3.UnitY, bank, bank);
            var outward = Outward(outer[i], outer[j]);
            Quad(b, At(outer[i], 0), At(outer[j], 0), At(outer[j], BankHeight), At(outer[i], BankHeight), outward, bank.Scaled(0.85f), bank.Scaled(0.85f));
            Quad(b, At(inner[j], WaterHeight), At(inner[i], WaterHeight), At(inner[i], BankHeight), At(inner[j], BankHeight), -Outward(inner[i], inner[j]),
                bank.Scaled(0.7f), bank.Scaled(0.7f));
            // The water: a fan from the deep middle out to the shallow rim.
            Triangle(b, At(Vector2.Zero, WaterHeight), At(inner[i], WaterHeight), At(inner[j], WaterHeight), Deep, Shallow);
        }
        return b.Build("pond");
    }

    /// <summary>A rounded rectangle's outline, counter-clockwise seen from above (+x to +z).</summary>
    private static List<Vector2> Outline(float halfX, float halfZ, float radius)
    {
        var points = new List<Vector2>();
        (float X, float Z)[] corners = [(1, 1), (-1, 1), (-1, -1), (1, -1)];
        for (var c = 0; c < 4; c++)
        {
            var centre = new Vector2(corners[c].X * (halfX - radius), corners[c].Z * (halfZ - radius));
            for (var k = 0; k <= CornerSteps; k++)
            {
                var a = (c + k / (float)CornerSteps) * MathF.PI / 2;
                points.Add(centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius);
            }
        }
        return points;
    }

    private static Vector3 At(Vector2 p, float y) => new(p.X, y, p.Y);

    private static Vector3 Outward(Vector2 from, Vector2 to)
    {
        var d = to - from;
        return Vector3.Normalize(new Vector3(d.Y, 0, -d.X));
    }

    private static void Quad(MeshBuilder b, Vector3 a, Vector3 c, Vector3 d, Vector3 e, Vector3 normal, Color first, Color second)
    {
        Triangle(b, a, c, d, normal, first, second);
        Triangle(b, a, d, e, normal, first, second);
    }

    private static void Triangle(MeshBuilder b, Vector3 a, Vector3 c, Vector3 d, Color first, Color rest) =>
        Triangle(b, a, c, d, Vector3.UnitY, first, rest);

    /// <summary>One triangle, coloured <paramref name="first"/> at its first corner and <paramref name="rest"/> at the others,
    /// wound to face <paramref name="normal"/> as the engine's meshes are.</summary>
    private static void Triangle(MeshBuilder b, Vector3 a, Vector3 c, Vector3 d, Vector3 normal, Color first, Color rest)
    {
        // The engine winds a face so that its corners' right-hand turn points away from its normal.
        ushort[] order = Vector3.Dot(Vector3.Cross(c - a, d - a), normal) > 0 ? [0, 2, 1] : [0, 1, 2];
        b.Add(new Mesh("pond piece", [a, c, d], [normal, normal, normal], [Vector2.Zero, Vector2.Zero, Vector2.Zero], [first, rest, rest], order),
            Matrix4x4.Identity, Color.White);
    }
}
