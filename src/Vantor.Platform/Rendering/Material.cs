using System.Numerics;

namespace Vantor.Platform;

/// <summary>How a surface is shaded.</summary>
public enum ShaderKind
{
    /// <summary>Lit by the scene's light and ambient colour.</summary>
    Lit,
    /// <summary>Flat colour, no lighting (markers, glows).</summary>
    Unlit,
    /// <summary>Lit and see-through by the colour's alpha.</summary>
    Transparent,
    /// <summary>Lit ground: its texture is laid over the world's ground plane (not the mesh's UVs) at two scales, times the vertex colours.</summary>
    Ground,
    /// <summary>A sky: drawn behind everything from its named colours ("_TopColor", "_HorizonColor" …).</summary>
    Sky,
}

/// <summary>A surface: colour, optional texture, named properties and keywords.</summary>
public sealed class Material
{
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Color> colors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Vector4> vectors = new(StringComparer.Ordinal);
    private readonly HashSet<string> keywords = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Texture> textures = new(StringComparer.Ordinal);

    /// <summary>Creates a material.</summary>
    public Material(string name, Color color, ShaderKind shader = ShaderKind.Lit)
    {
        Name = name;
        Color = color;
        Shader = shader;
    }

    /// <summary>A name for logs.</summary>
    public string Name { get; set; }

    /// <summary>The main colour, multiplied with the texture and vertex colours.</summary>
    public Color Color { get; set; }

    /// <summary>The main texture, or none.</summary>
    public Texture? Texture { get; set; }

    /// <summary>How the surface is shaded.</summary>
    public ShaderKind Shader { get; set; }

    /// <summary>Raised whenever a property changes, so a renderer can refresh cached uniforms.</summary>
    public int Version { get; private set; }

    /// <summary>Sets a named number.</summary>
    public void SetFloat(string name, float value) { floats[name] = value; Version++; }

    /// <summary>A named number, or the fallback.</summary>
    public float GetFloat(string name, float fallback = 0f) => floats.TryGetValue(name, out var v) ? v : fallback;

    /// <summary>Sets a named colour.</summary>
    public void SetColor(string name, Color value) { colors[name] = value; Version++; }

    /// <summary>A named colour, or the fallback.</summary>
    public Color GetColor(string name, Color fallback) => colors.TryGetValue(name, out var v) ? v : fallback;

    /// <summary>Sets a named vector.</summary>
    public void SetVector(string name, Vector4 value) { vectors[name] = value; Version++; }

    /// <summary>A named vector, or the fallback.</summary>
    public Vector4 GetVector(string name, Vector4 fallback) => vectors.TryGetValue(name, out var v) ? v : fallback;

    /// <summary>Sets a named texture (an emission map …).</summary>
    public void SetTexture(string name, Texture value) { textures[name] = value; Version++; }

    /// <summary>A named texture, or null.</summary>
    public Texture? GetTexture(string name) => textures.TryGetValue(name, out var v) ? v : null;

    /// <summary>True when a named property of any kind was set.</summary>
    public bool HasProperty(string name) => floats.ContainsKey(name) || colors.ContainsKey(name) || vectors.ContainsKey(name) || textures.ContainsKey(name);

    /// <summary>Turns a shader keyword on.</summary>
    public void EnableKeyword(string keyword) { if (keywords.Add(keyword)) Version++; }

    /// <summary>Turns a shader keyword off.</summary>
    public void DisableKeyword(string keyword) { if (keywords.Remove(keyword)) Version++; }

    /// <summary>True while a keyword is on.</summary>
    public bool IsKeywordEnabled(string keyword) => keywords.Contains(keyword);

    /// <summary>A copy with the same colour, texture, properties and keywords.</summary>
    public Material Clone(string? name = null)
    {
        var m = new Material(name ?? Name, Color, Shader) { Texture = Texture };
        foreach (var (k, v) in floats) m.floats[k] = v;
        foreach (var (k, v) in colors) m.colors[k] = v;
        foreach (var (k, v) in vectors) m.vectors[k] = v;
        foreach (var k in keywords) m.keywords.Add(k);
        foreach (var (k, v) in textures) m.textures[k] = v;
        return m;
    }
}
