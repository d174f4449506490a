using System.Numerics;

namespace Vantor.Platform;

/// <summary>Builds meshes from primitives (box, sphere, cylinder, cone, capsule, plane) and merges parts with a pose and a colour.</summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> positions = new();
    private readonly List<Vector3> normals = new();
    private readonly List<Vector2> uvs = new();
    private readonly List<Color> colors = new();
    private readonly List<ushort> indices = new();

    /// <summary>Vertices so far.</summary>
    public int VertexCount => positions.Count;

    /// <summary>Adds a mesh moved by a matrix and tinted by a colour.</summary>
    public MeshBuilder Add(Mesh part, Matrix4x4 pose, Color tint)
    {
        if (positions.Count + part.Positions.Length > Mesh.MaxVertices)
            throw new InvalidOperationException($"merging '{part.Name}' would pass {Mesh.MaxVertices} vertices");
        var baseIndex = positions.Count;
        for (var i = 0; i < part.Positions.Length; i++)
        {
            positions.Add(Vector3.Transform(part.Positions[i], pose));
            var n = Vector3.TransformNormal(part.Normals[i], pose);
            normals.Add(n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY);
            uvs.Add(part.Uvs[i]);
            colors.Add(part.Colors[i] * tint);
        }
        foreach (var idx in part.Indices) indices.Add((ushort)(baseIndex + idx));
        return this;
    }

    /// <summary>Adds a mesh moved by a matrix and tinted, with every texture coordinate set to <paramref name="uv"/>: one
    /// texel of a small palette texture (an emission map) then colours the whole part.</summary>
    public MeshBuilder Add(Mesh part, Matrix4x4 pose, Color tint, Vector2 uv)
    {
        var first = uvs.Count;
        Add(part, pose, tint);
        for (var i = first; i < uvs.Count; i++) uvs[i] = uv;
        return this;
    }

    /// <summary>Adds a mesh at a position with a rotation in degrees and a scale.</summary>
    public MeshBuilder Add(Mesh part, Vector3 position, Color tint, Vector3? eulerDegrees = null, Vector3? scale = null) =>
        Add(part, Matrix4x4.CreateScale(scale ?? Vector3.One) *
                  Matrix4x4.CreateFromQuaternion(Euler.ToQuaternion(eulerDegrees ?? Vector3.Zero)) *
                  Matrix4x4.CreateTranslation(position), tint);

    /// <summary>The merged mesh.</summary>
    public Mesh Build(string name) => new(name, positions.ToArray(), normals.ToArray(), uvs.ToArray(), colors.ToArray(), indices.ToArray());

    /// <summary>A box centred on the origin.</summary>
    public static Mesh Box(Vector3 size, string name = "box")
    {
        var h = size / 2f;
        var p = new List<Vector3>(24);
        var n = new List<Vector3>(24);
        var uv = new List<Vector2>(24);
        var idx = new List<ushort>(36);
        void Face(Vector3 normal, Vector3 u, Vector3 v)
        {
            var c = normal * h;
            var b = (ushort)p.Count;
            var uh = u * Vector3.Dot(Vector3.Abs(u), h);
            var vh = v * Vector3.Dot(Vector3.Abs(v), h);
            p.Add(c - uh - vh); p.Add(c + uh - vh); p.Add(c + uh + vh); p.Add(c - uh + vh);
            for (var i = 0; i < 4; i++) n.Add(normal);
            uv.Add(new(0, 1)); uv.Add(new(1, 1)); uv.Add(new(1, 0)); uv.Add(new(0, 0));
            idx.Add(b); idx.Add((ushort)(b + 2)); idx.Add((ushort)(b + 1));
            idx.Add(b); idx.Add((ushort)(b + 3)); idx.Add((ushort)(b + 2));
        }
        Face(Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY);
        Face(-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY);
        Face(Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ);
        Face(-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ);
        Face(Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY);
        Face(-Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY);
        return Finish(name, p, n, uv, idx);
    }

    /// <summary>A box centred on the origin whose twelve edges are cut off at 45° by <paramref name="bevel"/> (clamped to
    /// under half the smallest side): 26 flat faces, so corners catch the light the way a moulded body does.</summary>
    public static Mesh BevelBox(Vector3 size, float bevel, string name = "bevel box")
    {
        var h = size / 2f;
        var b = Math.Clamp(bevel, 0f, MathF.Min(h.X, MathF.Min(h.Y, h.Z)) * 0.95f);
        if (b <= 1e-5f) return Box(size, name);
        var p = new List<Vector3>(96);
        var n = new List<Vector3>(96);
        var uv = new List<Vector2>(96);
        var idx = new List<ushort>(132);
        var inner = h - new Vector3(b);
        // The corner points: each of the eight corners is cut to three points, one on each face it touches.
        Vector3 Corner(int sx, int sy, int sz, int axis) => axis switch
        {
            0 => new Vector3(sx * h.X, sy * inner.Y, sz * inner.Z),
            1 => new Vector3(sx * inner.X, sy * h.Y, sz * inner.Z),
            _ => new Vector3(sx * inner.X, sy * inner.Y, sz * h.Z),
        };
        Span<Vector3> face = stackalloc Vector3[4];
        int[] signs = { -1, 1 };
        for (var axis = 0; axis < 3; axis++)
            foreach (var s in signs)
            {
                // The main face: the four corner points on this side.
                var k = 0;
                foreach (var u in signs)
                    foreach (var v in signs)
                        face[k++] = axis switch { 0 => Corner(s, u, v, 0), 1 => Corner(u, s, v, 1), _ => Corner(u, v, s, 2) };
                ConvexFace(p, n, uv, idx, face, AxisVector(axis) * s);
            }
        for (var axis = 0; axis < 3; axis++)
        {
            // The edges running along this axis: between the two faces across it.
            int a1 = (axis + 1) % 3, a2 = (axis + 2) % 3;
            foreach (var s1 in signs)
                foreach (var s2 in signs)
                {
                    var k = 0;
                    foreach (var along in signs)
                        foreach (var which in new[] { a1, a2 })
                        {
                            var sg = new int[3];
                            sg[axis] = along; sg[a1] = s1; sg[a2] = s2;
                            face[k++] = Corner(sg[0], sg[1], sg[2], which);
                        }
                    ConvexFace(p, n, uv, idx, face, Vector3.Normalize(AxisVector(a1) * s1 + AxisVector(a2) * s2));
                }
        }
        foreach (var sx in signs)
            foreach (var sy in signs)
                foreach (var sz in signs)
                {
                    face[0] = Corner(sx, sy, sz, 0); face[1] = Corner(sx, sy, sz, 1); face[2] = Corner(sx, sy, sz, 2);
                    ConvexFace(p, n, uv, idx, face[..3], Vector3.Normalize(new Vector3(sx, sy, sz)));
                }
        return Finish(name, p, n, uv, idx);
    }

    private static Vector3 AxisVector(int axis) => axis switch { 0 => Vector3.UnitX, 1 => Vector3.UnitY, _ => Vector3.UnitZ };

    /// <summary>A flat convex polygon facing <paramref name="normal"/>, its points in any order: sorted round their centre
    /// and fanned, wound like every other face here.</summary>
    private static void ConvexFace(List<Vector3> p, List<Vector3> n, List<Vector2> uv, List<ushort> idx, ReadOnlySpan<Vector3> pts, Vector3 normal)
    {
        var centre = Vector3.Zero;
        foreach (var q in pts) centre += q;
        centre /= pts.Length;
        var axisU = Vector3.Normalize(pts[0] - centre);
        var axisV = Vector3.Cross(normal, axisU);
        Span<float> angle = stackalloc float[pts.Length];
        Span<int> order = stackalloc int[pts.Length];
        for (var i = 0; i < pts.Length; i++)
        {
            var d = pts[i] - centre;
            angle[i] = MathF.Atan2(Vector3.Dot(d, axisV), Vector3.Dot(d, axisU));
            order[i] = i;
        }
        for (var i = 1; i < pts.Length; i++)
            for (var j = i; j > 0 && angle[order[j - 1]] > angle[order[j]]; j--) (order[j - 1], order[j]) = (order[j], order[j - 1]);
        var first = (ushort)p.Count;
        for (var i = 0; i < pts.Length; i++)
        {
            var q = pts[order[i]];
            p.Add(q);
            n.Add(normal);
            var d = q - centre;
            uv.Add(new Vector2(0.5f + Vector3.Dot(d, axisU) * 0.5f, 0.5f - Vector3.Dot(d, axisV) * 0.5f));
        }
        // The points now run counter-clockwise round the normal; this mesh's faces wind the other way (see Box).
        for (var i = 1; i + 1 < pts.Length; i++)
        {
            idx.Add(first);
            idx.Add((ushort)(first + i + 1));
            idx.Add((ushort)(first + i));
        }
    }

    /// <summary>A flat square on the XZ plane facing up, centred on the origin.</summary>
    public static Mesh Plane(float width, float depth, string name = "plane", float uvRepeat = 1f)
    {
        var hw = width / 2f;
        var hd = depth / 2f;
        var p = new List<Vector3> { new(-hw, 0, -hd), new(hw, 0, -hd), new(hw, 0, hd), new(-hw, 0, hd) };
        var n = new List<Vector3> { Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY };
        var uv = new List<Vector2> { new(0, uvRepeat), new(uvRepeat, uvRepeat), new(uvRepeat, 0), new(0, 0) };
        var idx = new List<ushort> { 0, 1, 2, 0, 2, 3 };
        return Finish(name, p, n, uv, idx);
    }

    /// <summary>A UV sphere centred on the origin.</summary>
    public static Mesh Sphere(float radius, int segments = 16, int rings = 10, string name = "sphere")
    {
        var p = new List<Vector3>();
        var n = new List<Vector3>();
        var uv = new List<Vector2>();
        var idx = new List<ushort>();
        for (var r = 0; r <= rings; r++)
        {
            var phi = MathF.PI * r / rings;
            for (var s = 0; s <= segments; s++)
            {
                var theta = 2 * MathF.PI * s / segments;
                var dir = new Vector3(MathF.Sin(phi) * MathF.Sin(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Cos(theta));
                p.Add(dir * radius);
                n.Add(dir);
                uv.Add(new((float)s / segments, (float)r / rings));
            }
        }
        for (var r = 0; r < rings; r++)
            for (var s = 0; s < segments; s++)
            {
                var a = (ushort)(r * (segments + 1) + s);
                var b = (ushort)(a + segments + 1);
                idx.Add(a); idx.Add((ushort)(a + 1)); idx.Add(b);
                idx.Add((ushort)(a + 1)); idx.Add((ushort)(b + 1)); idx.Add(b);
            }
        return Finish(name, p, n, uv, idx);
    }

    /// <summary>A cylinder along Y centred on the origin, capped at both ends.</summary>
    public static Mesh Cylinder(float radius, float height, int segments = 16, string name = "cylinder") =>
        Frustum(radius, radius, height, segments, name);

    /// <summary>A cone along Y, its base at −height/2 and its tip at +height/2.</summary>
    public static Mesh Cone(float radius, float height, int segments = 16, string name = "cone") =>
        Frustum(radius, 0.0001f, height, segments, name);

    /// <summary>A capped cylinder with different bottom and top radii, along Y.</summary>
    public static Mesh Frustum(float bottomRadius, float topRadius, float height, int segments = 16, string name = "frustum")
    {
        var p = new List<Vector3>();
        var n = new List<Vector3>();
        var uv = new List<Vector2>();
        var idx = new List<ushort>();
        var hh = height / 2f;
        var slope = (bottomRadius - topRadius) / height;
        for (var s = 0; s <= segments; s++)
        {
            var t = 2 * MathF.PI * s / segments;
            var dir = new Vector3(MathF.Sin(t), 0, MathF.Cos(t));
            var normal = Vector3.Normalize(dir + new Vector3(0, slope, 0));
            p.Add(dir * bottomRadius + new Vector3(0, -hh, 0)); n.Add(normal); uv.Add(new((float)s / segments, 1));
            p.Add(dir * topRadius + new Vector3(0, hh, 0)); n.Add(normal); uv.Add(new((float)s / segments, 0));
        }
        // Wound like the box's faces, so the renderer's back-face culling keeps the near side (it used to draw the
        // far inside of every cylinder and cone).
        for (var s = 0; s < segments; s++)
        {
            var a = (ushort)(s * 2);
            idx.Add(a); idx.Add((ushort)(a + 1)); idx.Add((ushort)(a + 3));
            idx.Add(a); idx.Add((ushort)(a + 3)); idx.Add((ushort)(a + 2));
        }
        void Cap(float y, float radius, Vector3 normal)
        {
            var centre = (ushort)p.Count;
            p.Add(new(0, y, 0)); n.Add(normal); uv.Add(new(0.5f, 0.5f));
            for (var s = 0; s <= segments; s++)
            {
                var t = 2 * MathF.PI * s / segments;
                p.Add(new(MathF.Sin(t) * radius, y, MathF.Cos(t) * radius)); n.Add(normal);
                uv.Add(new(0.5f + MathF.Sin(t) / 2, 0.5f + MathF.Cos(t) / 2));
            }
            for (var s = 0; s < segments; s++)
            {
                var a = (ushort)(centre + 1 + s);
                if (normal.Y > 0) { idx.Add(centre); idx.Add((ushort)(a + 1)); idx.Add(a); }
                else { idx.Add(centre); idx.Add(a); idx.Add((ushort)(a + 1)); }
            }
        }
        Cap(hh, topRadius, Vector3.UnitY);
        Cap(-hh, bottomRadius, -Vector3.UnitY);
        return Finish(name, p, n, uv, idx);
    }

    /// <summary>A ring along Y centred on the origin: a tube between two radii with flat top and bottom, open in the
    /// middle (a rotor's duct, a tyre seen edge-on).</summary>
    public static Mesh Tube(float outerRadius, float innerRadius, float height, int segments = 24, string name = "tube")
    {
        var p = new List<Vector3>();
        var n = new List<Vector3>();
        var uv = new List<Vector2>();
        var idx = new List<ushort>();
        var hh = height / 2f;
        var inner = Math.Clamp(innerRadius, 0f, outerRadius * 0.999f);
        // Four bands round the ring: outer wall, top, inner wall, bottom; each quad wound like the other shapes here.
        void Band(Func<Vector3, (Vector3 A, Vector3 B, Vector3 Normal)> edge)
        {
            var first = (ushort)p.Count;
            for (var i = 0; i <= segments; i++)
            {
                var t = 2 * MathF.PI * i / segments;
                var dir = new Vector3(MathF.Sin(t), 0, MathF.Cos(t));
                var (a, b, normal) = edge(dir);
                p.Add(a); n.Add(normal); uv.Add(new((float)i / segments, 1));
                p.Add(b); n.Add(normal); uv.Add(new((float)i / segments, 0));
            }
            for (var i = 0; i < segments; i++)
            {
                var a = (ushort)(first + i * 2);
                idx.Add(a); idx.Add((ushort)(a + 1)); idx.Add((ushort)(a + 3));
                idx.Add(a); idx.Add((ushort)(a + 3)); idx.Add((ushort)(a + 2));
            }
        }
        Band(d => (d * outerRadius - Vector3.UnitY * hh, d * outerRadius + Vector3.UnitY * hh, d));
        Band(d => (d * outerRadius + Vector3.UnitY * hh, d * inner + Vector3.UnitY * hh, Vector3.UnitY));
        Band(d => (d * inner + Vector3.UnitY * hh, d * inner - Vector3.UnitY * hh, -d));
        Band(d => (d * inner - Vector3.UnitY * hh, d * outerRadius - Vector3.UnitY * hh, -Vector3.UnitY));
        return Finish(name, p, n, uv, idx);
    }

    /// <summary>A capsule along Y: a cylinder of <paramref name="height"/> overall with half-sphere ends.</summary>
    public static Mesh Capsule(float radius, float height, int segments = 16, string name = "capsule")
    {
        var body = Math.Max(0, height - 2 * radius);
        var b = new MeshBuilder();
        b.Add(Cylinder(radius, body, segments), Vector3.Zero, Color.White);
        b.Add(Sphere(radius, segments, 8), new Vector3(0, body / 2, 0), Color.White);
        b.Add(Sphere(radius, segments, 8), new Vector3(0, -body / 2, 0), Color.White);
        return b.Build(name);
    }

    private static Mesh Finish(string name, List<Vector3> p, List<Vector3> n, List<Vector2> uv, List<ushort> idx)
    {
        var colors = new Color[p.Count];
        Array.Fill(colors, Color.White);
        return new Mesh(name, p.ToArray(), n.ToArray(), uv.ToArray(), colors, idx.ToArray());
    }
}
