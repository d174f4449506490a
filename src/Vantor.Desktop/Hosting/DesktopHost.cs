using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using Color = Vantor.Platform.Color;
using Mesh = Vantor.Platform.Mesh;
using Material = Vantor.Platform.Material;
using Transform = Vantor.Platform.Transform;
using Camera = Vantor.Platform.Camera;

namespace Vantor.Desktop;

/// <summary>The window host: a resizable 1280×720 window, real input and frame time into the engine, the renderer, sound, F11 and F12.</summary>
public sealed class DesktopHost
{
    /// <summary>The window title.</summary>
    public const string Title = GameWindow.Title;

    // 60 fps: the rate the game's timings are tuned for; more only heats a laptop.
    private const int TargetFps = 60;

    // The first frame has no measured duration yet: one 60th of a second, as the headless host uses.
    private const float FirstFrameSeconds = 1f / 60f;

    private readonly Engine engine;
    private readonly GameLog log;
    private readonly DesktopApplicationServices app;
    private readonly IFrameDriver? driver;
    private readonly string dataFolder;
    private readonly RaylibInput input;
    private int appliedOptions = -1;
    private DisplayOptions applied;
    private EngineRenderer? renderer;
    private RaylibAudioBackend? audio;
    private bool soundOpen;
    private Task<RaylibAudioBackend?>? soundOpening;
    private string? pendingShot;
    private Scene? drawnScene;
    private int drawnInScene;

    /// <summary>Prepares a host for an engine; nothing opens until <see cref="Open"/>.</summary>
    public DesktopHost(Engine engine, DesktopApplicationServices app, IFrameDriver? driver, string dataFolder, bool dataUsable)
    {
        this.engine = engine;
        log = engine.Log;
        this.app = app;
        this.driver = driver;
        this.dataFolder = dataFolder;
        DataUsable = dataUsable;
        input = new RaylibInput(log);
    }

    /// <summary>Quit after this many frames, when set.</summary>
    public int? FrameLimit { get; init; }

    /// <summary>Where to write a PNG of the last frame, when set.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>The graphics quality from the command line, overriding the options file for this run; null follows the file.</summary>
    public GraphicsQuality? QualityOverride { get; init; }

    /// <summary>Whether the 3D picture's edges are smoothed now (FXAA at "high"; the window itself is never multisampled).</summary>
    public bool Antialiased => renderer?.Antialiases == true;

    /// <summary>Draw as fast as possible instead of at 60 fps (benchmarks).</summary>
    public bool Uncapped { get; init; }

    /// <summary>Fast-forward: the game clock steps a fixed 1/60 s each frame and the window draws every
    /// <see cref="FastForwardDrawInterval"/>th frame (and the first and last): with <see cref="Uncapped"/>, a run that plays as
    /// headless does, as fast as the machine goes (the window tests).</summary>
    public bool FixedStep { get; init; }

    // Every 8th frame: 7.5 pictures a game second still shows every screen a tour passes (each stays up for a second or
    // more), at an eighth of the drawing, which with shadows and anti-aliasing on a software GL is most of a frame.
    private const int FastForwardDrawInterval = 8;

    /// <summary>With <see cref="FixedStep"/>, draw every frame rather than every <see cref="FastForwardDrawInterval"/>th: what
    /// a player's window draws, at the fast-forward's fixed clock (the allocation harness and tests; may be switched mid-run).</summary>
    public bool DrawEveryFrame { get; set; }
    private readonly Stopwatch frameClock = new();

    /// <summary>Ends the run at the next frame once a stop signal came, as closing the window does.</summary>
    public StopSignals? Stop { get; init; }

    /// <summary>Open the window hidden (benchmarks); it still renders and reads back.</summary>
    public bool Hidden { get; init; }

    /// <summary>Whether the data folder takes files (F12 screenshots).</summary>
    public bool DataUsable { get; }

    /// <summary>Frames run so far.</summary>
    public int Frames { get; private set; }

    /// <summary>Frame time and allocation figures.</summary>
    public FrameStats Stats { get; } = new();

    /// <summary>True when the player closed the window.</summary>
    public bool ClosedByUser { get; private set; }

    /// <summary>The renderer, once the window is open.</summary>
    public EngineRenderer? Renderer => renderer;

