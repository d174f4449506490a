using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Vantor.Desktop;

/// <summary>The sun's (or moon's) depth map: a square depth texture seen from the light with an orthographic camera fitted
/// around the part of the view near enough to show shadows, sampled with hardware comparison for soft edges.</summary>
/// <remarks>Everything here works in raylib's frame (Z mirrored), as the surface shader's positions do.</remarks>
public sealed class ShadowMap : IDisposable
{
    // 1024²: about 9 cm a texel over the 90 m the chase camera needs, soft enough for low-poly shapes. On software GL
    // clearing and filling the map is most of what shadows cost; 2048² measured about a third slower a frame.
    public const int DefaultSize = 1024;

    // Shadows reach 40 m from a camera on the ground: past the vehicle, the road ahead and the nearest buildings; beyond
    // that a shadow is a few pixels and its texels would be wasted. A camera in the air needs them farther off, where it
    // looks: 3 m more per metre of height, up to 450 m (most of the town from the flying ambulance, in coarser texels).
    private const float ShadowNear = 40f;
    private const float ShadowPerHeight = 3f;
    private const float ShadowFar = 450f;

    /// <summary>Casters up to 60 m beyond the fitted box toward the sun still shadow into it: a tower's shadow across the road.</summary>
    public const float CasterReach = 60f;

    private readonly Shader depthShader;
    private Raylib_cs.Material depthMaterial;

