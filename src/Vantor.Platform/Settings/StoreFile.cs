namespace Vantor.Platform;

/// <summary>The file behind a store: a bounded read of a regular file at start, a bad file set aside, and whole-file
/// atomic writes that a batch holds back and that a failure keeps pending until a retry gets them onto the disk.</summary>
/// <remarks>
/// A failed write keeps the change pending: it is tried again at the next change, and when a batch ends or
/// <see cref="RetryDue"/> says so, on a back-off from <see cref="FirstRetryMs"/> doubling to <see cref="LastRetryMs"/>.
/// While writes fail the log gets one warning line; when one goes through again it gets one line saying so.
/// </remarks>
public sealed class StoreFile
{
    // Half a second: soon enough that a disk freed a moment later loses nothing, rare enough that a full disk costs no frame time.
    /// <summary>The first retry's delay after a failed write, in milliseconds.</summary>
    public const long FirstRetryMs = 500;

    // Doubling stops here: a disk that is freed is written within 8 s even when nothing changes meanwhile.
    /// <summary>The longest delay between retries, in milliseconds.</summary>
    public const long LastRetryMs = 8000;

    private readonly GameLog log;
    private readonly string label;
    private readonly Func<long> clockMs;
    private int batchDepth;
    private bool changedSinceTry;
    private bool failing;
    private long retryDelay = FirstRetryMs;
    private long nextRetryAt;

    /// <summary>A store's file; <paramref name="label"/> starts its log lines ("settings"), <paramref name="clockMs"/> times the back-off (tests pass their own).</summary>
    public StoreFile(IFileSystem fs, string path, int maxBytes, GameLog log, string label, Func<long>? clockMs = null)
    {
        FileSystem = fs;
        FilePath = path;
        MaxBytes = maxBytes;
        this.log = log;
        this.label = label;
        this.clockMs = clockMs ?? (() => Environment.TickCount64);
    }

    /// <summary>The file system written to.</summary>
    public IFileSystem FileSystem { get; }

    /// <summary>The file's full path.</summary>
    public string FilePath { get; }

    /// <summary>The largest file read; anything larger is not ours.</summary>
    public int MaxBytes { get; }

    /// <summary>Where a bad file was moved this run, if one was.</summary>
    public string? SetAsidePath { get; private set; }

    /// <summary>True when a bad file could not be moved aside: it is never written over this run.</summary>
    public bool LeftUntouched { get; private set; }

    /// <summary>True while a change is not on the disk yet (held in a batch, or after a failed write).</summary>
    public bool Pending { get; private set; }

    /// <summary>True while writes fail.</summary>
    public bool Failing => failing;

    /// <summary>True inside a batch: writes wait for its end.</summary>
    public bool InBatch => batchDepth > 0;

    /// <summary>Clears killed writers' temporary files and reads the file: its bytes, or null when there is none or it was refused (and set aside).</summary>
    public byte[]? Load(string defaultsText)
    {
        AtomicFile.CleanStrayTemporaries(FileSystem, FilePath);
        var read = FileSystem.ReadRegular(FilePath, MaxBytes);
        if (read.Outcome == FileReadOutcome.Read) return read.Bytes;
        if (read.Outcome == FileReadOutcome.Refused) SetAside(read.Problem, defaultsText);
        return null;
    }

    /// <summary>Moves the file aside with one log line naming the problem and what play starts from; false (and never written over) when it cannot be moved.</summary>
    public bool SetAside(string problem, string startingText)
    {
        try
        {
            SetAsidePath = AtomicFile.SetAside(FileSystem, FilePath);
            log.Write($"{label}: {FilePath} is {problem}; moved aside to {Path.GetFileName(SetAsidePath)}, {startingText}");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            LeftUntouched = true;
            log.Write($"{label}: {FilePath} is {problem} and could not be moved aside ({e.Message}); {startingText}, " +
                      "and changes are kept in memory this run so the file is left untouched");
            return false;
        }
    }

    /// <summary>Notes a change to write.</summary>
    public void Changed()
    {
        Pending = true;
        changedSinceTry = true;
    }

    /// <summary>Holds writes back until the matching <see cref="EndBatch"/>; batches nest.</summary>
    public void BeginBatch() => batchDepth++;

    /// <summary>Ends a batch; true when it was the outermost one.</summary>
    public bool EndBatch()
    {
        if (batchDepth == 0) throw new InvalidOperationException("EndBatch without BeginBatch");
        return --batchDepth == 0;
    }

    /// <summary>Whether the store should write now: something is pending, no batch is open, and either a change came since the last try,
    /// the back-off has passed, or <paramref name="force"/> is set.</summary>
    public bool RetryDue(bool force) =>
        Pending && !LeftUntouched && batchDepth == 0 && (force || changedSinceTry || clockMs() >= nextRetryAt);

    /// <summary>Writes the whole file atomically; a failure is logged once while it lasts and the change stays pending.</summary>
    public void Write(ReadOnlySpan<byte> bytes)
    {
        changedSinceTry = false;
        try
        {
            AtomicFile.Write(FileSystem, FilePath, bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!failing)
                log.Write($"{label}: cannot write {FilePath} ({e.Message}); the changes are kept in memory and written as soon as the disk takes them");
            failing = true;
            nextRetryAt = clockMs() + retryDelay;
            retryDelay = Math.Min(retryDelay * 2, LastRetryMs);
            return;
        }
        Pending = false;
        if (!failing) return;
        failing = false;
        retryDelay = FirstRetryMs;
        log.Write($"{label}: {FilePath} written again; every change kept in memory is on the disk");
    }
}
