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
    public Vector3[] Positions { get; }

    /// <summary>Vertex normals.</summary>
    public Vector3[] Normals { get; }

    /// <summary>Texture coordinates, origin top left.</summary>
    public Vector2[] Uvs { get; }

    /// <summary>Vertex colours, multiplied with the material colour.</summary>
    public Color[] Colors { get; }

    /// <summary>Triangle indices, three per triangle, counter-clockwise seen from outside in a left-handed view.</summary>
    public ushort[] Indices { get; }

    /// <summary>Smallest corner of the bounding box.</summary>
    public Vector3 BoundsMin { get; }

    /// <summary>Largest corner of the bounding box.</summary>
    public Vector3 BoundsMax { get; }

    /// <summary>Number of triangles.</summary>
    public int TriangleCount => Indices.Length / 3;
}
