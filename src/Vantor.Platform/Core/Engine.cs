namespace Vantor.Platform;

/// <summary>One running game: scene objects, the clock, the scene list, input, UI, rendering data, audio and services.</summary>
/// <remarks>A host (headless or the desktop window) feeds input and calls <see cref="Frame"/> once per frame.</remarks>
public sealed partial class Engine
{
    private static Engine? current;

    /// <summary>Creates an engine and makes it the current one.</summary>
    public Engine(EngineOptions? options = null)
    {
        options ??= new EngineOptions();
        Log = options.Log ?? new GameLog();
        Settings = options.Settings ?? new MemorySettingsStore();
        Options = options.Options ?? new OptionsStore(Log);
        Random = new GameRandom(options.Seed);
        App = options.App ?? new RecordingApplicationServices { Log = Log };
        Clock = new GameClock();
        Input = new InputState();
        Scenes = new SceneManager(this);
        Ui = new UiSystem(this);
        Rendering = new RenderWorld();
        Audio = new AudioSystem();
        Services = new ServiceRegistry();
        Screen = new ScreenInfo();
        current = this;
    }

    /// <summary>The engine running now; most games have exactly one.</summary>
    public static Engine Current => current ?? throw new InvalidOperationException("no engine has been created");

    /// <summary>The engine running now, or null.</summary>
    public static Engine? CurrentOrNull => current;

    /// <summary>Makes this engine the current one (tests that keep two).</summary>
    public void MakeCurrent() => current = this;

    /// <summary>The clock.</summary>
    public GameClock Clock { get; }

    /// <summary>The scene list and loaded scenes.</summary>
    public SceneManager Scenes { get; }

    /// <summary>This frame's input.</summary>
    public InputState Input { get; }

    /// <summary>The UI: canvases, layout, hit testing and clicks.</summary>
    public UiSystem Ui { get; }

    /// <summary>What the renderer draws: meshes, cameras, lights, the sky.</summary>
    public RenderWorld Rendering { get; }

    /// <summary>Audio sources and the listener volume.</summary>
    public AudioSystem Audio { get; }

    /// <summary>The persistent settings store.</summary>
    public ISettingsStore Settings { get; }

    /// <summary>The player's options: volumes, display, key bindings and choices that are not progress.</summary>
    public OptionsStore Options { get; }

    /// <summary>The game log.</summary>
    public GameLog Log { get; }

    /// <summary>Seeded random numbers.</summary>
    public GameRandom Random { get; }

    /// <summary>Quit, links, screen awake.</summary>
    public IApplicationServices App { get; }

    /// <summary>Services and kits registered by the host (ad network, analytics, remote settings …).</summary>
    public ServiceRegistry Services { get; }

    /// <summary>The physics world once one exists (a transform with colliders reports its moves to it without a lookup).</summary>
    internal PhysicsWorld? PhysicsOrNull { get; set; }

    /// <summary>The window's size in pixels.</summary>
    public ScreenInfo Screen { get; }

    /// <summary>True once <see cref="Quit"/> was asked for.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Asks the host to stop after this frame, and tells the application services.</summary>
    public void Quit()
    {
        QuitRequested = true;
        App.Quit();
    }
}
