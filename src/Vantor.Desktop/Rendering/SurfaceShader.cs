using System.Numerics;
using Raylib_cs;
using Color = Vantor.Platform.Color;
using Mesh = Vantor.Platform.Mesh;
using Material = Vantor.Platform.Material;
using Transform = Vantor.Platform.Transform;
using Camera = Vantor.Platform.Camera;

namespace Vantor.Desktop;

/// <summary>A surface shader program with its uniform locations and a material that draws with it.</summary>
internal sealed unsafe class SurfaceShader : IDisposable
{
    private readonly int lightDir;
    private readonly int lightColor;
    private readonly int ambient;
    private readonly int viewPos;
    private readonly int fog;

    public SurfaceShader(string vertex, string fragment)
    {
        Shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        lightDir = Raylib.GetShaderLocation(Shader, "lightDir");
        lightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        ambient = Raylib.GetShaderLocation(Shader, "ambient");
        viewPos = Raylib.GetShaderLocation(Shader, "viewPos");
        fog = Raylib.GetShaderLocation(Shader, "fog");
        Material = Raylib.LoadMaterialDefault();
        Material.Shader = Shader;
        DefaultTexture = Material.Maps[(int)MaterialMapIndex.Albedo].Texture;
    }

    public Shader Shader { get; }

    /// <summary>The material handed to DrawMesh; its albedo colour and texture change per draw.</summary>
    public Raylib_cs.Material Material;

    /// <summary>raylib's 1×1 white texture.</summary>
    public Texture2D DefaultTexture { get; }

    /// <summary>Sets the light, ambient, camera position and fog (raylib frame) once per camera.</summary>
    public void SetScene(Vector3 toLightDir, Vector3 lightRgb, Vector3 ambientRgb, Vector3 eye, Vector4 fogRgbDensity)
    {
        Raylib.SetShaderValue(Shader, lightDir, toLightDir, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, lightColor, lightRgb, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, ambient, ambientRgb, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, viewPos, eye, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, fog, fogRgbDensity, ShaderUniformDataType.Vec4);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
