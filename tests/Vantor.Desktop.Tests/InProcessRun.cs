namespace Vantor.Desktop.Tests;

/// <summary>Runs the executable's entry point in this process (for command lines that open no window), with its own data
/// folder, and keeps what it printed.</summary>
internal sealed class InProcessRun : IDisposable
{
    private readonly bool ownsData;

    private InProcessRun(string dataDir, bool ownsData, Func<bool> canOpenDisplay, string[] args)
    {
        DataDir = dataDir;
        this.ownsData = ownsData;
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        Code = Program.Run(["--data-dir", dataDir, .. args], TextWriter.Synchronized(stdout), TextWriter.Synchronized(stderr), canOpenDisplay);
        Stdout = stdout.ToString();
        StderrLines = stderr.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }

    public int Code { get; }

    public string Stdout { get; }

    public string[] StderrLines { get; }

    public string DataDir { get; }

    /// <summary>Runs with a fresh data folder, removed on dispose; a window would find no display.</summary>
    public static InProcessRun Start(params string[] args) => Start(() => false, args);

    /// <summary>Runs with a fresh data folder and the display check given.</summary>
    public static InProcessRun Start(Func<bool> canOpenDisplay, params string[] args) =>
        new(Directory.CreateTempSubdirectory("vantor-test-").FullName, true, canOpenDisplay, args);

    /// <summary>Runs with the data folder given, which is kept.</summary>
    public static InProcessRun In(string dataDir, params string[] args) => new(dataDir, false, () => false, args);

    public void Dispose()
    {
        if (!ownsData) return;
        try { Directory.Delete(DataDir, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
