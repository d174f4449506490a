namespace Vantor.Platform.Tests;

public class MeshBuilderTests
{
    /// <summary>Every triangle faces out (its normal away from the centre) and winds the way the plain box's do.</summary>
    private static void AssertClosedOutward(Mesh m)
    {
        var boxWinding = Winding(MeshBuilder.Box(Vector3.One), 0);
        for (var t = 0; t < m.TriangleCount; t++)
        {
            var a = m.Positions[m.Indices[t * 3]];
            var n = m.Normals[m.Indices[t * 3]];
            Assert.True(Vector3.Dot(n, a) > 0, $"triangle {t} normal {n} points inwards");
            // A sphere's pole triangles have no area and no winding.
            if (Area(m, t) > 1e-6f) Assert.True(boxWinding == Winding(m, t), $"triangle {t} of {m.Name} winds the other way");
        }
    }

    private static float Area(Mesh m, int t)
    {
        var a = m.Positions[m.Indices[t * 3]];
        return Vector3.Cross(m.Positions[m.Indices[t * 3 + 1]] - a, m.Positions[m.Indices[t * 3 + 2]] - a).Length();
    }

    private static bool Winding(Mesh m, int t)
    {
        var a = m.Positions[m.Indices[t * 3]];
        var b = m.Positions[m.Indices[t * 3 + 1]];
        var c = m.Positions[m.Indices[t * 3 + 2]];
        return Vector3.Dot(Vector3.Cross(b - a, c - a), m.Normals[m.Indices[t * 3]]) > 0;
    }

    [Theory]
    [InlineData(2f, 1f, 4f, 0.1f, 26)]
    [InlineData(0.2f, 0.2f, 0.2f, 5f, 26)]   // a bevel too wide is held under half the side
    [InlineData(1f, 1f, 1f, 0f, 6)]          // no bevel is a plain box
    public void BevelBox_KeepsItsSize_FacesOutward_AndCutsEveryEdge(float x, float y, float z, float bevel, int faces)
    {
        var m = MeshBuilder.BevelBox(new Vector3(x, y, z), bevel);
        Assert.Equal(new Vector3(x, y, z) / 2, m.BoundsMax);
        Assert.Equal(-new Vector3(x, y, z) / 2, m.BoundsMin);
        AssertClosedOutward(m);
        Assert.Equal(faces, m.Normals.Distinct().Count());
    }

    [Fact]
    public void RoundShapes_FaceOutward_AndWindLikeTheBox()
    {
        // Against the box's winding the renderer culls the near side and shows a shape's far inside.
        AssertClosedOutward(MeshBuilder.Cylinder(1f, 2f, 12));
        AssertClosedOutward(MeshBuilder.Frustum(1f, 0.4f, 1f, 9));
        AssertClosedOutward(MeshBuilder.Sphere(1f, 12, 8));
    }

    [Fact]
    public void Tube_IsOpenInTheMiddle_AndEveryFaceWindsTheWayItFaces()
    {
        var m = MeshBuilder.Tube(1f, 0.8f, 0.2f, 12);
        Assert.Equal(new Vector3(1f, 0.1f, 1f), m.BoundsMax, new ApproxVector(1e-4f));
        var boxWinding = Winding(MeshBuilder.Box(Vector3.One), 0);
        for (var t = 0; t < m.TriangleCount; t++) Assert.True(boxWinding == Winding(m, t), $"triangle {t}");
        // Nothing inside the inner radius: the middle stays open.
        Assert.All(m.Positions, p => Assert.True(new Vector2(p.X, p.Z).Length() > 0.79f));
    }

    private sealed class ApproxVector(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        public int GetHashCode(Vector3 v) => 0;
    }

    [Fact]
    public void AddWithATexel_SetsEveryCoordinateOfThatPartOnly()
    {
        var b = new MeshBuilder();
        b.Add(MeshBuilder.Box(Vector3.One), Matrix4x4.Identity, Color.White);
        b.Add(MeshBuilder.Box(Vector3.One), Matrix4x4.CreateTranslation(2, 0, 0), Color.White, new Vector2(0.375f, 0.5f));
        var m = b.Build("two");
        Assert.Contains(m.Uvs[..24], uv => uv != new Vector2(0.375f, 0.5f));
        Assert.All(m.Uvs[24..], uv => Assert.Equal(new Vector2(0.375f, 0.5f), uv));
    }
}
