namespace Vantor.Platform;

/// <summary>The local analytics service: each collected event is appended as one JSON line to <see cref="FileName"/> and flushed at once.</summary>
/// <remarks>
/// Collection starts undecided: events wait in memory until the start-up switches collection on (they are then written)
/// or off (they are dropped), so the banner's first impression is not lost to the race with the dependency check.
/// While collection is off, events are dropped. Main thread only, except <see cref="CheckAndFixDependenciesAsync"/>.
/// </remarks>
public sealed class AnalyticsService
{
    /// <summary>The log's file name inside the data folder.</summary>
    public const string FileName = "analytics.ndjson";

    /// <summary>Events kept while undecided: a start-up's worth (a banner, a few screens) with room to spare.</summary>
    public const int UndecidedLimit = 100;

    /// <summary>Events kept in memory for a look at the recent ones; older ones are only on disk.</summary>
    private const int RecentLimit = 256;

    private static readonly byte[] Newline = { (byte)'\n' };

    private readonly GameLog log;
    private readonly IFileSystem files;
    private readonly List<AnalyticsRecord> waiting = new();
    private readonly List<AnalyticsRecord> recent = new();
    private bool tailChecked;
    private bool writeFailureLogged;
    private bool overflowLogged;

    /// <summary>Creates the service writing into a folder, or keeping events in memory only when the folder is none.</summary>
    public AnalyticsService(string? folder, GameLog log, IFileSystem? fs = null)
    {
        this.log = log;
        files = fs ?? DiskFileSystem.Instance;
        Folder = folder;
        FilePath = folder is null ? null : Path.Combine(folder, FileName);
    }

    /// <summary>The data folder, or none for memory only.</summary>
    public string? Folder { get; }

    /// <summary>The log file's full path, or none.</summary>
    public string? FilePath { get; }

    /// <summary>Whether events are collected.</summary>
    public CollectionState Collection { get; private set; }

    /// <summary>The most recent collected events, oldest first.</summary>
    public IReadOnlyList<AnalyticsRecord> Recent => recent;

    /// <summary>Switches collection on (waiting events are written) or off (they are dropped).</summary>
    public void SetAnalyticsCollectionEnabled(bool enabled)
    {
        Collection = enabled ? CollectionState.On : CollectionState.Off;
        if (enabled) foreach (var r in waiting) Write(r);
        waiting.Clear();
    }

    /// <summary>Logs an event with its parameters in order.</summary>
    public void LogEvent(string name, params AnalyticsParameter[] parameters) => LogEvent(name, (IReadOnlyList<AnalyticsParameter>)parameters);

    /// <summary>Logs an event with its parameters in order; dropped while collection is off.</summary>
    public void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters)
    {
        if (Collection == CollectionState.Off) return;
        if (string.IsNullOrEmpty(name)) { log.Write("analytics: an event without a name was dropped"); return; }
        for (var i = 0; i < parameters.Count; i++)
        {
            var p = parameters[i];
            if (p.Type == AnalyticsParameterType.Double && !double.IsFinite(p.Number))
            {
                log.Write($"analytics: event \"{name}\" dropped, parameter \"{p.Name}\" is not a finite number");
                return;
            }
        }
        var record = new AnalyticsRecord(name, DateTime.UtcNow, parameters.ToArray());
        if (Collection == CollectionState.On) { Write(record); return; }
        if (waiting.Count < UndecidedLimit) { waiting.Add(record); return; }
        if (!overflowLogged) log.Write($"analytics: collection is not switched on yet; events past {UndecidedLimit} are dropped");
        overflowLogged = true;
    }

    /// <summary>Checks on a worker thread that the data folder takes events; the task yields the status.</summary>
    public Task<DependencyStatus> CheckAndFixDependenciesAsync()
    {
        var folder = Folder;
        if (folder is null) return Task.FromResult(DependencyStatus.Available);
        var fs = files;
        return Task.Run(() =>
        {
            var probe = Path.Combine(folder, $".analytics-probe-{Environment.ProcessId}-{Guid.NewGuid():N}");
            try
            {
                fs.CreateFolder(folder);
                using (var s = fs.CreateAppendable(probe)) s.Write(Newline);
                return DependencyStatus.Available;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                return DependencyStatus.UnavailableOther;
            }
            finally
            {
                // A full disk still creates the file before it refuses the byte: the probe goes whatever happened.
                try { fs.Delete(probe); }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException) { }
            }
        });
    }

    private void Write(AnalyticsRecord record)
    {
        recent.Add(record);
        if (recent.Count > RecentLimit) recent.RemoveAt(0);
        if (FilePath is null) return;
        try
        {
            Directory.CreateDirectory(Folder!);
            using var stream = new FileStream(FilePath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.Read);
            if (!tailChecked) EndTornLine(stream);
            stream.Seek(0, SeekOrigin.End);
            stream.Write(AnalyticsFile.Encode(record));
            stream.Write(Newline);
            stream.Flush();
            writeFailureLogged = false;
        }
        // NotSupported: something that cannot seek (a FIFO) sits where the log should be.
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            if (!writeFailureLogged) log.Write($"analytics: cannot write {FilePath} ({e.Message}); events are kept in memory only");
            writeFailureLogged = true;
        }
    }

    /// <summary>A run killed mid-write leaves a line without its newline; end it so the next event starts a line of its own.</summary>
    private void EndTornLine(Stream stream)
    {
        tailChecked = true;
        if (stream.Length == 0) return;
        stream.Seek(-1, SeekOrigin.End);
        if (stream.ReadByte() == '\n') return;
        stream.Seek(0, SeekOrigin.End);
        stream.Write(Newline);
    }
}