    /// <summary>True when DISPLAY names an X display to open the window on.</summary>
    public static bool HasDisplay() => !string.IsNullOrWhiteSpace(Environment.GetEnvironmentVariable("DISPLAY"));

    /// <summary>True when the X display in DISPLAY answers; raylib would crash on one that does not. The connection is kept
    /// open until <see cref="ReleaseDisplayCheck"/>, which the window calls once it has opened its own.</summary>
    /// <remarks>A connection closed just before raylib opens its own made that open fail about one time in five under Xvfb
    /// (and raylib then crashed): the server is still taking the first one down.</remarks>
    public static bool CanOpenDisplay() => CanOpenDisplay(OperatingSystem.IsWindows());

    /// <summary><see cref="CanOpenDisplay()"/> on Windows or elsewhere. Windows has no X display to ask: its desktop is there
    /// whenever a player can start the game, and a window that still fails to open says so as it opens.</summary>
    internal static bool CanOpenDisplay(bool onWindows)
    {
        if (onWindows) return true;
        var d = OpenDisplay(Environment.GetEnvironmentVariable("DISPLAY"));
        if (d == IntPtr.Zero) return false;
        var old = Interlocked.Exchange(ref heldDisplay, d);
        if (old != IntPtr.Zero) X11.XCloseDisplay(old);
        return true;
    }

    /// <summary>True when the named X display (":0", "host:1"…) answers; false for none or an empty name.</summary>
    public static bool CanOpenDisplay(string? display)
    {
        var d = OpenDisplay(display);
        if (d == IntPtr.Zero) return false;
        X11.XCloseDisplay(d);
        return true;
    }

    /// <summary>Closes the connection <see cref="CanOpenDisplay()"/> kept, if any.</summary>
    public static void ReleaseDisplayCheck()
    {
        var d = Interlocked.Exchange(ref heldDisplay, IntPtr.Zero);
        if (d != IntPtr.Zero) X11.XCloseDisplay(d);
    }

    private static IntPtr heldDisplay;

    private static IntPtr OpenDisplay(string? display)
    {
        if (string.IsNullOrWhiteSpace(display)) return IntPtr.Zero;
        try
        {
            return X11.XOpenDisplay(display);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return IntPtr.Zero;
        }
    }

    private static class X11
    {
        [System.Runtime.InteropServices.DllImport("libX11.so.6")]
        public static extern IntPtr XOpenDisplay([System.Runtime.InteropServices.MarshalAs(System.Runtime.InteropServices.UnmanagedType.LPUTF8Str)] string name);

        [System.Runtime.InteropServices.DllImport("libX11.so.6")]
        public static extern int XCloseDisplay(IntPtr display);
    }

    /// <summary>Glyphs of the UI font already being rasterized (the run starts them before the window opens); null starts them in <see cref="Open"/>.</summary>
    internal Task<UiFont.Rasterized?>? Glyphs { get; init; }

    /// <summary>The window the run already opened (hidden), when it did; null opens one in <see cref="Open"/>.</summary>
    internal GameWindow.Opened? OpenedWindow { get; init; }

    /// <summary>Opens the window (or shows the one the run opened hidden) and the renderer, and starts opening the sound device on
    /// a worker: the first frames play silently until it is open, and the first frame never waits for it.</summary>
    public void Open()
    {
        var quality = GraphicsQualityNames.Effective(QualityOverride, engine.Options);
        // In real time a loading bar goes on moving while a scene's content is made; fast-forward keeps its loads frame-exact.
        engine.Scenes.PrepareOnWorker = !FixedStep;
        // Work that needs no window runs while the window opens: the font's glyphs, and the first scene's content.
        var glyphs = Glyphs ?? UiFont.RasterizeInBackground();
        engine.Scenes.PrepareInBackground();
        var window = OpenedWindow ?? GameWindow.Open(Hidden);
        // Without a window there is no GL context: every shader and mesh call after this would fail or crash.
        if (!window.Ready) throw new WindowNotOpenedException("the window could not be opened (no usable X display or OpenGL)");
        if (!Hidden) using (StartupTimeline.Begin("show the window")) GameWindow.Show();
        // The window asks for no multisampling; a driver set to force it anyway (a control panel's override) is named in the log.
        Gl.glGetIntegerv(Gl.Samples, out windowSamples);
        // Esc belongs to the game (pause, back); only the close button quits.
        Raylib.SetExitKey(KeyboardKey.Null);
        // Below 800×450 the 1280×720 layout scaled down overlaps itself and its smallest text stops being readable.
        Raylib.SetWindowMinSize(800, 450);
        using (StartupTimeline.Begin("window icon")) WindowIcon.Apply(AppIcon.Picture);
        Raylib.SetTargetFPS(Uncapped ? 0 : TargetFps);
        ApplyOptions();
        engine.Screen.Resize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        using (StartupTimeline.Begin("renderer")) renderer = new EngineRenderer(log, glyphs) { Quality = quality };
        log.Write(GraphicsLine());
        soundOpening = SoundDevice.PrepareEnvironment(GameWindow.ScratchFolder()) ? Task.Run(OpenSound) : null;
        if (soundOpening is null) log.Write("sound: no sound card or device; playing silently");
    }

