using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Vantor.Game;

namespace Vantor.Bench;

/// <summary>The gameplay scene's graphics qualities in the window: "high" against a bare Raylib-cs loop with the same shadow
/// pass, and "low" against one without.</summary>
public static class QualityHarness
{
    // 240 frames a block, as the 500-box harness: both loops see the same machine load.
    private const int BlockFrames = 240;

    /// <summary>Window: at "high" (shadows, ground texture, FXAA), blocks of engine frames against blocks of a bare loop drawing the
    /// engine's shown meshes with the same shadow pass and FXAA pass, at 1280×720 and at 1920×1080; then at "low" (a plain window) the engine
    /// against the bare loop without shadows at 1280×720, and high against low.</summary>
    /// <remarks>The big size needs a screen that holds it: run under <c>xvfb-run -s "-screen 0 1920x1080x24"</c>.</remarks>
    public static int Window(int rounds, string list)
    {
        if (!DesktopHost.HasDisplay()) { Console.Error.WriteLine("no display: set DISPLAY or run under xvfb-run"); return 1; }
        // The bare loop uploads the engine's meshes again and draws them with DrawMesh: the engine's renderer must leave their
        // vertex arrays and indices in place.
        GpuResources.ReleaseCpuCopies = false;
        var engine = GamePlayHarness.CreateEngine(out _);
        var driver = LevelAutoplay.Create(engine, list, _ => { }, out var error);
        if (driver is null) { Console.Error.WriteLine(error); return 2; }
        var app = new DesktopApplicationServices(engine.Log);
        DesktopHost Host(GraphicsQuality q) => new(engine, app, driver, Path.GetTempPath(), dataUsable: false) { Uncapped = true, QualityOverride = q };
        var high = Host(GraphicsQuality.High);
        var low = Host(GraphicsQuality.Low);
        var sizes = new[] { (1280, 720), (1920, 1080) };
        var highEngine = sizes.Select(_ => new List<double>()).ToArray();
        var highBare = sizes.Select(_ => new List<double>()).ToArray();
        var highBarePlain = sizes.Select(_ => new List<double>()).ToArray();
        // CPU time per frame, all threads (the software GL's too): steadier than wall time on a crowded machine.
        var cpu = sizes.Select(_ => (Engine: new CpuTally(), Bare: new CpuTally(), Plain: new CpuTally())).ToArray();
        var shown = new (int W, int H)[sizes.Length];
        var lowEngine = new List<double>();
        var highNoShadows = new List<double>();
        var lowBare = new List<double>();
        var drawn = 0;
        var antialiased = false;
        long bytes = 0, counted = 0;
        // One window per quality, as a player starts the game at one (both are plain windows; the FXAA is the renderer's):
        // all the "high" rounds, then all the "low" rounds.
        high.Open();
        antialiased = high.Antialiased;
        try
        {
            // Past the briefing and into play, so both loops draw a level in progress.
            for (var i = 0; i < 400; i++) high.Step();
            for (var r = 0; r < rounds && !driver.Finished; r++)
                for (var k = 0; k < sizes.Length; k++)
                {
                    Raylib.SetWindowSize(sizes[k].Item1, sizes[k].Item2);
                    for (var i = 0; i < 10; i++) high.Step();
                    shown[k] = (Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
                    var before = GC.GetAllocatedBytesForCurrentThread();
                    cpu[k].Engine.Measure(BlockFrames, () => FrameTiming.Block(highEngine[k], BlockFrames, () => high.Step()));
                    bytes += GC.GetAllocatedBytesForCurrentThread() - before;
                    counted += BlockFrames;
                    using (var bare = new BareScene(engine, shadows: true, antialiased: true))
                    {
                        drawn = bare.Count;
                        cpu[k].Bare.Measure(BlockFrames, () => FrameTiming.Block(highBare[k], BlockFrames, bare.Frame));
                    }
                    // The same bare frame without the FXAA pass: what the pass costs on its own.
                    using (var plain = new BareScene(engine, shadows: true, antialiased: false))
                        cpu[k].Plain.Measure(BlockFrames, () => FrameTiming.Block(highBarePlain[k], BlockFrames, plain.Frame));
                    if (k != 0) continue;
                    // The same window with the renderer switched to "low" (no shadows, ground texture or FXAA): what "high" adds in one window.
                    high.Renderer!.Quality = GraphicsQuality.Low;
                    FrameTiming.Block(highNoShadows, BlockFrames, () => high.Step());
                    high.Renderer!.Quality = GraphicsQuality.High;
                }
        }
        finally { high.Close(); }
        low.Open();
        try
        {
            for (var i = 0; i < 30; i++) low.Step();
            for (var r = 0; r < rounds && !driver.Finished; r++)
            {
                FrameTiming.Block(lowEngine, BlockFrames, () => low.Step());
                using var bare = new BareScene(engine, shadows: false, antialiased: false);
                FrameTiming.Block(lowBare, BlockFrames, bare.Frame);
            }
        }
        finally { low.Close(); }
        Console.WriteLine($"gameplay window, autopilot {list}, {rounds} rounds x {BlockFrames} frames a block, {drawn} meshes in the bare loop, anti-aliasing at high {(antialiased ? "FXAA" : "off")}:");
        for (var k = 0; k < sizes.Length; k++)
        {
            var e = FrameTiming.Median(highEngine[k]);
            var b = FrameTiming.Median(highBare[k]);
            var p = FrameTiming.Median(highBarePlain[k]);
            Console.WriteLine($"  high {shown[k].W}x{shown[k].H}: engine {e:0.000} ms ({1000 / e:0} fps), bare loop with the same shadow and FXAA passes {b:0.000} ms, ratio {e / b:0.000}");
            Console.WriteLine($"       the FXAA pass in the bare loop: {b - p:0.000} ms a frame ({b / p:0.000} x the bare loop without it, {p:0.000} ms)");
            var c = cpu[k];
            Console.WriteLine($"       CPU a frame, all threads: engine {c.Engine.AllThreads:0.0} ms, bare loop with FXAA {c.Bare.AllThreads:0.0} ms, " +
                $"without {c.Plain.AllThreads:0.0} ms (the pass {c.Bare.AllThreads - c.Plain.AllThreads:0.0} ms)");
        }
        var le = FrameTiming.Median(lowEngine);
        var lb = FrameTiming.Median(lowBare);
        var he = FrameTiming.Median(highEngine[0]);
        Console.WriteLine($"  low  {shown[0].W}x{shown[0].H}: engine {le:0.000} ms ({1000 / le:0} fps), bare loop without shadows {lb:0.000} ms, ratio {le / lb:0.000}");
        var hn = FrameTiming.Median(highNoShadows);
        Console.WriteLine($"  high / low at {shown[0].W}x{shown[0].H}: {he / le:0.000}");
        Console.WriteLine($"  the high window switched to low: {hn:0.000} ms; high / that {he / hn:0.000} (shadows, ground texture, FXAA), that / low {hn / le:0.000} (the window)");
        Console.WriteLine($"  managed bytes per frame at high (autopilot and game included) {(double)bytes / Math.Max(1, counted):0.##}");
        return 0;
    }

    /// <summary>The meshes the engine shows right now, uploaded once and drawn with the game's surface shaders from its camera
    /// under its sky, with the renderer's shadow pass (the same map, fit and casters) when <c>shadows</c> is set.</summary>
    private sealed unsafe class BareScene : IDisposable
    {
        private readonly List<(Raylib_cs.Mesh Mesh, Matrix4x4 Model, Raylib_cs.Color Tint, bool Ground, bool Caster)> items = new();
        private readonly Dictionary<Vantor.Platform.Mesh, Raylib_cs.Mesh> uploaded = new();
        private readonly SurfaceShader lit;
        private readonly SurfaceShader ground;
        private readonly ShadowMap? shadow;
        private readonly Texture2D detail;
        private readonly Camera3D camera;
        private readonly Matrix4x4 projection;
        private readonly Vector3 eye, forward, lightDir;
        private readonly float tanY, aspect, far;
        private readonly Camera3D? mapCamera;
        private readonly RenderTexture2D map;
        private readonly SurfaceShader mapShader;
        private readonly SkyShader sky = new();
        private readonly Platform.Material? skyMaterial;
        private readonly Platform.Transform? camTransform;
        private readonly AntialiasPass? antialias;

        public BareScene(Engine engine, bool shadows, bool antialiased)
        {
            // "high" smooths the 3D picture's edges with the renderer's FXAA pass: so does the bare loop, when asked.
            if (antialiased) antialias = new AntialiasPass();
            lit = new SurfaceShader(Shaders.SurfaceVertex, shadows ? Shaders.SurfaceFragment("LIT", "SHADOW") : Shaders.LitFragment, shadows);
            ground = shadows ? new SurfaceShader(Shaders.SurfaceVertex, Shaders.SurfaceFragment("LIT", "GROUND", "SHADOW"), true) : lit;
            mapShader = shadows ? new SurfaceShader(Shaders.SurfaceVertex, Shaders.LitFragment) : lit;
            var detailPicture = TerrainModels.GroundDetail;
            fixed (byte* px = detailPicture.Pixels)
            {
                var img = new Raylib_cs.Image { Width = detailPicture.Width, Height = detailPicture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8, Data = px };
                detail = Raylib.LoadTextureFromImage(img);
            }
            Raylib.SetTextureFilter(detail, TextureFilter.Bilinear);
            foreach (var r in engine.Rendering.Renderers)
            {
                if (r.Mesh is null || r.Material is null || !r.IsActiveAndEnabled || r.Mesh.Indices.Length == 0 || r.Material.Shader == ShaderKind.Sky) continue;
                if (!uploaded.TryGetValue(r.Mesh, out var m)) uploaded[r.Mesh] = m = GpuResources.Upload(r.Mesh);
                var c = r.Material.Color;
                var kind = r.Material.Shader;
                items.Add((m, RaylibFrame.Model(r.Transform.LocalToWorld), new Raylib_cs.Color(c.R, c.G, c.B, c.A), kind == ShaderKind.Ground,
                    kind == ShaderKind.Lit && c.A == 255));
            }
            Platform.Camera? best = null;
            foreach (var cam in engine.Rendering.Cameras)
            {
                if (!cam.IsActiveAndEnabled) continue;
                if (cam.Target is { } target && mapCamera is null)
                {
                    // The minimap draws the level a second time from above, into its own target: so does the bare loop.
                    var mt = cam.Transform;
                    mapCamera = new Camera3D(RaylibFrame.Point(mt.Position), RaylibFrame.Point(mt.Position + mt.Forward), RaylibFrame.Point(mt.Up),
                        cam.OrthographicSize * 2, CameraProjection.Orthographic);
                    map = Raylib.LoadRenderTexture(target.Width, target.Height);
                    continue;
                }
                if (cam.Target is null && (best is null || cam.Depth >= best.Depth)) best = cam;
            }
            var t = best?.Transform;
            camTransform = t;
            skyMaterial = engine.Rendering.Settings.Skybox is { Shader: ShaderKind.Sky } sm ? sm : null;
            eye = t is null ? new Vector3(0, 10, -10) : t.Position;
            forward = t is null ? Vector3.Normalize(-eye) : t.Forward;
            camera = new Camera3D(RaylibFrame.Point(eye), RaylibFrame.Point(eye + forward), Vector3.UnitY, best?.FieldOfView ?? 60f, CameraProjection.Perspective);
            tanY = MathF.Tan((best?.FieldOfView ?? 60f) * 0.5f * MathF.PI / 180f);
            aspect = (float)Raylib.GetRenderWidth() / Raylib.GetRenderHeight();
            far = best?.FarClip ?? 3000f;
            // The engine's own near and far planes, so both loops clip the landscape at the same distance.
            projection = Raymath.MatrixPerspective(2 * MathF.Atan(tanY), aspect, best?.NearClip ?? 0.1f, far);
            Vantor.Platform.Light? light = null;
            foreach (var l in engine.Rendering.Lights) if (l.IsActiveAndEnabled) { light = l; break; }
            lightDir = light is null ? Vector3.Normalize(new Vector3(0.35f, -0.85f, 0.4f)) : Vector3.Normalize(light.Transform.Forward);
            var s = engine.Rendering.Settings;
            var lc = light?.Color ?? Vantor.Platform.Color.White;
            var lightRgb = new Vector3(lc.R, lc.G, lc.B) / 255f * (light?.Intensity ?? 0.9f);
            var ambient = new Vector3(s.Ambient.R, s.Ambient.G, s.Ambient.B) / 255f;
            foreach (var sh in new[] { lit, ground, mapShader })
                sh.SetScene(RaylibFrame.Point(lightDir), lightRgb, ambient, RaylibFrame.Point(eye), Vector4.Zero, new Vector4(0.7f, 0.8f, 0.9f, 1f), new Vector2(far * 0.35f, far * 0.97f));
            if (shadows)
            {
                shadow = new ShadowMap();
                var (centre, radius, distance) = ShadowMap.ViewSphere(eye, forward, tanY, aspect, far);
                shadow.Fit(RaylibFrame.Point(centre), radius, RaylibFrame.Point(lightDir), ShadowMap.CasterReach);
                lit.SetShadow(shadow, distance * 0.8f, distance);
                ground.SetShadow(shadow, distance * 0.8f, distance);
            }
        }

        public int Count => items.Count;

        public void Frame()
        {
            if (shadow is not null)
            {
                // Every caster every frame: the bare loop has no view test, so it draws at least what the renderer draws.
                shadow.Begin();
                for (var i = 0; i < items.Count; i++) if (items[i].Caster) shadow.Draw(items[i].Mesh, items[i].Model);
                shadow.End();
                Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            }
            if (mapCamera is { } mc)
            {
                Raylib.BeginTextureMode(map);
                Raylib.ClearBackground(new Raylib_cs.Color(46, 58, 50, 255));
                Raylib.BeginMode3D(mc);
                DrawAll(mapShader, mapShader);
                Raylib.EndMode3D();
                Raylib.EndTextureMode();
            }
            Raylib.BeginDrawing();
            // The pass clears its target as it begins; the sky covers that clear and this one alike.
            if (antialias is not null) antialias.Begin(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            else Raylib.ClearBackground(new Raylib_cs.Color(120, 160, 210, 255));
            Raylib.BeginMode3D(camera);
            Rlgl.SetMatrixProjection(projection);
            DrawAll(lit, ground);
            // The same sky pass as the engine's, behind the meshes.
            if (skyMaterial is not null && camTransform is not null)
                sky.Draw(skyMaterial, new Vector4(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight()), camTransform, new Vector2(tanY * aspect, tanY));
            Raylib.EndMode3D();
            antialias?.End();
            if (mapCamera is not null)
                Raylib.DrawTextureRec(map.Texture, new Rectangle(0, 0, map.Texture.Width, -map.Texture.Height), new Vector2(1030, 20), Raylib_cs.Color.White);
            Raylib.EndDrawing();
        }

        private void DrawAll(SurfaceShader plain, SurfaceShader groundShader)
        {
            for (var i = 0; i < items.Count; i++)
            {
                var (mesh, model, tint, isGround, _) = items[i];
                var sh = isGround ? groundShader : plain;
                sh.Material.Maps[(int)MaterialMapIndex.Albedo].Color = tint;
                sh.Material.Maps[(int)MaterialMapIndex.Albedo].Texture = isGround && sh != plain ? detail : sh.DefaultTexture;
                Raylib.DrawMesh(mesh, sh.Material, model);
            }
        }

        public void Dispose()
        {
            foreach (var m in uploaded.Values) Raylib.UnloadMesh(m);
            if (mapCamera is not null) Raylib.UnloadRenderTexture(map);
            Raylib.UnloadTexture(detail);
            sky.Dispose();
            shadow?.Dispose();
            antialias?.Dispose();
            if (ground != lit) ground.Dispose();
            if (mapShader != lit) mapShader.Dispose();
            lit.Dispose();
        }
    }
}
