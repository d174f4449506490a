using System.Text;

namespace Vantor.Desktop;

/// <summary>This run's log file: every line is written through at once, the file is rolled at <see cref="RollBytes"/>,
/// and a file that cannot be written stops being written, with one line on stderr, never an exception.</summary>
public sealed class LogFile : IDisposable
{
    // Twenty minutes of autoplay log about 7 MB: rolling at 4 MiB keeps a long session's tail in two files of bounded size.
    /// <summary>The size at which the file is renamed to its rolled name and a fresh one started.</summary>
    public const long DefaultRollBytes = 4L << 20;

    private readonly IFileSystem fs;
    private readonly TextWriter stderr;
    private readonly object gate = new();
    private Stream? stream;
    private long written;

    private LogFile(IFileSystem fs, string path, string rolledPath, long rollBytes, TextWriter stderr, Stream stream)
    {
        this.fs = fs;
        FilePath = path;
        RolledPath = rolledPath;
        RollBytes = rollBytes;
        this.stderr = stderr;
        this.stream = stream;
    }

    /// <summary>The file written.</summary>
    public string FilePath { get; }

    /// <summary>Where a full file goes when it is rolled.</summary>
    public string RolledPath { get; }

    /// <summary>The size at which the file is rolled.</summary>
    public long RollBytes { get; }

    /// <summary>False once a write failed: nothing more goes to the file this run.</summary>
    public bool Writing => stream is not null;

    /// <summary>Creates (or empties) the file; throws as the file system does when it cannot be made.</summary>
    public static LogFile Create(IFileSystem fs, string path, string rolledPath, TextWriter stderr, long rollBytes = DefaultRollBytes) =>
        new(fs, path, rolledPath, rollBytes, stderr, fs.CreateAppendable(path));

    /// <summary>Writes one line; a failure ends the file's part of the log with one line on stderr.</summary>
    public void WriteLine(string line)
    {
        lock (gate)
        {
            if (stream is null) return;
            var bytes = Encoding.UTF8.GetBytes(line + "\n");
            try
            {
                if (written > 0 && written + bytes.Length > RollBytes) Roll();
                stream.Write(bytes);
                written += bytes.Length;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
            {
                Stop(e);
            }
        }
    }

    private void Roll()
    {
        stream!.Dispose();
        stream = null;
        fs.Move(FilePath, RolledPath, overwrite: true);
        stream = fs.CreateAppendable(FilePath);
        written = 0;
        var note = Encoding.UTF8.GetBytes($"log: rolled at {RollBytes} bytes; the earlier lines of this run are in {Path.GetFileName(RolledPath)}\n");
        stream.Write(note);
        written = note.Length;
    }

    private void Stop(Exception e)
    {
        var broken = stream;
        stream = null;
        try { broken?.Dispose(); }
        catch (Exception d) when (d is IOException or UnauthorizedAccessException) { }
        try { stderr.WriteLine($"log: cannot write {FilePath} ({e.Message}); the log goes on on stderr only"); }
        catch (IOException) { }
    }

    /// <inheritdoc />
    public void Dispose()
    {
        lock (gate)
        {
            var s = stream;
            stream = null;
            try { s?.Dispose(); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
    }
}