    // GL_SAMPLES of the window as it opened: 0 unless a driver multisamples it against the game's asking.
    private int windowSamples;

    /// <summary>The log's line for the renderer's quality now: "graphics: quality high, shadows on, anti-aliasing FXAA", with the
    /// window's own samples after it when the driver multisamples the window anyway.</summary>
    private string GraphicsLine()
    {
        var r = renderer!;
        var forced = windowSamples > 1 ? string.Create(CultureInfo.InvariantCulture, $", window multisampled {windowSamples}x by the driver") : "";
        return $"graphics: quality {GraphicsQualityNames.Name(r.Quality)}, shadows {(r.DrawsShadows ? "on" : "off")}, anti-aliasing {(r.Antialiases ? "FXAA" : "off")}{forced}";
    }

    // On a worker: ALSA and the mixer's stream take tens of milliseconds on a real card, which the first frame does not wait for.
    private static RaylibAudioBackend? OpenSound()
    {
        using var span = StartupTimeline.Begin("sound device and stream");
        return SoundDevice.OpenDevice() ? new RaylibAudioBackend() : null;
    }

    /// <summary>Hands the sound device to the engine once its worker is done (waiting for it when called early).</summary>
    private void AttachSound()
    {
        var task = soundOpening!;
        soundOpening = null;
        audio = task.GetAwaiter().GetResult();
        soundOpen = audio is not null;
        if (audio is null) log.Write("sound: no sound card or device; playing silently");
        else if (audio.IsOpen) engine.Audio.Backend = audio;
        else log.Write("sound: the sound device would not take a stream; playing silently");
    }

    /// <summary>True once the sound device is open and playing the engine's mix.</summary>
    public bool SoundAttached => engine.Audio.Backend is not null && ReferenceEquals(engine.Audio.Backend, audio);

    /// <summary>Runs the window until the game quits, the frame limit is reached, the autopilot is done or the player closes it.</summary>
    public int Run()
    {
        try
        {
            Open();
        }
        catch (WindowNotOpenedException e)
        {
            log.Write(e.Message);
            return 1;
        }
        string? native, resident, gpuCopies;
        try
        {
            while (Step()) { }
            Stats.Finish();
            // Read with the window still open: closing it hands the driver's buffers back to the C library.
            native = PeakMemory.NativeLine();
            resident = PeakMemory.ResidentLine();
            gpuCopies = renderer?.GpuLine();
        }
        finally
        {
            MemoryTimeline.Phase("close the window");
            Close();
        }
        if (MemoryTimeline.Report() is { } timeline) log.Write(timeline);
        log.Write(Stats.Summary());
        log.Write(PeakMemory.Line());
        log.Write(PeakMemory.ManagedLine());
        if (native is not null) log.Write(native);
        if (resident is not null) log.Write(resident);
        if (gpuCopies is not null) log.Write(gpuCopies);
        if (driver is not null)
        {
            if (driver.Finished) return driver.ExitCode;
            log.Write($"autoplay: stopped after {Frames} frames before it finished");
            return 1;
        }
        return 0;
    }

