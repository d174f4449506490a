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
    /// draws the engine's shown meshes with the same culling, draw order and minimap rate, and blocks of the same bare loop
    /// plus the engine's own sky, weather and UI passes; reports both ratios at both sizes, in wall time and in CPU time.</summary>
    /// <remarks>The bare loop replays the engine block it follows: frame by frame the same camera and minimap views and the
    /// same placements of every mesh, so both loops draw the same pictures, not a moving level against one frozen view.</remarks>
    public static int Window(int rounds, string list)
    {
        if (!DesktopHost.HasDisplay()) { Console.Error.WriteLine("no display: set DISPLAY or run under xvfb-run"); return 1; }
        // The bare loop uploads the engine's meshes again and draws them with DrawMesh: the engine's renderer must leave their
        // vertex arrays and indices in place.
        GpuResources.ReleaseCpuCopies = false;
        var engine = CreateEngine(out _);
        var driver = LevelAutoplay.Create(engine, list, _ => { }, out var error);
        if (driver is null) { Console.Error.WriteLine(error); return 2; }
        var app = new DesktopApplicationServices(engine.Log);
        // At "low", like the bare loop: no shadow pass and no FXAA on either side (quality-window compares "high"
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
                var (engineCpu, bareCpu, fullCpu) = (new CpuTally(), new CpuTally(), new CpuTally());
                for (var r = 0; r < rounds && !driver.Finished; r++)
                {
                    using var bare = new BareScene(engine, host.Renderer!, BlockFrames);
                    engineCpu.Measure(BlockFrames, () => FrameTiming.Block(engineTimes, BlockFrames, () => host.Step(), bare.Record));
                    drawn = bare.Count;
                    bareCpu.Measure(BlockFrames, () => FrameTiming.Block(bareTimes, BlockFrames, () => bare.Frame(extras: false)));
                    fullCpu.Measure(BlockFrames, () => FrameTiming.Block(fullTimes, BlockFrames, () => bare.Frame(extras: true)));
                }
                var e = FrameTiming.Median(engineTimes);
                var b = FrameTiming.Median(bareTimes);
                var f = FrameTiming.Median(fullTimes);
                lines.Add($"  {w}x{h}, {engineTimes.Count / BlockFrames} x {BlockFrames} frames each, {drawn} meshes in the bare loop:");
                lines.Add($"    engine host + renderer              median {e:0.000} ms  ({1000 / e:0} fps)");
                lines.Add($"    bare meshes (same culling, map 1/{EngineRenderer.MapInterval})    median {b:0.000} ms  ratio engine / bare {e / b:0.000}");
                lines.Add($"    bare + engine's sky, weather and UI median {f:0.000} ms  ratio engine / bare {e / f:0.000}");
                lines.Add($"    CPU per frame, all threads / main thread: engine {engineCpu.AllThreads:0.00} / {engineCpu.MainThread:0.00} ms, " +
                    $"bare {bareCpu.AllThreads:0.00} / {bareCpu.MainThread:0.00} (ratios {engineCpu.AllThreads / bareCpu.AllThreads:0.000} / {engineCpu.MainThread / bareCpu.MainThread:0.000}), " +
                    $"bare + sky, weather, UI {fullCpu.AllThreads:0.00} / {fullCpu.MainThread:0.00} (ratios {engineCpu.AllThreads / fullCpu.AllThreads:0.000} / {engineCpu.MainThread / fullCpu.MainThread:0.000})");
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

    /// <summary>The meshes the engine shows as a block starts, uploaded once in the renderer's own pieces and drawn with the
    /// game's lit shader, culled by the renderer's own view test and in its order (pieces nearest first, see-through meshes
    /// last, farthest first, without depth writes); the minimap redrawn at the renderer's rate. <see cref="Record"/> after
    /// each engine frame keeps that frame's views and placements, and <see cref="Frame"/> replays them in turn.</summary>
    private sealed unsafe class BareScene : IDisposable
    {
        private sealed record Item(MeshRenderer Renderer, GpuMesh Gpu, Vantor.Platform.Mesh Source, Raylib_cs.Color Tint, Texture2D? Texture, bool SeeThrough);

        /// <summary>One recorded view: raylib's camera, the engine's projection (its own near and far planes) and the
        /// renderer's view test for it.</summary>
        private readonly record struct View(Camera3D Camera, Matrix4x4 Projection, ViewVolume Volume, Vector3 Eye, Vector3 Forward);

        private readonly List<Item> items = new();
        // The renderer's own upload code and texture conversion, in a set of GPU copies of the bare loop's own.
        private readonly GpuResources gpu = new();
        private readonly Shader shader = Raylib.LoadShaderFromMemory(Shaders.SurfaceVertex, Shaders.LitFragment);
        private Raylib_cs.Material material = Raylib.LoadMaterialDefault();
        private readonly Engine engine;
        private readonly EngineRenderer renderer;
        private readonly Platform.Camera? screen;
        private readonly Platform.Camera? mapCam;
        private readonly RenderTexture2D map;
        private readonly Texture2D defaultTexture;
        private readonly float aspect;
        private readonly int capacity;
        // Per recorded frame: both views, and each item's world matrix (engine frame), raylib model matrix and whether it showed.
        private readonly View[] screenViews, mapViews;
        private readonly Matrix4x4[] worlds, models;
        private readonly bool[] shown;
        private readonly List<int> seeThrough = new();
        private float[] depth = new float[64];
        private int[] order = new int[64];
        private int recorded;
        private int frame;

        public BareScene(Engine engine, EngineRenderer renderer, int frames)
        {
            this.engine = engine;
            this.renderer = renderer;
            capacity = Math.Max(1, frames);
            material.Shader = shader;
            defaultTexture = material.Maps[(int)MaterialMapIndex.Albedo].Texture;
            foreach (var r in engine.Rendering.Renderers)
            {
                if (r.Mesh is null || r.Material is null || !r.IsActiveAndEnabled || r.Mesh.Indices.Length == 0 || r.Material.Shader == ShaderKind.Sky) continue;
                var c = r.Material.Color;
                // At "low" the renderer draws the ground in its vertex colours alone, without its detail texture: so does this loop.
                Texture2D? texture = r.Material.Texture is { } tex && r.Material.Shader != ShaderKind.Ground ? gpu.TextureFor(tex) : null;
                var clear = r.Material.Shader == ShaderKind.Transparent || c.A < 255;
                items.Add(new Item(r, gpu.MeshFor(r.Mesh), r.Mesh, new Raylib_cs.Color(c.R, c.G, c.B, c.A), texture, clear));
            }
            aspect = (float)Raylib.GetRenderWidth() / Math.Max(1, Raylib.GetRenderHeight());
            foreach (var cam in engine.Rendering.Cameras)
            {
                if (!cam.IsActiveAndEnabled) continue;
                if (cam.Target is { } target && mapCam is null)
                {
                    // The minimap draws the level a second time from above, into its own target: so does the bare loop.
                    mapCam = cam;
                    map = Raylib.LoadRenderTexture(target.Width, target.Height);
                    continue;
                }
                if (cam.Target is null && (screen is null || cam.Depth >= screen.Depth)) screen = cam;
            }
            screenViews = new View[capacity];
            mapViews = new View[capacity];
            worlds = new Matrix4x4[capacity * items.Count];
            models = new Matrix4x4[capacity * items.Count];
            shown = new bool[capacity * items.Count];
            Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "lightDir"), Vector3.Normalize(new Vector3(0.35f, -0.8f, -0.45f)), ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "lightColor"), new Vector3(1f, 0.96f, 0.9f), ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "ambient"), new Vector3(0.35f, 0.37f, 0.43f), ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "fog"), Vector4.Zero, ShaderUniformDataType.Vec4);
        }

        public int Count => items.Count;

        /// <summary>Keeps the engine's views and mesh placements as the frame just drawn left them (outside the frame's time).</summary>
        public void Record()
        {
            if (recorded >= capacity) return;
            var k = recorded++;
            screenViews[k] = screen is null ? Fallback() : ViewOf(screen, aspect);
            if (mapCam is { Target: { } target }) mapViews[k] = ViewOf(mapCam, (float)target.Width / target.Height);
            for (var i = 0; i < items.Count; i++)
            {
                var r = items[i].Renderer;
                var at = k * items.Count + i;
                shown[at] = r.IsActiveAndEnabled && ReferenceEquals(r.Mesh, items[i].Source);
                worlds[at] = r.Transform.LocalToWorld;
                models[at] = RaylibFrame.Model(worlds[at]);
            }
        }

        private View Fallback()
        {
            var eye = new Vector3(0, 10, -10);
            var forward = Vector3.Normalize(-eye);
            return new View(new Camera3D(RaylibFrame.Point(eye), Vector3.Zero, Vector3.UnitY, 60f, CameraProjection.Perspective),
                Raymath.MatrixPerspective(60f * MathF.PI / 180f, aspect, 0.1f, 1000f), new ViewVolume(eye, forward, Vector3.UnitX, Vector3.Cross(forward, Vector3.UnitX), 0.1f, 1000f, false, 0.58f, aspect), eye, forward);
        }

        private static View ViewOf(Platform.Camera cam, float aspect)
        {
            var t = cam.Transform;
            var near = Math.Max(cam.NearClip, 0.001f);
            var far = Math.Max(cam.FarClip, near + 0.01f);
            var size = cam.Orthographic ? Math.Max(cam.OrthographicSize, 0.01f) : MathF.Tan(Math.Clamp(cam.FieldOfView, 1f, 179f) * 0.5f * MathF.PI / 180f);
            var camera = new Camera3D(RaylibFrame.Point(t.Position), RaylibFrame.Point(t.Position + t.Forward), RaylibFrame.Point(t.Up),
                cam.Orthographic ? cam.OrthographicSize * 2 : cam.FieldOfView, cam.Orthographic ? CameraProjection.Orthographic : CameraProjection.Perspective);
            var projection = cam.Orthographic
                ? Raymath.MatrixOrtho(-size * aspect, size * aspect, -size, size, near, far)
                : Raymath.MatrixPerspective(2 * MathF.Atan(size), aspect, near, far);
            return new View(camera, projection, new ViewVolume(t.Position, t.Forward, t.Right, t.Up, near, far, cam.Orthographic, size, aspect), t.Position, t.Forward);
        }

        /// <summary>One frame, replaying the next recorded engine frame; with <paramref name="extras"/>, the engine's sky, weather
        /// and UI passes too.</summary>
        public void Frame(bool extras)
        {
            if (recorded == 0) Record();
            var k = frame % recorded;
            if (mapCam is not null && frame % EngineRenderer.MapInterval == 0)
            {
                Raylib.BeginTextureMode(map);
                Raylib.ClearBackground(new Raylib_cs.Color(46, 58, 50, 255));
                Raylib.BeginMode3D(mapViews[k].Camera);
                Rlgl.SetMatrixProjection(mapViews[k].Projection);
                DrawAll(mapViews[k], k, null);
                Raylib.EndMode3D();
                Raylib.EndTextureMode();
            }
            frame++;
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Raylib_cs.Color(120, 160, 210, 255));
            Raylib.BeginMode3D(screenViews[k].Camera);
            Rlgl.SetMatrixProjection(screenViews[k].Projection);
            // As the renderer: the opaque meshes, then the sky and weather behind and among them, then the see-through ones.
            DrawAll(screenViews[k], k, extras && screen is not null ? screen : null);
            Raylib.EndMode3D();
            if (mapCam is not null && !extras)
                Raylib.DrawTextureRec(map.Texture, new Rectangle(0, 0, map.Texture.Width, -map.Texture.Height), new Vector2(1030, 20), Raylib_cs.Color.White);
            // The UI pass draws the minimap itself, from the engine's own target.
            if (extras) renderer.DrawUiPass(engine);
            Raylib.EndDrawing();
        }

        private void DrawAll(in View v, int k, Platform.Camera? skyFor)
        {
            seeThrough.Clear();
            var n = items.Count;
            for (var i = 0; i < n; i++)
            {
                var at = k * n + i;
                if (!shown[at] || !v.Volume.MayShow(items[i].Source, worlds[at])) continue;
                if (items[i].SeeThrough) { seeThrough.Add(i); continue; }
                Draw(items[i], v, worlds[at], models[at]);
            }
            if (skyFor is not null) renderer.DrawSkyAndWeather(engine, skyFor);
            if (seeThrough.Count == 0) return;
            if (depth.Length < seeThrough.Count) depth = new float[seeThrough.Count * 2];
            for (var j = 0; j < seeThrough.Count; j++) depth[j] = Vector3.Dot(worlds[k * n + seeThrough[j]].Translation - v.Eye, v.Forward);
            // Farthest first, by insertion as the renderer sorts.
            for (var a = 1; a < seeThrough.Count; a++)
            {
                var idx = seeThrough[a];
                var d = depth[a];
                var b = a - 1;
                while (b >= 0 && depth[b] < d) { seeThrough[b + 1] = seeThrough[b]; depth[b + 1] = depth[b]; b--; }
                seeThrough[b + 1] = idx;
                depth[b + 1] = d;
            }
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableDepthMask();
            foreach (var i in seeThrough) Draw(items[i], v, worlds[k * n + i], models[k * n + i]);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableDepthMask();
        }

        private void Draw(Item it, in View v, in Matrix4x4 world, in Matrix4x4 model)
        {
            material.Maps[(int)MaterialMapIndex.Albedo].Color = it.Tint;
            material.Maps[(int)MaterialMapIndex.Albedo].Texture = it.Texture ?? defaultTexture;
            var parts = it.Gpu.Parts;
            if (parts.Length == 1) { Raylib.DrawMesh(parts[0], material, model); return; }
            // Shown pieces nearest first, as the renderer draws them.
            if (order.Length < parts.Length) { order = new int[parts.Length * 2]; depth = new float[Math.Max(depth.Length, parts.Length * 2)]; }
            var count = 0;
            for (var p = 0; p < parts.Length; p++)
            {
                if (!v.Volume.MayShow(it.Gpu.Min[p], it.Gpu.Max[p], world)) continue;
                var d = Vector3.DistanceSquared(Vector3.Transform((it.Gpu.Min[p] + it.Gpu.Max[p]) * 0.5f, world), v.Eye);
                var j = count++;
                while (j > 0 && depth[j - 1] > d) { depth[j] = depth[j - 1]; order[j] = order[j - 1]; j--; }
                depth[j] = d;
                order[j] = p;
            }
            for (var q = 0; q < count; q++) Raylib.DrawMesh(parts[order[q]], material, model);
        }

        public void Dispose()
        {
            gpu.Dispose();
            if (mapCam is not null) Raylib.UnloadRenderTexture(map);
            Raylib.UnloadShader(shader);
        }
    }
}
