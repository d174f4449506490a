using System.Numerics;
using RMesh = Raylib_cs.Mesh;

namespace Vantor.Desktop;

/// <summary>A mesh on the GPU: one or more uploaded pieces, each with its bounds in the mesh's own frame (engine axes).</summary>
internal sealed record GpuMesh(RMesh[] Parts, Vector3[] Min, Vector3[] Max)
{
    /// <summary>Bytes of vertex and index data the pieces hold on the GPU.</summary>
    public long Bytes { get; set; }
}