    /// <summary>One frame: input, the engine, drawing. Returns false once the run should end.</summary>
    public bool Step()
    {
        if (Raylib.WindowShouldClose())
        {
            ClosedByUser = true;
            log.Write("window closed");
            return false;
        }
        if (Stop?.Received is { } signal)
        {
            log.Write($"stopped by {signal}");
            return false;
        }
        if (soundOpening is { IsCompleted: true }) AttachSound();
        var real = Frames == 0 ? FirstFrameSeconds : FixedStep ? (float)frameClock.Elapsed.TotalSeconds : Raylib.GetFrameTime();
        frameClock.Restart();
        var dt = FixedStep ? FirstFrameSeconds : real;
        Stats.Add(real);
        var w = Raylib.GetScreenWidth();
        var h = Raylib.GetScreenHeight();
        if (w != engine.Screen.Width || h != engine.Screen.Height) engine.Screen.Resize(w, h);

        if (engine.Options.Version != appliedOptions)
        {
            ApplyOptions();
            // A quality chosen in the options applies from this frame: shadows, ground texture and anti-aliasing.
            if (QualityOverride is null && GraphicsQualityNames.Effective(null, engine.Options) is var q && q != renderer!.Quality)
            {
                renderer.Quality = q;
                log.Write(GraphicsLine());
            }
        }
        engine.Input.BeginFrame();
        input.Feed(engine.Input);
        HostKeys();
        driver?.BeforeFrame(engine);
        var frameSpan = Frames == 0 ? StartupTimeline.Begin("first frame: engine step and scene build") : default;
        engine.Frame(dt);
        frameSpan.Dispose();
        app.Tick(dt);
        Frames++;
        var last = (FrameLimit is { } limit && Frames >= limit) || engine.QuitRequested || app.QuitRequested || driver?.Finished == true;
        if (FixedStep && !DrawEveryFrame && !last && Frames > 1 && pendingShot is null && Frames % FastForwardDrawInterval != 0) return true;

        BeforeFirstDraw();
        Raylib.BeginDrawing();
        var drawSpan = Frames == 1 ? StartupTimeline.Begin("first frame: draw") : default;
        renderer!.Draw(engine);
        drawSpan.Dispose();
        if (pendingShot is not null)
        {
            Save(pendingShot);
            pendingShot = null;
        }
        if (last && ScreenshotPath is not null) Save(ScreenshotPath);
        var swapSpan = Frames == 1 ? StartupTimeline.Begin("first frame: EndDrawing") : default;
        Raylib.EndDrawing();
        swapSpan.Dispose();
        if (Frames == 1) LogFirstFrame();
        else if (firstScene is not null) LogSceneShown();
        AfterDraw();
        return !last;
    }

    // Right after the scene's first drawn frame: the load's garbage is all garbage by then, the driver has compiled the shaders
    // of its first view, and that frame is a long one anyway (the load and the compiles), so no steady frame pays for it.
    private const int ReleaseAfterDrawnFrames = 1;

    /// <summary>Before a scene's first frame is drawn, hands back the garbage its load left (its content's builders, the old
    /// scene): that frame's draw then uploads its meshes and the driver compiles its shaders on top of the live heap alone, and
    /// the load's high-water mark is that much lower.</summary>
    private void BeforeFirstDraw()
    {
        var scene = engine.Scenes.ActiveScene;
        if (ReferenceEquals(scene, drawnScene)) return;
        drawnScene = scene;
        drawnInScene = 0;
        var ms = MemoryRelease.Now();
        log.Write(string.Create(CultureInfo.InvariantCulture, $"memory: {scene.Name} built; its load's garbage handed back in {ms:0.0} ms"));
        if (MemoryTimeline.Enabled) MemoryTimeline.Phase($"{scene.Name}: its load's garbage handed back, its first frame drawn");
    }

    /// <summary>Counts the frames drawn in the scene <see cref="BeforeFirstDraw"/> saw begin, and hands back the load's
    /// leftovers once, after its first frames.</summary>
    private void AfterDraw()
    {
        var scene = drawnScene!;
        ++drawnInScene;
        if (MemoryTimeline.Enabled && drawnInScene is TimelineFirstFrames or TimelineSteadyFrames)
            MemoryTimeline.Phase($"{scene.Name}: {drawnInScene} frames drawn");
        if (drawnInScene != ReleaseAfterDrawnFrames) return;
        var ms = MemoryRelease.Now();
        log.Write(string.Create(CultureInfo.InvariantCulture, $"memory: {scene.Name} loaded; its leftovers handed back in {ms:0.0} ms"));
        if (MemoryTimeline.Enabled) MemoryTimeline.Phase($"{scene.Name}: leftovers handed back, its first frames drawn");
    }

