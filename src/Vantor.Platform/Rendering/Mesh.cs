using System.Numerics;

namespace Vantor.Platform;

/// <summary>Triangle mesh data made by the game (positions, normals, texture coordinates, vertex colours).</summary>
/// <remarks>At most 65,535 vertices, so every renderer can use 16-bit indices.</remarks>
public sealed class Mesh
{
    /// <summary>The largest vertex count a mesh may have.</summary>
    public const int MaxVertices = 65535;

    /// <summary>Creates a mesh from its arrays; lengths must agree.</summary>
    public Mesh(string name, Vector3[] positions, Vector3[] normals, Vector2[] uvs, Color[] colors, ushort[] indices)
    {
        if (positions.Length > MaxVertices) throw new ArgumentException($"mesh '{name}' has {positions.Length} vertices; at most {MaxVertices}");
        if (normals.Length != positions.Length || uvs.Length != positions.Length || colors.Length != positions.Length)
            throw new ArgumentException($"mesh '{name}': vertex arrays differ in length");
        if (indices.Length % 3 != 0) throw new ArgumentException($"mesh '{name}': index count {indices.Length} is not a multiple of 3");
        Name = name;
        Positions = positions;
        Normals = normals;
        Uvs = uvs;
        Colors = colors;
        Indices = indices;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in positions) { min = Vector3.Min(min, p); max = Vector3.Max(max, p); }
        BoundsMin = positions.Length == 0 ? Vector3.Zero : min;
        BoundsMax = positions.Length == 0 ? Vector3.Zero : max;
    }

    /// <summary>A name for logs.</summary>
    public string Name { get; }

    /// <summary>Vertex positions.</summary>
    public Vector3[] Positions { get; private set; }

    /// <summary>Vertex normals.</summary>
    public Vector3[] Normals { get; private set; }

    /// <summary>Texture coordinates, origin top left.</summary>
    public Vector2[] Uvs { get; private set; }

    /// <summary>Vertex colours, multiplied with the material colour.</summary>
    public Color[] Colors { get; private set; }

    /// <summary>Triangle indices, three per triangle, counter-clockwise seen from outside in a left-handed view.</summary>
    public ushort[] Indices { get; }

    /// <summary>Smallest corner of the bounding box.</summary>
    public Vector3 BoundsMin { get; }

    /// <summary>Largest corner of the bounding box.</summary>
    public Vector3 BoundsMax { get; }

    /// <summary>Number of triangles.</summary>
    public int TriangleCount => Indices.Length / 3;

    // 0 whole, 1 vertex arrays dropped (a renderer holds its own copy), 2 spent (that copy let go too).
    private int state;

    /// <summary>Whether a renderer that keeps its own copy may drop the vertex arrays here once it has made it: set by a builder
    /// that makes the mesh again once it is <see cref="Spent"/> (a landscape's props and ground, the largest meshes a scene
    /// has). A mesh that other meshes are built from must never be.</summary>
    public bool Rebuildable { get; set; }

    /// <summary>True once the vertex arrays were dropped: a renderer's copy is the only one (the indices and bounds stay).</summary>
    public bool VertexDataReleased => Volatile.Read(ref state) >= 1;

    /// <summary>True once the vertex arrays were dropped and the renderer let go of its copy too: nothing can draw this mesh any
    /// more, and its builder makes it again for the next scene that shows it.</summary>
    public bool Spent => Volatile.Read(ref state) == 2;

    /// <summary>Drops the vertex arrays of a <see cref="Rebuildable"/> mesh (a renderer calls this once it has its own copy);
    /// nothing happens to any other mesh.</summary>
    public void ReleaseVertexData()
    {
        if (!Rebuildable || VertexDataReleased) return;
        Positions = Normals = [];
        Uvs = [];
        Colors = [];
        Volatile.Write(ref state, 1);
    }

    /// <summary>The renderer let go of its copy of a mesh whose vertex arrays were dropped: the mesh is <see cref="Spent"/>.</summary>
    public void MarkSpent()
    {
        if (VertexDataReleased) Volatile.Write(ref state, 2);
    }
}
