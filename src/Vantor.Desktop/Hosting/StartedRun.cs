namespace Vantor.Desktop;

/// <summary>What a run made before its first frame (data folder, engine, records, autopilot, recording), or the exit code of a
/// run that stopped there; disposing it closes the recording and the log file.</summary>
internal sealed class StartedRun : IDisposable
{
    /// <summary>Set when the run stops before its first frame: the code to exit with.</summary>
    public int? Exit { get; private set; }

    /// <summary>The data folder with this run's log file.</summary>
    public DataFolder? Data { get; set; }

    /// <summary>The engine, its first scene pending.</summary>
    public Engine? Engine { get; set; }

    /// <summary>The level records.</summary>
    public LevelRecords? Records { get; set; }

    /// <summary>The autopilot or chaos player, when one plays.</summary>
    public IFrameDriver? Driver { get; set; }

    /// <summary>The WAV recording of the mix, when asked for.</summary>
    public AudioRecording? Recording { get; set; }

    /// <summary>The window's quit, links and screen-awake; null headless.</summary>
    public DesktopApplicationServices? DesktopApp { get; set; }

    /// <summary>The window as it opened, when the run opened it before the engine was ready.</summary>
    public GameWindow.Opened? Window { get; set; }

    /// <summary>The UI font's glyphs, rasterizing on a worker since the start.</summary>
    public Task<UiFont.Rasterized?>? Glyphs { get; set; }

    /// <summary>A run that stopped before anything was made.</summary>
    public static StartedRun Stopped(int exit) => new() { Exit = exit };

    /// <summary>Marks the run stopped with the exit code and returns it.</summary>
    public StartedRun Stop(int exit)
    {
        Exit = exit;
        return this;
    }

    /// <inheritdoc />
    public void Dispose()
    {
        Recording?.Dispose();
        Recording = null;
        Data?.Dispose();
        Data = null;
    }
}
