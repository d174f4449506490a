namespace Vantor.Desktop.Tests;

/// <summary>Cutting a merged world into ground cells: every triangle drawn exactly once, unchanged, and each piece bounded tightly.</summary>
public sealed class MeshChunksTests
{
    // A 5×3 field of small boxes 20 m apart, merged into one mesh like a level's props: 15 boxes × 12 triangles.
    private static Mesh Field(out int boxes)
    {
        var b = new MeshBuilder();
        var box = MeshBuilder.Box(Vector3.One);
        boxes = 0;
        for (var x = 0; x < 5; x++)
            for (var z = 0; z < 3; z++, boxes++)
                b.Add(box, new Vector3(x * 20, 0, z * 20), new Color((byte)(x * 40), (byte)(z * 80), 7));
        return b.Build("field");
    }

    private static List<(Vector3, Vector3, Vector3, Color)> Triangles(Mesh m)
    {
        var list = new List<(Vector3, Vector3, Vector3, Color)>();
        for (var t = 0; t < m.TriangleCount; t++)
        {
            int a = m.Indices[3 * t], b = m.Indices[3 * t + 1], c = m.Indices[3 * t + 2];
            list.Add((m.Positions[a], m.Positions[b], m.Positions[c], m.Colors[a]));
        }
        return list;
    }

    [Fact]
    public void Split_KeepsEveryTriangleOnceWithItsWindingAndColour()
    {
        var mesh = Field(out _);
        var pieces = MeshChunks.Split(mesh, cell: 30f, minTriangles: 1);

        // 81 m × 41 m in 30 m cells: three columns by two rows, all holding boxes.
        Assert.Equal(6, pieces.Length);
        var expected = Triangles(mesh);
        var got = pieces.SelectMany(Triangles).ToList();
        Assert.Equal(expected.Count, got.Count);
        Assert.Equal(expected.OrderBy(t => t.ToString()), got.OrderBy(t => t.ToString()));
        foreach (var p in pieces)
        {
            // Only the vertices a piece uses travel with it, so its bounds are its own and not the whole field's.
            Assert.True(p.BoundsMax.X - p.BoundsMin.X <= 30f + 1f, p.Name);
            Assert.All(p.Indices, i => Assert.InRange(i, 0, p.Positions.Length - 1));
        }
    }

    [Theory]
    [InlineData(100f, 1)]      // the whole field fits in one cell
    [InlineData(30f, 10_000)]  // too few triangles to be worth the extra draws
    public void Split_LeavesSmallMeshesWhole(float cell, int minTriangles)
    {
        var mesh = Field(out _);
        var pieces = MeshChunks.Split(mesh, cell, minTriangles);
        Assert.Same(mesh, Assert.Single(pieces));
    }

    [Fact]
    public void Pieces_AreSkippedOnlyWhenOutOfView()
    {
        // A minimap-like view over the first column of boxes only (x ≈ 0, half width 10).
        var map = new ViewVolume(new Vector3(0, 30, 20), -Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ, 0.1f, 400f, true, 25f, 0.4f);
        var pieces = MeshChunks.Split(Field(out _), cell: 30f, minTriangles: 1);
        var shown = pieces.Where(p => map.MayShow(p.BoundsMin, p.BoundsMax, Matrix4x4.Identity)).ToList();
        Assert.Equal(2, shown.Count);
        Assert.All(shown, p => Assert.True(p.BoundsMin.X < 1f, p.Name));
    }
}
