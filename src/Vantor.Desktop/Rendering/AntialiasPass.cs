using System.Numerics;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Vantor.Desktop;

/// <summary>Anti-aliasing as a pass over the finished 3D picture: the screen cameras draw into an off-screen target of the
/// window's size, and one full-screen FXAA pass copies it to the window, softening its edges, before the UI is drawn on top.</summary>
/// <remarks>Instead of a multisampled window: on a software GL 4× multisampling costs ~100 ms at start-up (compiling its
/// paths, the first swap) and 28 MB of buffers for the whole run, the target ~7 MB at 1280×720 and only while 3D is drawn.
/// The shader and the target are made on the first frame that draws 3D, so a frame of UI alone (the launch splash) costs
/// what a bare window's does.</remarks>
internal sealed class AntialiasPass : IDisposable
{
    private Shader shader;
    private int texelLoc = -1;
    private RenderTexture2D target;
    private bool drawing;

    /// <summary>Whether the off-screen target exists now.</summary>
    public bool HasTarget => target.Id != 0;

    /// <summary>The off-screen target's size in pixels (0×0 before the first 3D frame).</summary>
    public (int Width, int Height) TargetSize => (target.Texture.Width, target.Texture.Height);

    /// <summary>The target's framebuffer while the 3D picture is being drawn, else 0 (the window's).</summary>
    /// <remarks>A pass that binds a framebuffer of its own (the shadow map) binds this one again when it is done.</remarks>
    public uint Framebuffer => drawing ? target.Id : 0;

    /// <summary>Starts drawing the 3D picture into the target, made or made again at <paramref name="width"/>×<paramref name="height"/>
    /// when the window's size changed (a resize, full screen), and cleared to black.</summary>
    public void Begin(int width, int height)
    {
        if (shader.Id == 0) Load();
        if (target.Texture.Width != width || target.Texture.Height != height) Resize(width, height);
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(Color.Black);
        drawing = true;
    }

    /// <summary>Ends the 3D picture and draws it to the window through the FXAA shader, every pixel opaque.</summary>
    public void End()
    {
        if (!drawing) return;
        drawing = false;
        Raylib.EndTextureMode();
        var w = target.Texture.Width;
        var h = target.Texture.Height;
        Raylib.BeginShaderMode(shader);
        // A full-window quad (the shader reads the target by window position, so its rows come out the right way up); no
        // blending needed, the shader writes alpha 1.
        Raylib.DrawTextureRec(target.Texture, new Rectangle(0, 0, w, -h), Vector2.Zero, Color.White);
        Raylib.EndShaderMode();
    }

    private void Load()
    {
        shader = Raylib.LoadShaderFromMemory(Shaders.FxaaVertex, Shaders.FxaaFragment);
        texelLoc = Raylib.GetShaderLocation(shader, "texel");
    }

    private void Resize(int width, int height)
    {
        if (target.Id != 0) Raylib.UnloadRenderTexture(target);
        // Colour and a depth buffer: the cameras depth-test and depth-clear in it as they did in the window.
        target = Raylib.LoadRenderTexture(width, height);
        // FXAA samples between pixels along an edge: it needs the filtered read, and nothing from beyond the border.
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(target.Texture, TextureWrap.Clamp);
        Raylib.SetShaderValue(shader, texelLoc, new Vector2(1f / width, 1f / height), ShaderUniformDataType.Vec2);
    }

    /// <summary>Lets go of the target (the quality went to "low"); the next <see cref="Begin"/> makes it again.</summary>
    public void ReleaseTarget()
    {
        if (target.Id != 0) Raylib.UnloadRenderTexture(target);
        target = default;
    }

    /// <inheritdoc />
    public void Dispose()
    {
        ReleaseTarget();
        if (shader.Id != 0) Raylib.UnloadShader(shader);
        shader = default;
    }
}
