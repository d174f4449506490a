using System.Numerics;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Vantor.Desktop;

/// <summary>Anti-aliasing as a pass over the finished 3D picture: the screen cameras draw into the window as they do without it,
/// the picture is copied into a texture of the window's size, and one full-screen FXAA pass draws it back over the window,
/// softening its edges, before the UI is drawn on top.</summary>
/// <remarks>Instead of a multisampled window: on a software GL 4× multisampling costs ~100 ms at start-up (compiling its
/// paths, the first swap) and 28 MB of buffers for the whole run; the copy is 3.7 MB at 1280×720, and only while 3D is drawn.
/// The 3D is drawn into the window itself rather than into an off-screen target with a depth buffer of its own: the window
/// has one already, and a second was another 3.7 MB. The shader and the texture are made on the first frame that draws 3D,
/// so a frame of UI alone (the launch splash) costs what a bare window's does.</remarks>
internal sealed class AntialiasPass : IDisposable
{
    private Shader shader;
    private int texelLoc = -1;
    private Texture2D picture;
    private bool drawing;

    /// <summary>Whether the picture's texture exists now.</summary>
    public bool HasTarget => picture.Id != 0;

    /// <summary>The picture's texture size in pixels (0×0 before the first 3D frame).</summary>
    public (int Width, int Height) TargetSize => (picture.Width, picture.Height);

    /// <summary>Starts the 3D picture: the window cleared to black, and the texture it is copied into made or made again at
    /// <paramref name="width"/>×<paramref name="height"/> when the window's size changed (a resize, full screen).</summary>
    public void Begin(int width, int height)
    {
        if (shader.Id == 0) Load();
        if (picture.Width != width || picture.Height != height) Resize(width, height);
        Raylib.ClearBackground(Color.Black);
        drawing = true;
    }

    /// <summary>Ends the 3D picture: copies the window into the texture and draws it back through the FXAA shader, every pixel
    /// opaque. The window's framebuffer must be the bound one (every pass that binds its own binds the window's again).</summary>
    public void End()
    {
        if (!drawing) return;
        drawing = false;
        var w = picture.Width;
        var h = picture.Height;
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableTexture(picture.Id);
        Gl.glCopyTexSubImage2D(Gl.Texture2D, 0, 0, 0, 0, 0, w, h);
        Rlgl.DisableTexture();
        Raylib.BeginShaderMode(shader);
        // A full-window quad (the shader reads the picture by window position, so its rows come out the right way up); no
        // blending needed, the shader writes alpha 1.
        Raylib.DrawTextureRec(picture, new Rectangle(0, 0, w, -h), Vector2.Zero, Color.White);
        Raylib.EndShaderMode();
    }

    private void Load()
    {
        shader = Raylib.LoadShaderFromMemory(Shaders.FxaaVertex, Shaders.FxaaFragment);
        texelLoc = Raylib.GetShaderLocation(shader, "texel");
    }

    private unsafe void Resize(int width, int height)
    {
        ReleaseTarget();
        // Colour only: the depth test ran in the window's own depth buffer.
        picture = new Texture2D
        {
            Id = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1),
            Width = width,
            Height = height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        // FXAA samples between pixels along an edge: it needs the filtered read, and nothing from beyond the border.
        Raylib.SetTextureFilter(picture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(picture, TextureWrap.Clamp);
        Raylib.SetShaderValue(shader, texelLoc, new Vector2(1f / width, 1f / height), ShaderUniformDataType.Vec2);
    }

    /// <summary>Lets go of the texture (the quality went to "low", or no 3D for a while); the next <see cref="Begin"/> makes it again.</summary>
    public void ReleaseTarget()
    {
        if (picture.Id != 0) Rlgl.UnloadTexture(picture.Id);
        picture = default;
    }

    /// <inheritdoc />
    public void Dispose()
    {
        ReleaseTarget();
        if (shader.Id != 0) Raylib.UnloadShader(shader);
        shader = default;
    }
}
