using Raylib_cs;

namespace Vantor.Desktop;

/// <summary>Opens and shows the game's 1280×720 window: the run opens it hidden while the game files are checked and the
/// engine is built on a worker, and shows it once they are good.</summary>
public static class GameWindow
{
    /// <summary>The window title.</summary>
    public const string Title = "Vantor Rescue";

    /// <summary>How the window opened.</summary>
    /// <param name="Ready">False when no window could be opened (no usable X display or OpenGL).</param>
    public readonly record struct Opened(bool Ready);

    /// <summary>Opens the window (hidden when asked), plain at every quality: "high" smooths its edges with a pass over the 3D
    /// picture (<see cref="AntialiasPass"/>), not with a multisampled window, whose buffers cost start-up time and memory for
    /// the whole run. Must run on the thread that draws.</summary>
    public static Opened Open(bool hidden)
    {
        using var span = StartupTimeline.Begin("InitWindow");
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow;
        if (hidden) flags |= ConfigFlags.HiddenWindow;
        // raylib saves its own copy of every F12 screenshot into the folder current at InitWindow: point that at a
        // scratch folder, so only the game's copy lands in the data folder and nothing is dropped where the game started.
        var cwd = Environment.CurrentDirectory;
        var moved = TrySetCurrentDirectory(ScratchFolder());
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(1280, 720, Title);
        if (moved) TrySetCurrentDirectory(cwd);
        DesktopHost.ReleaseDisplayCheck();
        return new Opened(Raylib.IsWindowReady());
    }

    /// <summary>Shows a window opened hidden; nothing happens to one already shown.</summary>
    public static void Show()
    {
        if (Raylib.IsWindowState(ConfigFlags.HiddenWindow)) Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
    }

    /// <summary>Closes the window when one is open.</summary>
    public static void Close()
    {
        if (Raylib.IsWindowReady()) Raylib.CloseWindow();
    }

    /// <summary>The run's scratch folder in the temporary folder (raylib's screenshot copies, the null sound device's config).</summary>
    public static string ScratchFolder() => Path.Combine(Path.GetTempPath(), $"vantor-rescue-{Environment.UserName}");

    private static bool TrySetCurrentDirectory(string path)
    {
        try
        {
            Directory.CreateDirectory(path);
            Environment.CurrentDirectory = path;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
