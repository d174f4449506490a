using Raylib_cs;
using Color = Vantor.Platform.Color;
using Mesh = Vantor.Platform.Mesh;
using Material = Vantor.Platform.Material;
using Transform = Vantor.Platform.Transform;
using Camera = Vantor.Platform.Camera;

namespace Vantor.Desktop;

/// <summary>Draws the engine's render world and UI with raylib: cameras in depth order, the sky, meshes, particles, then the UI on top.</summary>
/// <remarks>Reads the scene graph only; allocates nothing per frame once every mesh, picture and text is cached.</remarks>
public sealed partial class EngineRenderer : IDisposable
{
    private readonly GpuResources gpu = new();
    private readonly SurfaceShader lit;
    private readonly SurfaceShader unlit;
    private readonly SkyShader sky;
    private readonly UiFont font;
    private readonly Texture2D flake;
    private bool sweepDue;
    private Engine? attached;

    /// <summary>Compiles the shaders and loads the font; needs an open window.</summary>
    public EngineRenderer(GameLog log) : this(log, null) { }

    /// <summary>As above, with the font's glyphs already being rasterized in the background.</summary>
    internal EngineRenderer(GameLog log, Task<UiFont.Rasterized?>? fontGlyphs)
    {
        lit = new SurfaceShader(Shaders.SurfaceVertex, Shaders.LitFragment);
        unlit = new SurfaceShader(Shaders.SurfaceVertex, Shaders.UnlitFragment);
        sky = new SkyShader();
        font = UiFont.Load(log, fontGlyphs);
        flake = LoadFlake();
    }

    /// <summary>Meshes on the GPU now.</summary>
    public int UploadedMeshes => gpu.MeshCount;

    /// <summary>Draws one frame of the engine between BeginDrawing and EndDrawing.</summary>
    public void Draw(Engine engine)
    {
        if (!ReferenceEquals(attached, engine))
        {
            if (attached is not null) attached.Scenes.SceneLoaded -= OnSceneLoaded;
            engine.Scenes.SceneLoaded += OnSceneLoaded;
            attached = engine;
        }
        if (sweepDue)
        {
            sweepDue = false;
            gpu.Sweep(engine.Rendering);
        }
        gpu.Frame++;
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
        DrawCameras(engine);
        // Layout again after the frame's behaviours ran, so the UI shows this frame's state.
        engine.Ui.Layout();
        DrawUi(engine.Ui, engine.Input);
    }

    private void OnSceneLoaded(Scene _) => sweepDue = true;

    /// <inheritdoc />
    public void Dispose()
    {
        if (attached is not null) attached.Scenes.SceneLoaded -= OnSceneLoaded;
        gpu.Dispose();
        lit.Dispose();
        unlit.Dispose();
        sky.Dispose();
        font.Dispose();
        Raylib.UnloadTexture(flake);
    }

    private static Raylib_cs.Color Ray(Color c) => new(c.R, c.G, c.B, c.A);
}
