namespace Vantor.Platform;

/// <summary>Draws a mesh with a material at its object's pose.</summary>
public sealed class MeshRenderer : Component
{
    /// <summary>The mesh to draw.</summary>
    public Mesh? Mesh { get; set; }

    /// <summary>The material; shared between renderers unless cloned.</summary>
    public Material? Material { get; set; }

    /// <summary>Whether the mesh casts a shadow blob (renderers that support it).</summary>
    public bool CastShadows { get; set; } = true;

    /// <summary>Sets the mesh and material in one call.</summary>
    public MeshRenderer Set(Mesh mesh, Material material)
    {
        Mesh = mesh;
        Material = material;
        return this;
    }

    /// <inheritdoc />
    internal protected override void OnAttached() => Engine.Rendering.Renderers.Add(this);

    /// <inheritdoc />
    internal protected override void OnDetached() => Engine.Rendering.Renderers.Remove(this);
}
