using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Vantor.Game;

namespace Vantor.Bench;

/// <summary>The gameplay scene under the autopilot: headless cost and bytes per frame over whole levels, and in one window the
/// engine's frames against a bare Raylib-cs loop drawing the same meshes from the same camera.</summary>
public static class GamePlayHarness
{
    // 240 frames a block, as the 500-box harness: both loops see the same machine load.
    private const int BlockFrames = 240;

    /// <summary>Headless: plays the levels with the autopilot at 1/60 s frames and reports the frame cost.</summary>
    public static int Headless(string list, int repeat = 1)
    {
        var engine = CreateEngine(out var store);
        var plan = string.Join(",", Enumerable.Repeat(list, Math.Max(1, repeat)));
        var levels = AutoplayPlan.Parse(plan, out _)?.Count ?? 0;
        var driver = LevelAutoplay.Create(engine, plan, _ => { }, out var error);
        if (driver is null) { Console.Error.WriteLine(error); return 2; }
        var host = new HeadlessHost(engine) { BeforeFrame = driver.BeforeFrame };
        var times = new List<double>(1 << 16);
        var sw = new Stopwatch();
        long bytes = 0;
        var counted = 0;
        var gen2Before = GC.CollectionCount(2);
        var pauseBefore = GC.GetTotalPauseDuration();
        var wall = Stopwatch.StartNew();
        while (!driver.Finished)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            sw.Restart();
            host.Step();
            var ms = sw.Elapsed.TotalMilliseconds;
            // Scene loads are not steady-state frames: a frame that loaded the level is left out.
            if (engine.Scenes.ActiveScene.Name == SceneNames.GamePlay && GamePlayScene.Current?.Briefing.Closed == true)
            {
                times.Add(ms);
                bytes += GC.GetAllocatedBytesForCurrentThread() - before;
                counted++;
            }
        }
        wall.Stop();
        var pause = GC.GetTotalPauseDuration() - pauseBefore;
        times.Sort();
        Console.WriteLine($"gameplay headless, autopilot {list} x {Math.Max(1, repeat)} ({levels} levels): {driver.ExitCode switch { 0 => "all levels won", _ => "some levels failed" }}");
        Console.WriteLine($"  frames {counted}, median {times[times.Count / 2]:0.000} ms, mean {times.Average():0.000} ms, 99th {times[(int)(times.Count * 0.99)]:0.000} ms");
        Console.WriteLine($"  managed bytes per frame in play (autopilot included) {(double)bytes / Math.Max(1, counted):0.##}");
        Console.WriteLine($"  wall {wall.Elapsed.TotalSeconds:0.0} s, gen-2 collections {GC.CollectionCount(2) - gen2Before}, GC pause total {pause.TotalMilliseconds:0} ms ({pause / wall.Elapsed * 100:0.0}% of wall)");
        _ = store;
        return driver.ExitCode;
    }

    /// <summary>Window: at 1280×720 and then 1920×1080, alternates blocks of engine frames with blocks of a bare loop that
    /// draws the engine's shown meshes with the same culling and minimap rate, and blocks of the same bare loop plus the
    /// engine's own sky, weather and UI passes; reports both ratios at both sizes.</summary>
    public static int Window(int rounds, string list)
    {
        if (!DesktopHost.HasDisplay()) { Console.Error.WriteLine("no display: set DISPLAY or run under xvfb-run"); return 1; }
        var engine = CreateEngine(out _);
        var driver = LevelAutoplay.Create(engine, list, _ => { }, out var error);
        if (driver is null) { Console.Error.WriteLine(error); return 2; }
        var app = new DesktopApplicationServices(engine.Log);
        // At "low", like the bare loop: no shadow pass and no multisampling on either side (quality-window compares "high"
        // with a bare loop that has the same shadow pass).
        var host = new DesktopHost(engine, app, driver, Path.GetTempPath(), dataUsable: false) { Uncapped = true, QualityOverride = GraphicsQuality.Low };
        host.Open();
        var lines = new List<string>();
        try
        {
            // Past the briefing and into play, so both loops draw a level in progress.
            for (var i = 0; i < 400; i++) host.Step();
            foreach (var (w, h) in new[] { (1280, 720), (1920, 1080) })
            {
                Raylib.SetWindowSize(w, h);
                for (var i = 0; i < 30; i++) host.Step();
                if (Raylib.GetScreenWidth() != w || Raylib.GetScreenHeight() != h)
                {
                    lines.Add($"  {w}x{h}: the screen is smaller (run under xvfb-run -s \"-screen 0 1920x1080x24\")");
                    continue;
                }
                var engineTimes = new List<double>();
                var bareTimes = new List<double>();
                var fullTimes = new List<double>();
                var drawn = 0;
                for (var r = 0; r < rounds && !driver.Finished; r++)
                {
                    FrameTiming.Block(engineTimes, BlockFrames, () => host.Step());
                    using var bare = new BareScene(engine, host.Renderer!);
                    drawn = bare.Count;
                    FrameTiming.Block(bareTimes, BlockFrames, () => bare.Frame(extras: false));
                    FrameTiming.Block(fullTimes, BlockFrames, () => bare.Frame(extras: true));
                }
                var e = FrameTiming.Median(engineTimes);
                var b = FrameTiming.Median(bareTimes);
                var f = FrameTiming.Median(fullTimes);
                lines.Add($"  {w}x{h}, {engineTimes.Count / BlockFrames} x {BlockFrames} frames each, {drawn} meshes in the bare loop:");
                lines.Add($"    engine host + renderer              median {e:0.000} ms  ({1000 / e:0} fps)");
                lines.Add($"    bare meshes (same culling, map 1/{EngineRenderer.MapInterval})    median {b:0.000} ms  ratio engine / bare {e / b:0.000}");
                lines.Add($"    bare + engine's sky, weather and UI median {f:0.000} ms  ratio engine / bare {e / f:0.000}");
            }
        }
        finally { host.Close(); }
        Console.WriteLine($"gameplay window, autopilot {list}:");
        foreach (var l in lines) Console.WriteLine(l);
        return 0;
    }

    /// <summary>The game's engine for a benchmark run: headless options, a fixed seed, ads off, a store in memory.</summary>
    internal static Engine CreateEngine(out MemorySettingsStore store)
    {
        store = new MemorySettingsStore();
        var log = new GameLog();
        var options = new GameOptions { Headless = true, Seed = 11, Ads = AdsMode.Off };
        return GameBootstrap.CreateEngine(options, log, store, new RecordingApplicationServices { Log = log });
    }

    /// <summary>The meshes the engine shows right now, uploaded once in the renderer's own pieces and drawn with the game's lit
    /// shader from its camera, culled by the renderer's own view test; the minimap redrawn at the renderer's rate.</summary>
    private sealed unsafe class BareScene : IDisposable
    {
        private sealed record Item(GpuMesh Gpu, Vantor.Platform.Mesh Source, Matrix4x4 World, Matrix4x4 Model, Raylib_cs.Color Tint, Texture2D? Texture);

        private readonly List<Item> items = new();
        // The renderer's own upload code and texture conversion, in a set of GPU copies of the bare loop's own.
        private readonly GpuResources gpu = new();
        private readonly Shader shader = Raylib.LoadShaderFromMemory(Shaders.SurfaceVertex, Shaders.LitFragment);
        private Raylib_cs.Material material = Raylib.LoadMaterialDefault();
        private readonly Engine engine;
        private readonly EngineRenderer renderer;
        private readonly Platform.Camera? screen;
        private readonly Camera3D camera;
        private readonly ViewVolume view;
        private readonly Camera3D? mapCamera;
        private readonly ViewVolume mapView;
        private readonly RenderTexture2D map;
        private readonly Texture2D defaultTexture;
        private int frame;

        public BareScene(Engine engine, EngineRenderer renderer)
        {
            this.engine = engine;
            this.renderer = renderer;
            material.Shader = shader;
            defaultTexture = material.Maps[(int)MaterialMapIndex.Albedo].Texture;
            foreach (var r in engine.Rendering.Renderers)
            {
                if (r.Mesh is null || r.Material is null || !r.IsActiveAndEnabled || r.Mesh.Indices.Length == 0 || r.Material.Shader == ShaderKind.Sky) continue;
                var c = r.Material.Color;
                var world = r.Transform.LocalToWorld;
                Texture2D? texture = r.Material.Texture is { } tex ? gpu.TextureFor(tex) : null;
                items.Add(new Item(gpu.MeshFor(r.Mesh), r.Mesh, world, RaylibFrame.Model(world), new Raylib_cs.Color(c.R, c.G, c.B, c.A), texture));
            }
            var aspect = (float)Raylib.GetRenderWidth() / Math.Max(1, Raylib.GetRenderHeight());
            foreach (var cam in engine.Rendering.Cameras)
            {
                if (!cam.IsActiveAndEnabled) continue;
                if (cam.Target is { } target && mapCamera is null)
                {
                    // The minimap draws the level a second time from above, into its own target: so does the bare loop.
                    var mt = cam.Transform;
                    mapCamera = new Camera3D(RaylibFrame.Point(mt.Position), RaylibFrame.Point(mt.Position + mt.Forward), RaylibFrame.Point(mt.Up),
                        cam.OrthographicSize * 2, CameraProjection.Orthographic);
                    mapView = ViewOf(cam, (float)target.Width / target.Height);
                    map = Raylib.LoadRenderTexture(target.Width, target.Height);
                    continue;
                }
                if (cam.Target is null && (screen is null || cam.Depth >= screen.Depth)) screen = cam;
            }
            var t = screen?.Transform;
            var eye = t is null ? new Vector3(0, 10, -10) : t.Position;
            var look = t is null ? Vector3.Zero : t.Position + t.Forward;
            camera = new Camera3D(RaylibFrame.Point(eye), RaylibFrame.Point(look), Vector3.UnitY, screen?.FieldOfView ?? 60f, CameraProjection.Perspective);
            view = screen is null ? new ViewVolume(eye, Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY, 0.1f, 1000f, false, 0.58f, aspect) : ViewOf(screen, aspect);
            Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "lightDir"), Vector3.Normalize(new Vector3(0.35f, -0.8f, -0.45f)), ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "lightColor"), new Vector3(1f, 0.96f, 0.9f), ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "ambient"), new Vector3(0.35f, 0.37f, 0.43f), ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "fog"), Vector4.Zero, ShaderUniformDataType.Vec4);
        }

        private static ViewVolume ViewOf(Platform.Camera cam, float aspect)
        {
            var t = cam.Transform;
            var near = Math.Max(cam.NearClip, 0.001f);
            var far = Math.Max(cam.FarClip, near + 0.01f);
            var size = cam.Orthographic ? Math.Max(cam.OrthographicSize, 0.01f) : MathF.Tan(Math.Clamp(cam.FieldOfView, 1f, 179f) * 0.5f * MathF.PI / 180f);
            return new ViewVolume(t.Position, t.Forward, t.Right, t.Up, near, far, cam.Orthographic, size, aspect);
        }

        public int Count => items.Count;

        /// <summary>One frame; with <paramref name="extras"/>, the engine's sky, weather and UI passes too.</summary>
        public void Frame(bool extras)
        {
            if (mapCamera is { } mc && frame++ % EngineRenderer.MapInterval == 0)
            {
                Raylib.BeginTextureMode(map);
                Raylib.ClearBackground(new Raylib_cs.Color(46, 58, 50, 255));
                Raylib.BeginMode3D(mc);
                DrawAll(mapView);
                Raylib.EndMode3D();
                Raylib.EndTextureMode();
            }
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Raylib_cs.Color(120, 160, 210, 255));
            Raylib.BeginMode3D(camera);
            DrawAll(view);
            if (extras && screen is not null) renderer.DrawSkyAndWeather(engine, screen);
            Raylib.EndMode3D();
            if (mapCamera is not null && !extras)
                Raylib.DrawTextureRec(map.Texture, new Rectangle(0, 0, map.Texture.Width, -map.Texture.Height), new Vector2(1030, 20), Raylib_cs.Color.White);
            // The UI pass draws the minimap itself, from the engine's own target.
            if (extras) renderer.DrawUiPass(engine);
            Raylib.EndDrawing();
        }

        private void DrawAll(in ViewVolume v)
        {
            for (var i = 0; i < items.Count; i++)
            {
                var it = items[i];
                if (!v.MayShow(it.Source, it.World)) continue;
                material.Maps[(int)MaterialMapIndex.Albedo].Color = it.Tint;
                material.Maps[(int)MaterialMapIndex.Albedo].Texture = it.Texture ?? defaultTexture;
                var parts = it.Gpu.Parts;
                for (var p = 0; p < parts.Length; p++)
                    if (parts.Length == 1 || v.MayShow(it.Gpu.Min[p], it.Gpu.Max[p], it.World)) Raylib.DrawMesh(parts[p], material, it.Model);
            }
        }

        public void Dispose()
        {
            gpu.Dispose();
            if (mapCamera is not null) Raylib.UnloadRenderTexture(map);
            Raylib.UnloadShader(shader);
        }
    }
}
