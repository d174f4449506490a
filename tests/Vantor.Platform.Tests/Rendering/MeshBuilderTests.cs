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
            Assert.Equal(boxWinding, Winding(m, t));
        }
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
