using System.Numerics;
using Raylib_cs;
using Color = Vantor.Platform.Color;
using Mesh = Vantor.Platform.Mesh;
using Material = Vantor.Platform.Material;
using Transform = Vantor.Platform.Transform;
using Camera = Vantor.Platform.Camera;

namespace Vantor.Desktop;

/// <summary>The sky pass: a full-viewport quad whose fragment shader turns each pixel into a view ray.</summary>
internal sealed class SkyShader : IDisposable
{
    private readonly int viewport, camForward, camRight, camUp, tanHalf, top, horizon, bottom, sunDir, sunColor, sunCos, stars, clouds, cloudColor;

    // What the sky material asks for, read from its named properties only when it changes (see Refresh).
    private Material? looked;
    private int lookedVersion = -1;
    private Vector3 topRgb, horizonRgb, cloudRgb, bottomRgb, sunDirection, sunRgb;
    private float sunDiscCos, starAmount, cloudAmount;

    public SkyShader()
    {
        Shader = Raylib.LoadShaderFromMemory(Shaders.SkyVertex, Shaders.SkyFragment);
        viewport = Raylib.GetShaderLocation(Shader, "viewport");
        camForward = Raylib.GetShaderLocation(Shader, "camForward");
        camRight = Raylib.GetShaderLocation(Shader, "camRight");
        camUp = Raylib.GetShaderLocation(Shader, "camUp");
        tanHalf = Raylib.GetShaderLocation(Shader, "tanHalf");
        top = Raylib.GetShaderLocation(Shader, "topColor");
        horizon = Raylib.GetShaderLocation(Shader, "horizonColor");
        bottom = Raylib.GetShaderLocation(Shader, "bottomColor");
        sunDir = Raylib.GetShaderLocation(Shader, "sunDir");
        sunColor = Raylib.GetShaderLocation(Shader, "sunColor");
        sunCos = Raylib.GetShaderLocation(Shader, "sunCos");
        stars = Raylib.GetShaderLocation(Shader, "stars");
        clouds = Raylib.GetShaderLocation(Shader, "clouds");
        cloudColor = Raylib.GetShaderLocation(Shader, "cloudColor");
    }

    public Shader Shader { get; }

    /// <summary>The horizon of a sky that names none; the surfaces' distance haze uses the same.</summary>
    public static readonly Color DefaultHorizon = new(190, 215, 235);

    /// <summary>Draws the sky of a material behind what the camera drew so far (call after the opaque meshes, with the camera's
    /// GL viewport set; <paramref name="glViewport"/> in framebuffer pixels, origin bottom left).</summary>
    /// <remarks>Drawn last at the far plane, so pixels already covered are rejected by the depth test before the sky shader runs.</remarks>
    public void Draw(Material m, Vector4 glViewport, Transform cam, Vector2 tanHalfFov)
    {
        Raylib.SetShaderValue(Shader, viewport, glViewport, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(Shader, camForward, cam.Forward, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, camRight, cam.Right, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, camUp, cam.Up, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, tanHalf, tanHalfFov, ShaderUniformDataType.Vec2);
        Refresh(m);
        Raylib.SetShaderValue(Shader, top, topRgb, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, horizon, horizonRgb, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, cloudColor, cloudRgb, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, bottom, bottomRgb, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, sunDir, sunDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, sunColor, sunRgb, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, sunCos, sunDiscCos, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, stars, starAmount, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, clouds, cloudAmount, ShaderUniformDataType.Float);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Raylib.BeginShaderMode(Shader);
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        Rlgl.Vertex2f(-1, -1);
        Rlgl.Vertex2f(1, -1);
        Rlgl.Vertex2f(1, 1);
        Rlgl.Vertex2f(-1, 1);
        Rlgl.End();
        Raylib.EndShaderMode();
        Rlgl.SetTexture(0);
        Rlgl.EnableDepthMask();
    }

    /// <summary>The horizon colour (linear RGB) of a sky material; the surfaces' distance haze fades to it.</summary>
    public Vector3 HorizonOf(Material m)
    {
        Refresh(m);
        return horizonRgb;
    }

    /// <summary>Reads the sky material's named properties again only when it is another material or it changed.</summary>
    private void Refresh(Material m)
    {
        if (ReferenceEquals(m, looked) && m.Version == lookedVersion) return;
        looked = m;
        lookedVersion = m.Version;
        topRgb = Rgb(m.GetColor(SkyProperties.TopColor, new Color(70, 130, 210)));
        var horizonColor = m.GetColor(SkyProperties.HorizonColor, DefaultHorizon);
        horizonRgb = Rgb(horizonColor);
        // A sky without a cloud colour keeps the old look: clouds 70 % of the way from the horizon colour to white.
        cloudRgb = Rgb(m.GetColor(SkyProperties.CloudColor, Color.Lerp(horizonColor, Color.White, 0.7f)));
        bottomRgb = Rgb(m.GetColor(SkyProperties.BottomColor, new Color(90, 95, 100)));
        var dir = m.GetVector(SkyProperties.SunDirection, new Vector4(0.3f, 0.5f, 0.8f, 0));
        var d3 = new Vector3(dir.X, dir.Y, dir.Z);
        if (d3.LengthSquared() < 1e-8f) d3 = Vector3.UnitY;
        sunDirection = Vector3.Normalize(d3);
        sunRgb = Rgb(m.GetColor(SkyProperties.SunColor, new Color(255, 244, 214)));
        // _SunSize is the disc's angular diameter in degrees; 2.5° reads as a sun without filling the view.
        var size = Math.Clamp(m.GetFloat(SkyProperties.SunSize, 2.5f), 0f, 40f);
        sunDiscCos = size <= 0 ? 2f : MathF.Cos(size * 0.5f * MathF.PI / 180f);
        starAmount = Math.Clamp(m.GetFloat(SkyProperties.Stars), 0f, 1f);
        cloudAmount = Math.Clamp(m.GetFloat(SkyProperties.Clouds), 0f, 1f);
    }

    private static Vector3 Rgb(Color c) => new(c.R / 255f, c.G / 255f, c.B / 255f);

    public void Dispose() => Raylib.UnloadShader(Shader);
}
