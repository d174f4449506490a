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
    private readonly GameLog log;
    private ShadowMap? shadow;
    private AntialiasPass? antialias;
    private GraphicsQuality quality = GraphicsQuality.Low;
    private readonly SkyShader sky;
    private readonly UiFont font;
    private readonly Texture2D flake;
    private bool sweepDue;
    private Engine? attached;
    private readonly List<Text> preloadTexts = new();
    private readonly List<Vantor.Platform.Image> preloadImages = new();

    /// <summary>Compiles the shaders and loads the font; needs an open window.</summary>
    public EngineRenderer(GameLog log) : this(log, null) { }

    /// <summary>As above, with the font's glyphs already being rasterized in the background.</summary>
    internal EngineRenderer(GameLog log, Task<UiFont.Rasterized?>? fontGlyphs)
    {
        this.log = log;
        // The lit programs follow the quality (see PrepareSurfaces); the unlit one serves both.
        using (StartupTimeline.Begin("shader: unlit")) unlit = Add(new SurfaceShader(Shaders.SurfaceVertex, Shaders.UnlitFragment));
        using (StartupTimeline.Begin("shader: sky")) sky = new SkyShader();
        using (StartupTimeline.Begin("font: wait for glyphs, upload")) font = UiFont.Load(log, fontGlyphs);
        flake = LoadFlake();
        drawer.Pacer = SubmitPacer.ForCurrentContext();
    }

    /// <summary>How much a frame spends: "high" draws sun shadows and smooths the 3D picture's edges with FXAA; "low" draws
    /// as the game always did. Takes effect from the next frame.</summary>
    public GraphicsQuality Quality
    {
        get => quality;
        set
        {
            if (value == quality) return;
            quality = value;
            if (value == GraphicsQuality.High) antialias ??= new AntialiasPass();
            else
            {
                antialias?.Dispose();
                antialias = null;
            }
            // The shadow map is made when a camera first has something to cast.
            if (value == GraphicsQuality.Low && shadow is not null)
            {
                shadow.Dispose();
                shadow = null;
            }
            PrepareSurfaces();
        }
    }

    /// <summary>True when the screen cameras draw sun shadows (where they have something to cast): at "high", unless the
    /// driver refused the shadow map.</summary>
    public bool DrawsShadows => quality == GraphicsQuality.High && !shadowsRefused;

    /// <summary>Whether the shadow map exists now (tests).</summary>
    internal bool HasShadowMap => shadow is not null;

    /// <summary>True when the screen cameras' picture is anti-aliased (FXAA over an off-screen target).</summary>
    public bool Antialiases => antialias is not null;

    /// <summary>The anti-aliasing target's size, or null while there is none (at "low", or before the first 3D frame).</summary>
    internal (int Width, int Height)? AntialiasTarget => antialias is { HasTarget: true } a ? a.TargetSize : null;

    /// <summary>Meshes on the GPU now.</summary>
    public int UploadedMeshes => gpu.MeshCount;

    /// <summary>What the game's meshes and pictures hold on the GPU now, for the exit log
    /// ("gpu copies: 151 meshes 9.6 MB, 12 pictures 2.9 MB").</summary>
    public string GpuLine()
    {
        const double mb = 1024.0 * 1024.0;
        return string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"gpu copies: {gpu.MeshCount} meshes {gpu.MeshBytes / mb:0.0} MB, {gpu.PictureCount} pictures {gpu.PictureBytes / mb:0.0} MB");
    }

    /// <summary>Draws one frame of the engine between BeginDrawing and EndDrawing.</summary>
    public void Draw(Engine engine)
    {
        if (!ReferenceEquals(attached, engine))
        {
            if (attached is not null) attached.Scenes.SceneLoaded -= OnSceneLoaded;
            engine.Scenes.SceneLoaded += OnSceneLoaded;
            attached = engine;
            // A scene may have loaded before the first frame drawn: it is preloaded as any later one.
            sweepDue = true;
        }
        if (sweepDue)
        {
            sweepDue = false;
            gpu.Sweep(engine.Rendering);
            glows.Clear();
            Preload(engine);
        }
        gpu.Frame++;
        PrepareSurfaces();
        DrawCameras(engine);
        // Layout again after the frame's behaviours ran, so the UI shows this frame's state.
        engine.Ui.Layout();
        DrawUi(engine.Ui, engine.Input);
    }

    private void OnSceneLoaded(Scene _) => sweepDue = true;

    /// <summary>Right after a scene load, uploads what its active renderers show and lays out its texts, hidden ones too: a
    /// mesh coming into view, or a panel's first showing, then costs its frame nothing. A renderer switched off (the other
    /// levels' figures, the vehicles not driven) is uploaded when it is first drawn, if ever: on a software GL its copy is
    /// this process's memory.</summary>
    private void Preload(Engine engine)
    {
        var renderers = engine.Rendering.Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.IsActiveAndEnabled) continue;
            if (r.Mesh is { Indices.Length: > 0 } mesh) gpu.MeshFor(mesh);
            if (r.Material is not { } m) continue;
            var glow = GlowOf(m);
            if (m.Texture is not null) gpu.TextureFor(m.Texture);
            if (glow.Map is not null) gpu.TextureFor(glow.Map);
        }
        foreach (var scene in (ReadOnlySpan<Scene>)[engine.Scenes.ActiveScene, engine.Scenes.Persistent])
            foreach (var root in scene.Roots)
            {
                root.GetComponentsInChildren(preloadTexts, includeInactive: true);
                root.GetComponentsInChildren(preloadImages, includeInactive: true);
            }
        foreach (var text in preloadTexts) LayoutOf(text).Reserve(text.Content.Length);
        foreach (var image in preloadImages)
        {
            // A camera's picture behind a hidden panel (a showroom's view) is made when first drawn into or shown: the
            // menu's three showrooms held 8 MB of targets for screens the player may never open.
            if (image.Picture is RenderTarget && !image.IsActiveAndEnabled) continue;
            if (image.Picture is { } picture) gpu.TextureFor(picture);
        }
        preloadTexts.Clear();
        preloadImages.Clear();
    }

    /// <inheritdoc />
    public void Dispose()
    {
        if (attached is not null) attached.Scenes.SceneLoaded -= OnSceneLoaded;
        gpu.Dispose();
        drawer.Pacer?.Dispose();
        drawer.Pacer = null;
        foreach (var sh in surfaces) sh.Dispose();
        surfaces.Clear();
        shadow?.Dispose();
        shadow = null;
        antialias?.Dispose();
        antialias = null;
        sky.Dispose();
        font.Dispose();
        Raylib.UnloadTexture(flake);
    }

    private static Raylib_cs.Color Ray(Color c) => new(c.R, c.G, c.B, c.A);
}
