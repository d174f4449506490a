using System.Numerics;

namespace Vantor.Desktop;

/// <summary>What a material adds after lighting: its "_EmissionColor" (linear RGB) and, where set, its "_EmissionMap".</summary>
/// <remarks>Read from the material's named properties only when its version moves, so a frame does no lookup by name.</remarks>
internal sealed class MaterialGlow
{
    /// <summary>The material's property holding the glow colour.</summary>
    public const string ColorProperty = "_EmissionColor";

    /// <summary>The material's property holding the glow texture.</summary>
    public const string MapProperty = "_EmissionMap";

    private int version = -1;

    /// <summary>The glow colour, black for none.</summary>
    public Vector3 Rgb { get; private set; }

    /// <summary>The glow texture, or null for an even glow.</summary>
    public Texture? Map { get; private set; }

    /// <summary>Reads the material again when it changed since the last read.</summary>
    public MaterialGlow Refresh(Material m)
    {
        if (m.Version == version) return this;
        version = m.Version;
        var c = m.GetColor(ColorProperty, Color.Black);
        Rgb = new Vector3(c.R, c.G, c.B) / 255f;
        Map = m.GetTexture(MapProperty);
        return this;
    }
}
