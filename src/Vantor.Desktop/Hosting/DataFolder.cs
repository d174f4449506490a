namespace Vantor.Desktop;

/// <summary>The data folder: created at start, the log file rotated (player.log, the previous run's player-prev.log).</summary>
public sealed class DataFolder : IDisposable
{
    /// <summary>This run's log file name.</summary>
    public const string LogName = "player.log";

    /// <summary>The previous run's log file name.</summary>
    public const string PreviousLogName = "player-prev.log";

    private StreamWriter? logFile;

    private DataFolder(string path) => Path = path;

    /// <summary>The folder.</summary>
    public string Path { get; }

    /// <summary>False when the folder could not be made: nothing is written this run.</summary>
    public bool Usable { get; private set; }

    /// <summary>Creates the folder, rotates the log and adds stderr and the log file as sinks; problems become one warning line.</summary>
    public static DataFolder Open(string path, GameLog log, TextWriter stderr)
    {
        var folder = new DataFolder(path);
        log.AddSink(line => stderr.WriteLine(line));
        try
        {
            Directory.CreateDirectory(path);
            var current = System.IO.Path.Combine(path, LogName);
            if (File.Exists(current)) File.Move(current, System.IO.Path.Combine(path, PreviousLogName), overwrite: true);
            var stream = new FileStream(current, FileMode.Create, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
            folder.logFile = new StreamWriter(stream) { AutoFlush = true };
            folder.Usable = true;
            log.AddSink(folder.WriteLine);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            log.Write($"warning: data folder {path} cannot be used ({e.Message}); settings and log are kept in memory for this run");
        }
        return folder;
    }

    /// <summary>The settings store: the JSON file in the folder, or memory when the folder is not usable.</summary>
    public ISettingsStore CreateSettings(GameLog log) =>
        Usable ? new JsonFileSettingsStore(Path, log) : new MemorySettingsStore();

    /// <summary>The options store: options.json in the folder, or memory when the folder is not usable.</summary>
    public OptionsStore CreateOptions(GameLog log) =>
        Usable ? new OptionsStore(Path, log) : new OptionsStore(log);

    /// <summary>The level records: records.json in the folder, or memory when the folder is not usable.</summary>
    public LevelRecords CreateRecords(GameLog log) =>
        Usable ? new LevelRecords(Path, log) : new LevelRecords(log);

    private void WriteLine(string line)
    {
        var w = logFile;
        if (w is null) return;
        lock (w) w.WriteLine(line);
    }

    /// <inheritdoc />
    public void Dispose()
    {
        logFile?.Dispose();
        logFile = null;
    }
}
