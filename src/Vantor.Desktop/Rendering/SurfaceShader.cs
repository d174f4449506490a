using System.Numerics;
using Raylib_cs;

namespace Vantor.Desktop;

/// <summary>A surface shader program with its uniform locations and a material that draws with it.</summary>
internal sealed unsafe class SurfaceShader : IDisposable
{
    // Map slots raylib binds for every DrawMesh: the emission map beside the albedo, the shadow map in the height slot,
    // which nothing else here uses.
    private const int EmissionSlot = (int)MaterialMapIndex.Emission;
    private const int ShadowSlot = (int)MaterialMapIndex.Height;

    private readonly int lightDir, lightColor, ambient, viewPos, fog, haze, hazeRange, emission, lightVP, shadowParams;
    private Vector3 lastEmission = new(-1);
    private Vector4 shadowOn;
    private bool receiving;

    public SurfaceShader(string vertex, string fragment, bool shadowed = false)
    {
        Shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        Shadowed = shadowed;
        lightDir = Raylib.GetShaderLocation(Shader, "lightDir");
        lightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        ambient = Raylib.GetShaderLocation(Shader, "ambient");
        viewPos = Raylib.GetShaderLocation(Shader, "viewPos");
        fog = Raylib.GetShaderLocation(Shader, "fog");
        haze = Raylib.GetShaderLocation(Shader, "haze");
        hazeRange = Raylib.GetShaderLocation(Shader, "hazeRange");
        emission = Raylib.GetShaderLocation(Shader, "emission");
        lightVP = Raylib.GetShaderLocation(Shader, "lightVP");
        shadowParams = Raylib.GetShaderLocation(Shader, "shadowParams");
        Shader.Locs[(int)ShaderLocationIndex.MapDiffuse + EmissionSlot] = Raylib.GetShaderLocation(Shader, "emissionMap");
        Shader.Locs[(int)ShaderLocationIndex.MapDiffuse + ShadowSlot] = Raylib.GetShaderLocation(Shader, "shadowMap");
        Material = Raylib.LoadMaterialDefault();
        Material.Shader = Shader;
        DefaultTexture = Material.Maps[(int)MaterialMapIndex.Albedo].Texture;
        Material.Maps[EmissionSlot].Texture = DefaultTexture;
        MeshDrawer.BindSamplerSlots(Shader);
    }

    public Shader Shader { get; }

    /// <summary>Whether this variant samples the shadow map.</summary>
    public bool Shadowed { get; }

    /// <summary>The material handed to DrawMesh; its albedo colour and texture change per draw.</summary>
    public Raylib_cs.Material Material;

    /// <summary>raylib's 1×1 white texture.</summary>
    public Texture2D DefaultTexture { get; }

    /// <summary>Sets the light, ambient, camera position, fog and horizon haze (raylib frame) once per camera.</summary>
    public void SetScene(Vector3 toLightDir, Vector3 lightRgb, Vector3 ambientRgb, Vector3 eye, Vector4 fogRgbDensity, Vector4 hazeRgbAmount, Vector2 hazeStartEnd)
    {
        Raylib.SetShaderValue(Shader, lightDir, toLightDir, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, lightColor, lightRgb, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, ambient, ambientRgb, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, viewPos, eye, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, fog, fogRgbDensity, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(Shader, haze, hazeRgbAmount, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(Shader, hazeRange, hazeStartEnd, ShaderUniformDataType.Vec2);
    }

    /// <summary>Points a shadowed variant at this frame's shadow map; <paramref name="fadeStart"/>–<paramref name="fadeEnd"/> m from the eye shadows fade out.</summary>
    public void SetShadow(ShadowMap map, float fadeStart, float fadeEnd)
    {
        Raylib.SetShaderValueMatrix(Shader, lightVP, map.ViewProjection);
        shadowOn = new Vector4(map.TexelMetres, 1f / map.Size, fadeStart, fadeEnd);
        Raylib.SetShaderValue(Shader, shadowParams, shadowOn, ShaderUniformDataType.Vec4);
        receiving = true;
        Material.Maps[ShadowSlot].Texture = new Texture2D { Id = map.DepthTexture, Width = map.Size, Height = map.Size, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
    }

    /// <summary>Whether the next draws of a shadowed variant take the shadow set by <see cref="SetShadow"/> (which turns it on),
    /// or none: the lookup ends at once for a shadow distance of 0, before it reads the map.</summary>
    public void ReceiveShadows(bool on)
    {
        if (on == receiving) return;
        receiving = on;
        Raylib.SetShaderValue(Shader, shadowParams, on ? shadowOn : Vector4.Zero, ShaderUniformDataType.Vec4);
    }

    /// <summary>Lets go of the shadow map's texture (the map is gone): nothing is bound for it until the next <see cref="SetShadow"/>.</summary>
    public void ForgetShadowMap()
    {
        Material.Maps[ShadowSlot].Texture = default;
        ReceiveShadows(false);
    }

    /// <summary>Sets the colour and texture of the next draw.</summary>
    public void SetAlbedo(Raylib_cs.Color color, Texture2D texture)
    {
        Material.Maps[(int)MaterialMapIndex.Albedo].Color = color;
        Material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
    }

    /// <summary>Sets the glow of the next draw (linear RGB added after lighting) and its map, touching GL only when they change.</summary>
    public void SetEmission(Vector3 rgb, Texture2D map)
    {
        Material.Maps[EmissionSlot].Texture = map;
        if (rgb == lastEmission) return;
        lastEmission = rgb;
        Raylib.SetShaderValue(Shader, emission, rgb, ShaderUniformDataType.Vec3);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
