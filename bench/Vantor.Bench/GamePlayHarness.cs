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

    /// <summary>Window: alternates blocks of engine frames with blocks of a bare loop that draws the engine's shown meshes.</summary>
    public static int Window(int rounds, string list)
    {
        if (!DesktopHost.HasDisplay()) { Console.Error.WriteLine("no display: set DISPLAY or run under xvfb-run"); return 1; }
        var engine = CreateEngine(out _);
        var driver = LevelAutoplay.Create(engine, list, _ => { }, out var error);
        if (driver is null) { Console.Error.WriteLine(error); return 2; }
        var app = new DesktopApplicationServices(engine.Log);
        var host = new DesktopHost(engine, app, driver, Path.GetTempPath(), dataUsable: false) { Uncapped = true };
        host.Open();
        var engineTimes = new List<double>();
        var bareTimes = new List<double>();
        var drawn = 0;
        try
        {
            // Past the briefing and into play, so both loops draw a level in progress.
            for (var i = 0; i < 400; i++) host.Step();
            for (var r = 0; r < rounds && !driver.Finished; r++)
            {
                FrameTiming.Block(engineTimes, BlockFrames, () => host.Step());
                using var bare = new BareScene(engine);
                drawn = bare.Count;
                FrameTiming.Block(bareTimes, BlockFrames, bare.Frame);
            }
        }
        finally { host.Close(); }
        var e = FrameTiming.Median(engineTimes);
        var b = FrameTiming.Median(bareTimes);
        Console.WriteLine($"gameplay window, autopilot {list}, {engineTimes.Count / BlockFrames} x {BlockFrames} frames each, {drawn} meshes in the bare loop:");
        Console.WriteLine($"  engine host + renderer  median {e:0.000} ms  ({1000 / e:0} fps)");
        Console.WriteLine($"  bare Raylib-cs loop     median {b:0.000} ms  ({1000 / b:0} fps)");
        Console.WriteLine($"  ratio engine / bare     {e / b:0.000}  (overhead {(e / b - 1) * 100:0.0}%)");
        return 0;
    }

    private static Engine CreateEngine(out MemorySettingsStore store)
    {
        store = new MemorySettingsStore();
        var log = new GameLog();
        var options = new GameOptions { Headless = true, Seed = 11, Ads = AdsMode.Off };
        return GameBootstrap.CreateEngine(options, log, store, new RecordingApplicationServices { Log = log });
    }

    /// <summary>The meshes the engine shows right now, uploaded once and drawn with the game's lit shader from its camera.</summary>
    private sealed unsafe class BareScene : IDisposable
    {
        private readonly List<(Raylib_cs.Mesh Mesh, Matrix4x4 Model, Raylib_cs.Color Tint)> items = new();
        private readonly Dictionary<Vantor.Platform.Mesh, Raylib_cs.Mesh> uploaded = new();
        private readonly Shader shader = Raylib.LoadShaderFromMemory(Shaders.SurfaceVertex, Shaders.LitFragment);
        private Raylib_cs.Material material = Raylib.LoadMaterialDefault();
        private readonly Camera3D camera;
        private readonly Camera3D? mapCamera;
        private readonly RenderTexture2D map;

        public BareScene(Engine engine)
        {
            material.Shader = shader;
            foreach (var r in engine.Rendering.Renderers)
            {
                if (r.Mesh is null || r.Material is null || !r.IsActiveAndEnabled) continue;
                if (!uploaded.TryGetValue(r.Mesh, out var m)) uploaded[r.Mesh] = m = GpuResources.Upload(r.Mesh);
                var c = r.Material.Color;
                items.Add((m, RaylibFrame.Model(r.Transform.LocalToWorld), new Raylib_cs.Color(c.R, c.G, c.B, c.A)));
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
            var eye = t is null ? new Vector3(0, 10, -10) : t.Position;
            var look = t is null ? Vector3.Zero : t.Position + t.Forward;
            camera = new Camera3D(RaylibFrame.Point(eye), RaylibFrame.Point(look), Vector3.UnitY, best?.FieldOfView ?? 60f, CameraProjection.Perspective);
            Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "lightDir"), Vector3.Normalize(new Vector3(0.35f, -0.8f, -0.45f)), ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "lightColor"), new Vector3(1f, 0.96f, 0.9f), ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "ambient"), new Vector3(0.35f, 0.37f, 0.43f), ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "fog"), Vector4.Zero, ShaderUniformDataType.Vec4);
        }

        public int Count => items.Count;

        public void Frame()
        {
            if (mapCamera is { } mc)
            {
                Raylib.BeginTextureMode(map);
                Raylib.ClearBackground(new Raylib_cs.Color(46, 58, 50, 255));
                Raylib.BeginMode3D(mc);
                DrawAll();
                Raylib.EndMode3D();
                Raylib.EndTextureMode();
            }
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Raylib_cs.Color(120, 160, 210, 255));
            Raylib.BeginMode3D(camera);
            DrawAll();
            Raylib.EndMode3D();
            if (mapCamera is not null)
                Raylib.DrawTextureRec(map.Texture, new Rectangle(0, 0, map.Texture.Width, -map.Texture.Height), new Vector2(1030, 20), Raylib_cs.Color.White);
            Raylib.EndDrawing();
        }

        private void DrawAll()
        {
            for (var i = 0; i < items.Count; i++)
            {
                var (mesh, model, tint) = items[i];
                material.Maps[(int)MaterialMapIndex.Albedo].Color = tint;
                Raylib.DrawMesh(mesh, material, model);
            }
        }

        public void Dispose()
        {
            foreach (var m in uploaded.Values) Raylib.UnloadMesh(m);
            if (mapCamera is not null) Raylib.UnloadRenderTexture(map);
            Raylib.UnloadShader(shader);
        }
    }
}
