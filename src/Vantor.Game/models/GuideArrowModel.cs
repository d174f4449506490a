namespace Vantor.Game;

/// <summary>The guidance arrow's mesh: a thick arrow pointing along +Z with its face up (+Y), yellow on top, amber along its
/// edges and with a dark rim behind, so it reads against sky, snow and road alike and shows its depth from a slant.</summary>
public static class GuideArrowModel
{
    // About a metre and a quarter long and a metre across the head: clear from the chase camera 7 m behind, no wider than
    // the ambulance's roof.
    private const float ShaftHalfWidth = 0.18f;
    private const float Tail = -0.6f;
    private const float HeadBase = 0.05f;
    private const float HeadHalfWidth = 0.5f;
    private const float Tip = 0.65f;
    // 0.22 m thick: enough for the amber edge to show when the arrow is seen at a slant.
    private const float Thickness = 0.22f;
    // The rim: the outline 18% larger, just behind the back face.
    private const float RimScale = 1.18f;

    private static readonly Color Face = new(255, 214, 40);
    private static readonly Color Edge = new(214, 128, 18);
    private static readonly Color Rim = new(30, 22, 10);

    // The outline counter-clockwise seen from +Y (x, z): tail, up the shaft, out along the head, the tip, and back.
    private static readonly Vector2[] Outline =
    [
        new(-ShaftHalfWidth, Tail), new(ShaftHalfWidth, Tail), new(ShaftHalfWidth, HeadBase), new(HeadHalfWidth, HeadBase),
        new(0, Tip), new(-HeadHalfWidth, HeadBase), new(-ShaftHalfWidth, HeadBase),
    ];

    /// <summary>Builds the arrow mesh.</summary>
    public static Mesh Build()
    {
        var m = new Parts();
        var top = Thickness / 2f;
        m.Flat(Outline, top, 1f, Vector3.Zero, Face, up: true);
        m.Flat(Outline, -top, 1f, Vector3.Zero, Face, up: false);
        for (var i = 0; i < Outline.Length; i++)
        {
            var a = Outline[i];
            var b = Outline[(i + 1) % Outline.Length];
            // Counter-clockwise outline: the outside of an edge is on its right.
            var outward = Vector3.Normalize(new Vector3(b.Y - a.Y, 0, -(b.X - a.X)));
            m.Quad(new Vector3(a.X, -top, a.Y), new Vector3(b.X, -top, b.Y), new Vector3(b.X, top, b.Y), new Vector3(a.X, top, a.Y), outward, Edge);
        }
        var centre = new Vector3(0, 0, (Tail + Tip) / 2f);
        m.Flat(Outline, -top - 0.01f, RimScale, centre, Rim, up: true);
        return m.Build("guide arrow");
    }

    /// <summary>Vertices and triangles, each triangle wound so it faces along its normal.</summary>
    private sealed class Parts
    {
        private readonly List<Vector3> positions = new();
        private readonly List<Vector3> normals = new();
        private readonly List<Color> colors = new();
        private readonly List<ushort> indices = new();

        /// <summary>The outline as a flat face at height <paramref name="y"/>, scaled about <paramref name="centre"/>,
        /// facing up or down: the shaft as a quad, the head as a triangle.</summary>
        public void Flat(Vector2[] o, float y, float scale, Vector3 centre, Color color, bool up)
        {
            Vector3 P(int i) => centre + new Vector3(o[i].X, 0, o[i].Y - centre.Z) * scale + new Vector3(0, y, 0);
            var n = up ? Vector3.UnitY : -Vector3.UnitY;
            Quad(P(0), P(1), P(2), P(6), n, color);
            Triangle(P(3), P(4), P(5), n, color);
        }

        /// <summary>A quad of four corners in order around it.</summary>
        public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal, Color color)
        {
            Triangle(a, b, c, normal, color);
            Triangle(a, c, d, normal, color);
        }

        /// <summary>A triangle facing along <paramref name="normal"/>, whatever order its corners come in.</summary>
        public void Triangle(Vector3 a, Vector3 b, Vector3 c, Vector3 normal, Color color)
        {
            // The engine's meshes face the side from which their corners run clockwise (as the box's faces do).
            if (Vector3.Dot(Vector3.Cross(b - a, c - a), normal) > 0) (b, c) = (c, b);
            foreach (var p in (ReadOnlySpan<Vector3>)[a, b, c])
            {
                indices.Add((ushort)positions.Count);
                positions.Add(p);
                normals.Add(normal);
                colors.Add(color);
            }
        }

        public Mesh Build(string name) =>
            new(name, positions.ToArray(), normals.ToArray(), new Vector2[positions.Count], colors.ToArray(), indices.ToArray());
    }
}
