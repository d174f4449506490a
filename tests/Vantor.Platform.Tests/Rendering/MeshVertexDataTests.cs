namespace Vantor.Platform.Tests;

/// <summary>A renderer dropping a mesh's vertex arrays once it holds its own copy: only a mesh its builder can make again, the
/// indices and bounds kept (the draw loops and view tests read them), and spent only once dropped and let go.</summary>
public class MeshVertexDataTests
{
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void ReleaseVertexData_DropsOnlyARebuildableMeshsVertices_KeepingIndicesAndBounds(bool rebuildable, bool dropped)
    {
        var mesh = MeshBuilder.Box(new Vector3(2, 4, 6));
        mesh.Rebuildable = rebuildable;
        var vertices = mesh.Positions.Length;
        var (indices, min, max) = (mesh.Indices.Length, mesh.BoundsMin, mesh.BoundsMax);

        mesh.MarkSpent();
        Assert.False(mesh.Spent);
        mesh.ReleaseVertexData();

        Assert.Equal(dropped, mesh.VertexDataReleased);
        var left = dropped ? 0 : vertices;
        Assert.Equal(left, mesh.Positions.Length);
        Assert.Equal(left, mesh.Normals.Length);
        Assert.Equal(left, mesh.Uvs.Length);
        Assert.Equal(left, mesh.Colors.Length);
        Assert.Equal(indices, mesh.Indices.Length);
        Assert.Equal((min, max), (mesh.BoundsMin, mesh.BoundsMax));
        Assert.False(mesh.Spent);
        mesh.MarkSpent();
        Assert.Equal(dropped, mesh.Spent);
    }
}
