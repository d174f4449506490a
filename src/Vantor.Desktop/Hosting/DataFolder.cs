namespace Vantor.Desktop;

/// <summary>The data folder: created at start, the log file rotated (player.log, the previous run's player-prev.log).</summary>
public sealed class DataFolder : IDisposable
{
    /// <summary>This run's log file name.</summary>
    public const string LogName = "player.log";

    /// <summary>The previous run's log file name.</summary>
    public const string PreviousLogName = "player-prev.log";

    /// <summary>Where this run's log goes once it reaches its size cap (and a fresh player.log starts).</summary>
    public const string RolledLogName = "player.log.1";

    /// <summary>Where the previous run's rolled log goes.</summary>
    public const string PreviousRolledLogName = "player-prev.log.1";

    private readonly IFileSystem fs;
    private LogFile? logFile;

    private DataFolder(string path, IFileSystem fs)
    {
        Path = path;
        this.fs = fs;
    }

    /// <summary>The folder.</summary>
    public string Path { get; }

    /// <summary>False when the folder could not be made: nothing is read or written this run.</summary>
    public bool Usable { get; private set; }

    /// <summary>False when the folder is there but refuses new files (read-only): what is stored is read, nothing new is kept.</summary>
    public bool Writable { get; private set; }

    /// <summary>This run's log file, or null when it could not be made.</summary>
    public LogFile? Log => logFile;

    /// <summary>Creates the folder, rotates the log and adds stderr and the log file as sinks; problems become one warning line.</summary>
    public static DataFolder Open(string path, GameLog log, TextWriter stderr, IFileSystem? fs = null, long logRollBytes = LogFile.DefaultRollBytes)
    {
        var folder = new DataFolder(path, fs ?? DiskFileSystem.Instance);
        log.AddSink(line => stderr.WriteLine(line));
        try
        {
            folder.fs.CreateFolder(path);
            folder.Usable = true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            log.Write($"warning: data folder {path} cannot be used ({e.Message}); settings and log are kept in memory for this run");
            return folder;
        }
        try
        {
            folder.Rotate(LogName, PreviousLogName, dropStale: false);
            // A previous run that never rolled its log leaves no rolled part: an older one would not belong with player-prev.log.
            folder.Rotate(RolledLogName, PreviousRolledLogName, dropStale: true);
            folder.logFile = LogFile.Create(folder.fs, folder.File(LogName), folder.File(RolledLogName), stderr, logRollBytes);
            folder.Writable = true;
            log.AddSink(folder.logFile.WriteLine);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            log.Write($"warning: data folder {path} cannot be written ({e.Message}); the progress stored there is read and played on, " +
                      "but progress made now will not be kept while the folder cannot be written, and the log goes to stderr only");
        }
        return folder;
    }

    /// <summary>The settings store: the JSON file in the folder (read even when the folder is read-only), or memory when there is no folder.</summary>
    public ISettingsStore CreateSettings(GameLog log) =>
        Usable ? new JsonFileSettingsStore(Path, log, fs) : new MemorySettingsStore();

    /// <summary>The options store: options.json in the folder, or memory when there is no folder.</summary>
    public OptionsStore CreateOptions(GameLog log) =>
        Usable ? new OptionsStore(Path, log, fs) : new OptionsStore(log);

    /// <summary>The level records: records.json in the folder, or memory when the folder is not usable.</summary>
    public LevelRecords CreateRecords(GameLog log) =>
        Usable ? new LevelRecords(Path, log, fs) : new LevelRecords(log);

    private string File(string name) => System.IO.Path.Combine(Path, name);

    // Best effort: a previous log that cannot be moved is written over, and whether the folder takes files is the new log's to tell.
    private void Rotate(string current, string previous, bool dropStale)
    {
        try
        {
            var from = File(current);
            if (fs.Exists(from)) fs.Move(from, File(previous), overwrite: true);
            else if (dropStale && fs.Exists(File(previous))) fs.Delete(File(previous));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    /// <inheritdoc />
    public void Dispose()
    {
        logFile?.Dispose();
        logFile = null;
    }
}
