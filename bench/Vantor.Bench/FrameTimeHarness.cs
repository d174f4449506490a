/*
 * Puts a number on what the engine's host and renderer add to a frame, by timing them against
 * raylib calls that draw the same picture. Run owns the measurement: it opens the window through
 * DesktopHost, warms both loops up, then in each round hands one delegate per loop to
 * FrameTiming.Block, which appends frame times to that loop's list. BareLoop takes its positions,
 * colours, spins and camera from DemoScenes, the source of the scene the engine loads. Both loops
 * draw on the same thread and into the same window.
 */
using System.Numerics;
using Raylib_cs;

namespace Vantor.Bench;

/// <summary>In one window, alternates blocks of engine frames (the real host and renderer, 500-object scene) with blocks of a bare
/// Raylib-cs loop drawing the same 500 boxes with the same shader, and reports both medians and their ratio.</summary>
public static class FrameTimeHarness
{
    // 240 frames a block: long enough for a stable median, short enough that both loops see the same machine load.
    private const int BlockFrames = 240;

    /// <summary>Runs <paramref name="rounds"/> rounds of one block each; returns 0, or 1 without a display.</summary>
    public static int Run(int rounds)
    {
        if (!DesktopHost.HasDisplay())
        {
            Console.Error.WriteLine("no display: set DISPLAY or run under xvfb-run");
            return 1;
        }
        var log = new GameLog();
        var engine = new Engine(new EngineOptions { Log = log, Seed = 1 });
        DemoScenes.Register(engine);
        engine.Scenes.LoadScene(DemoScenes.Bench500);
        var app = new DesktopApplicationServices(log);
        // At "low", as the gameplay harness: the bare loop draws no shadow pass and no FXAA.
        var host = new DesktopHost(engine, app, null, Path.GetTempPath(), dataUsable: false) { Uncapped = true, QualityOverride = Vantor.Game.GraphicsQuality.Low };
        host.Open();
        // Built only after Open, because its field initialisers upload a mesh and compile a
        // shader, which need the window's GL context.
        var bare = new BareLoop();
        // Sized for the whole run, since a list growing inside a block would be counted in the
        // engine's managed bytes.
        var engineTimes = new List<double>(rounds * BlockFrames);
        var bareTimes = new List<double>(rounds * BlockFrames);
        // Advances over the timed bare frames and across blocks, so the spin carries on from one
        // round to the next.
        var t = 0;
        Action engineFrame = () => host.Step();
        Action bareFrame = () => bare.Frame(t++);
        long engineBytes = 0, engineFrames = 0;
        try
        {
            // Untimed frames of both loops keep first-use costs such as JIT compilation out of the
            // medians.
            for (var i = 0; i < FrameStats.WarmupFrames; i++) { host.Step(); bare.Frame(0); }
            for (var r = 0; r < rounds; r++)
            {
                // The count covers this thread alone and closes before the bare block, so it holds
                // the engine's frames plus the one Stopwatch that Block creates.
                var before = GC.GetAllocatedBytesForCurrentThread();
                FrameTiming.Block(engineTimes, BlockFrames, engineFrame);
                engineBytes += GC.GetAllocatedBytesForCurrentThread() - before;
                engineFrames += BlockFrames;
                FrameTiming.Block(bareTimes, BlockFrames, bareFrame);
            }
        }
        finally
        {
            // Frees GL objects, so it comes before the host closes.
            bare.Dispose();
            host.Close();
        }
        var e = FrameTiming.Median(engineTimes);
        var b = FrameTiming.Median(bareTimes);
        Console.WriteLine($"window frame time, 500 boxes, {rounds} x {BlockFrames} frames each:");
        Console.WriteLine($"  engine host + renderer  median {e:0.000} ms  ({1000 / e:0} fps), managed bytes per frame {(double)engineBytes / engineFrames:0.##}");
        Console.WriteLine($"  bare Raylib-cs loop     median {b:0.000} ms  ({1000 / b:0} fps)");
        // With medians of 1.2 ms and 1.0 ms this prints a ratio of 1.200 and an overhead of 20.0%.
        Console.WriteLine($"  ratio engine / bare     {e / b:0.000}  (overhead {(e / b - 1) * 100:0.0}%)");
        return 0;
    }

    /// <summary>The same boxes, colours, spin, light and shader, drawn straight with raylib.</summary>
    private sealed unsafe class BareLoop : IDisposable
    {
        private readonly Raylib_cs.Mesh mesh = Raylib.GenMeshCube(0.9f, 0.9f, 0.9f);
        private readonly Shader shader = Raylib.LoadShaderFromMemory(Shaders.SurfaceVertex, Shaders.LitFragment);
        private Raylib_cs.Material material = Raylib.LoadMaterialDefault();
        private readonly Raylib_cs.Color[] colors = new Raylib_cs.Color[5];
        private readonly Vector3[] positions = new Vector3[DemoScenes.BenchCount];
        private readonly float[] speeds = new float[DemoScenes.BenchCount];

        public BareLoop()
        {
            material.Shader = shader;
            for (var i = 0; i < colors.Length; i++)
            {
                var c = DemoScenes.BenchColor(i);
                colors[i] = new Raylib_cs.Color(c.R, c.G, c.B, c.A);
            }
            for (var i = 0; i < positions.Length; i++)
            {
                var p = DemoScenes.BenchPosition(i);
                // Z changes sign here and for the camera in Frame; flipping only one of them would
                // change the view.
                positions[i] = new Vector3(p.X, p.Y, -p.Z);
                speeds[i] = DemoScenes.BenchSpin(i);
            }
            // Uniform values stay with the shader program, so setting them once serves every later
            // frame.
            Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "lightDir"), Vector3.Normalize(new Vector3(0.35f, -0.8f, -0.45f)), ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "lightColor"), new Vector3(1f, 0.96f, 0.9f), ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "ambient"), new Vector3(0.35f, 0.37f, 0.43f), ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "fog"), Vector4.Zero, ShaderUniformDataType.Vec4);
        }

        public void Frame(int t)
        {
            var (camPos, camTarget) = DemoScenes.BenchCamera;
            var cam = new Camera3D(new Vector3(camPos.X, camPos.Y, -camPos.Z), new Vector3(camTarget.X, camTarget.Y, -camTarget.Z), Vector3.UnitY, 60f, CameraProjection.Perspective);
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Raylib_cs.Color(40, 48, 60, 255));
            Raylib.BeginMode3D(cam);
            // Time comes from the frame number, not the clock: at t = 120 two seconds have passed,
            // and a speed of 45 gives 90 degrees.
            var seconds = t / 60f;
            for (var i = 0; i < positions.Length; i++)
            {
                material.Maps[(int)MaterialMapIndex.Albedo].Color = colors[i % colors.Length];
                // Raymath applies the left matrix first, so each box turns about its own centre;
                // swapped, it would circle the origin.
                var m = Raymath.MatrixMultiply(Raymath.MatrixRotateY(speeds[i] * seconds * MathF.PI / 180f), Raymath.MatrixTranslate(positions[i].X, positions[i].Y, positions[i].Z));
                Raylib.DrawMesh(mesh, material, m);
            }
            Raylib.EndMode3D();
            // Flushes the batch and swaps buffers, so both fall within the frame's measured time.
            Raylib.EndDrawing();
        }

        public void Dispose()
        {
            Raylib.UnloadMesh(mesh);
            Raylib.UnloadShader(shader);
        }
    }
}