    /// <summary>Creates the framebuffer and its depth texture; needs an open window. <see cref="Ready"/> says whether the driver took it.</summary>
    public ShadowMap(int size = DefaultSize)
    {
        Size = size;
        Framebuffer = Rlgl.LoadFramebuffer();
        DepthTexture = Rlgl.LoadTextureDepth(size, size, false);
        Rlgl.FramebufferAttach(Framebuffer, DepthTexture, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        Ready = Rlgl.FramebufferComplete(Framebuffer);
        // Comparison sampling with linear filtering: each fetch already blends the 2×2 texels around it.
        Rlgl.EnableTexture(DepthTexture);
        Gl.glTexParameteri(Gl.Texture2D, Gl.TextureCompareMode, Gl.CompareRefToTexture);
        Gl.glTexParameteri(Gl.Texture2D, Gl.TextureCompareFunc, Gl.Lequal);
        Gl.glTexParameteri(Gl.Texture2D, Gl.TextureMinFilter, Gl.Linear);
        Gl.glTexParameteri(Gl.Texture2D, Gl.TextureMagFilter, Gl.Linear);
        Gl.glTexParameteri(Gl.Texture2D, Gl.TextureWrapS, Gl.ClampToEdge);
        Gl.glTexParameteri(Gl.Texture2D, Gl.TextureWrapT, Gl.ClampToEdge);
        Rlgl.DisableTexture();
        depthShader = Raylib.LoadShaderFromMemory(Shaders.DepthVertex, Shaders.DepthFragment);
        depthMaterial = Raylib.LoadMaterialDefault();
        depthMaterial.Shader = depthShader;
    }

    /// <summary>Edge of the square map in texels.</summary>
    public int Size { get; }

    /// <summary>False when the driver refused the depth framebuffer: draw without shadows then.</summary>
    public bool Ready { get; }

    /// <summary>The framebuffer the depth pass draws into.</summary>
    public uint Framebuffer { get; }

    /// <summary>The GL id of the depth texture (sampled as a shadow sampler).</summary>
    public uint DepthTexture { get; }

    /// <summary>The depth-only material the shadow pass draws every caster with.</summary>
    public Raylib_cs.Material DepthMaterial => depthMaterial;

    /// <summary>The light's view this frame.</summary>
    public Matrix4x4 View { get; private set; }

    /// <summary>The light's orthographic projection this frame.</summary>
    public Matrix4x4 Projection { get; private set; }

    /// <summary>View then projection, for the surface shader (raylib's multiplication order).</summary>
    public Matrix4x4 ViewProjection { get; private set; }

    /// <summary>The map's horizontal axis (raylib frame).</summary>
    public Vector3 Right { get; private set; }

    /// <summary>The map's vertical axis (raylib frame).</summary>
    public Vector3 Up { get; private set; }

    /// <summary>The light camera's position (raylib frame).</summary>
    public Vector3 LightEye { get; private set; }

    /// <summary>Half the side of the square the map covers, in metres.</summary>
    public float Radius { get; private set; }

    /// <summary>How deep the light's box reaches from <see cref="LightEye"/>.</summary>
    public float Depth { get; private set; }

    /// <summary>One texel in metres.</summary>
    public float TexelMetres => 2 * Radius / Size;

    /// <summary>What the map must cover for a camera (engine frame): the smallest sphere through the eye and the corners of
    /// the view at the shadow distance, and that distance (farther for a camera high above the ground).</summary>
    public static (Vector3 Centre, float Radius, float Distance) ViewSphere(Vector3 eye, Vector3 forward, float tanY, float aspect, float farClip)
    {
        var d = Math.Clamp(ShadowNear + ShadowPerHeight * MathF.Max(0f, eye.Y), ShadowNear, Math.Min(ShadowFar, farClip));
        var tanX = tanY * aspect;
        var k2 = tanX * tanX + tanY * tanY;
        var along = MathF.Min(d * (1 + k2) / 2, d);
        var radius = MathF.Max(along, MathF.Sqrt((d - along) * (d - along) + d * d * k2));
        return (eye + forward * along, radius, d);
    }

    /// <summary>The light's box around a sphere (raylib frame) for a map of <paramref name="size"/> texels: its axes, the light
    /// camera's position, how deep it reaches and the point it looks at. <see cref="Fit"/> takes its matrices from it; the
    /// renderer tests casters against it before it needs a map at all.</summary>
    /// <remarks>The box keeps its size whatever the view's turn and moves in whole texels, so shadow edges hold still
    /// as the camera moves instead of crawling.</remarks>
    public static (Vector3 Right, Vector3 Up, Vector3 LightEye, float Depth, Vector3 Target) Box(Vector3 centre, float radius, Vector3 lightDirection,
        float casterReach, int size = DefaultSize)
    {
        var dir = Vector3.Normalize(lightDirection);
        var up = MathF.Abs(dir.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        // Snap the centre to the texel grid in the light's own axes.
        var right = Vector3.Normalize(Vector3.Cross(dir, up));
        var lup = Vector3.Cross(right, dir);
        var texel = 2 * radius / size;
        var x = MathF.Floor(Vector3.Dot(centre, right) / texel) * texel;
        var y = MathF.Floor(Vector3.Dot(centre, lup) / texel) * texel;
        var z = Vector3.Dot(centre, dir);
        var snapped = right * x + lup * y + dir * z;
        // Back far enough that tall casters outside the sphere (a tower beside the road) still throw their shadow in.
        var back = radius + casterReach;
        return (right, lup, snapped - dir * back, back + radius, snapped);
    }

    /// <summary>Fits the light's box around a sphere (raylib frame): the sphere holding the view out to the shadow distance.</summary>
    public void Fit(Vector3 centre, float radius, Vector3 lightDirection, float casterReach)
    {
        Radius = radius;
        var (right, lup, eye, depth, target) = Box(centre, radius, lightDirection, casterReach, Size);
        Right = right;
        Up = lup;
        LightEye = eye;
        Depth = depth;
        View = Raymath.MatrixLookAt(LightEye, target, lup);
        Projection = Raymath.MatrixOrtho(-radius, radius, -radius, radius, 0.5f, Depth);
        ViewProjection = Raymath.MatrixMultiply(View, Projection);
    }

    /// <summary>Starts the depth pass: the map's framebuffer and viewport, the light's matrices, depth cleared.</summary>
    public void Begin()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(Framebuffer);
        Rlgl.Viewport(0, 0, Size, Size);
        Rlgl.SetMatrixProjection(Projection);
        Rlgl.SetMatrixModelView(View);
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Gl.glClear(Gl.DepthBufferBit);
    }

    /// <summary>Draws one caster into the map.</summary>
    public void Draw(Raylib_cs.Mesh mesh, Matrix4x4 rayModel) => Raylib.DrawMesh(mesh, depthMaterial, rayModel);

    /// <summary>Ends the depth pass; the caller sets its own framebuffer, viewport and matrices again.</summary>
    public void End()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableFramebuffer();
    }

    /// <inheritdoc />
    public void Dispose()
    {
        Rlgl.UnloadFramebuffer(Framebuffer);
        Rlgl.UnloadTexture(DepthTexture);
        Raylib.UnloadShader(depthShader);
    }
}