    // The memory timeline's marks in a scene after its hand-back: the first few frames (the driver compiles the shader variants
    // each new view needs as it first draws it), and a steady one, by when every view it opens with has been drawn.
    private const int TimelineFirstFrames = 10;
    private const int TimelineSteadyFrames = 120;

    /// <summary>Saves a PNG of the next frame drawn, as F12 does (harnesses and tours).</summary>
    public void RequestScreenshot(string path) => pendingShot = path;

    private void HostKeys()
    {
        // Borderless full screen: the desktop keeps its resolution, so switching is instant and safe.
        // F11 goes through the options, so the choice is kept for the next start.
        if (Raylib.IsKeyPressed(KeyboardKey.F11)) engine.Options.SetBool(OptionKeys.Fullscreen, !applied.Fullscreen);
        if (Raylib.IsKeyPressed(KeyboardKey.F12))
        {
            if (!DataUsable) log.Write("screenshot not saved: the data folder cannot be written");
            else pendingShot = NextScreenshotName();
        }
    }

    /// <summary>Applies the window options that changed since the last time: full screen, vsync, frame cap and UI scale.</summary>
    private void ApplyOptions()
    {
        var first = appliedOptions < 0;
        appliedOptions = engine.Options.Version;
        var o = DisplayOptions.Read(engine.Options);
        var was = first ? new DisplayOptions(false, false, -1, -1f) : applied;
        applied = o;
        // A benchmark or hidden window keeps its own settings: uncapped, windowed.
        if (Uncapped || Hidden) { engine.Ui.UserScale = o.UiScale; return; }
        if (o.Fullscreen != was.Fullscreen && o.Fullscreen != Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)) Raylib.ToggleBorderlessWindowed();
        if (o.VSync != was.VSync)
        {
            if (o.VSync) Raylib.SetWindowState(ConfigFlags.VSyncHint);
            else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        }
        if (o.FrameCap != was.FrameCap) Raylib.SetTargetFPS(o.FrameCap);
        engine.Ui.UserScale = o.UiScale;
        if (!first) log.Write($"display options: {(o.Fullscreen ? "full screen" : "windowed")}, vsync {(o.VSync ? "on" : "off")}, " +
            $"frame cap {(o.FrameCap == 0 ? "none" : o.FrameCap.ToString(CultureInfo.InvariantCulture))}, UI scale {o.UiScale.ToString(CultureInfo.InvariantCulture)}");
    }

    private string NextScreenshotName()
    {
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var path = Path.Combine(dataFolder, $"screenshot-{stamp}.png");
        for (var n = 2; File.Exists(path); n++) path = Path.Combine(dataFolder, $"screenshot-{stamp}-{n}.png");
        return path;
    }

    private void Save(string path)
    {
        try
        {
            var dir = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write($"screenshot not saved: {e.Message}");
            return;
        }
        // The UI still sits in rlgl's batch: draw it out before reading the screen back.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        var ok = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        log.Write(ok ? $"screenshot saved: {path}" : $"screenshot not saved: could not write {path}");
    }

    // With the start-up timeline on, the scene the first frame showed, until the next one is shown (a level behind its loading screen).
    private Scene? firstScene;

    private void LogSceneShown()
    {
        if (ReferenceEquals(engine.Scenes.ActiveScene, firstScene)) return;
        firstScene = null;
        var since = DateTime.Now - Process.GetCurrentProcess().StartTime;
        log.Write(string.Create(CultureInfo.InvariantCulture, $"start-up: {engine.Scenes.ActiveScene.Name} first shown {since.TotalSeconds:0.000} s after process start"));
    }

    private void LogFirstFrame()
    {
        var since = DateTime.Now - Process.GetCurrentProcess().StartTime;
        log.Write(string.Create(CultureInfo.InvariantCulture, $"first frame shown {since.TotalSeconds:0.000} s after process start"));
        if (StartupTimeline.Report() is not { } timeline) return;
        log.Write(timeline);
        firstScene = engine.Scenes.ActiveScene;
    }

    /// <summary>Closes sound, renderer and window.</summary>
    public void Close()
    {
        if (soundOpening is not null) AttachSound();
        engine.Audio.Backend = null;
        audio?.Dispose();
        audio = null;
        if (soundOpen) Raylib.CloseAudioDevice();
        soundOpen = false;
        renderer?.Dispose();
        renderer = null;
        GameWindow.Close();
    }
}
