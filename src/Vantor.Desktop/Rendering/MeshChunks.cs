using System.Numerics;
using Color = Vantor.Platform.Color;
using Mesh = Vantor.Platform.Mesh;

namespace Vantor.Desktop;

/// <summary>Cuts a large merged mesh into ground-grid pieces, so the view test can skip the parts of a world that are out of sight.</summary>
/// <remarks>Each triangle goes to the cell under its centre, whole and unchanged: the pieces draw exactly what the mesh drew.</remarks>
internal static class MeshChunks
{
    // 48 m cells: a 90 m minimap sees about nine of them, and a 600 m world makes under 200 pieces in all.
    public const float CellSize = 48f;

    // Below 4096 triangles a mesh costs less to draw whole than its extra draw calls would save.
    public const int MinTriangles = 4096;

    /// <summary>The mesh itself when it is small or fits in one cell, else one piece per occupied cell (in cell order).</summary>
    public static Mesh[] Split(Mesh mesh, float cell = CellSize, int minTriangles = MinTriangles)
    {
        var size = mesh.BoundsMax - mesh.BoundsMin;
        var cols = Math.Max(1, (int)MathF.Ceiling(size.X / cell));
        var rows = Math.Max(1, (int)MathF.Ceiling(size.Z / cell));
        if (mesh.TriangleCount < minTriangles || cols * rows <= 1) return [mesh];
        var pos = mesh.Positions;
        var idx = mesh.Indices;
        var tris = mesh.TriangleCount;
        var cellOf = new int[tris];
        var perCell = new int[cols * rows];
        for (var t = 0; t < tris; t++)
        {
            var c = (pos[idx[3 * t]] + pos[idx[3 * t + 1]] + pos[idx[3 * t + 2]]) / 3f - mesh.BoundsMin;
            var cx = Math.Clamp((int)(c.X / cell), 0, cols - 1);
            var cz = Math.Clamp((int)(c.Z / cell), 0, rows - 1);
            cellOf[t] = cz * cols + cx;
            perCell[cellOf[t]]++;
        }
        var used = 0;
        for (var i = 0; i < perCell.Length; i++) if (perCell[i] > 0) used++;
        if (used <= 1) return [mesh];

        var pieces = new Mesh[used];
        var remap = new int[pos.Length];
        Array.Fill(remap, -1);
        var touched = new List<int>();
        var n = 0;
        for (var k = 0; k < perCell.Length; k++)
        {
            if (perCell[k] == 0) continue;
            var indices = new ushort[perCell[k] * 3];
            touched.Clear();
            var w = 0;
            for (var t = 0; t < tris; t++)
            {
                if (cellOf[t] != k) continue;
                for (var j = 0; j < 3; j++)
                {
                    int v = idx[3 * t + j];
                    if (remap[v] < 0) { remap[v] = touched.Count; touched.Add(v); }
                    indices[w++] = (ushort)remap[v];
                }
            }
            var p = new Vector3[touched.Count];
            var nr = new Vector3[touched.Count];
            var uv = new Vector2[touched.Count];
            var col = new Color[touched.Count];
            for (var i = 0; i < touched.Count; i++)
            {
                var v = touched[i];
                p[i] = pos[v];
                nr[i] = mesh.Normals[v];
                uv[i] = mesh.Uvs[v];
                col[i] = mesh.Colors[v];
                remap[v] = -1;
            }
            pieces[n++] = new Mesh($"{mesh.Name} [{k % cols},{k / cols}]", p, nr, uv, col, indices);
        }
        return pieces;
    }
}
