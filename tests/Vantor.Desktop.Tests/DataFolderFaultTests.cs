/*
 * Opens a DataFolder over a FailingFileSystem, whose DiskFull and ReadOnly switches make the disk
 * refuse, and checks what ends up in the log files, on stderr and in the settings. The folder
 * listens to the GameLog it is opened with, so the tests open it first and then write to that log.
 * A StringWriter takes the place of stderr. xUnit builds a new instance for each test, so the
 * folder, switches and log start fresh and Dispose removes the folder afterwards.
 */
namespace Vantor.Desktop.Tests;

/// <summary>The data folder and its log over a disk that fails on demand.</summary>
public sealed class DataFolderFaultTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("vantor-test-").FullName;
    private readonly FailingFileSystem fs = new();
    private readonly GameLog log = new();
    private readonly StringWriter stderr = new();

    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>
    /// Splits the text written so far at each read, so an array taken earlier lacks later lines.
    /// </summary>
    private string[] StderrLines => stderr.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);

    [Fact]
    public void AFullDisk_StopsTheLogFile_WithOneLineOnStderr_AndNothingThrows_NotEvenOnDispose()
    {
        var data = DataFolder.Open(dir, log, stderr, fs);
        log.Write("before the disk filled");
        fs.DiskFull = true;
        log.Write("first line refused");
        log.Write("second line refused");

        var refused = StderrLines.Where(l => l.StartsWith("log: cannot write", StringComparison.Ordinal)).ToArray();
        Assert.Single(refused);
        Assert.Contains("No space left on device", refused[0]);
        // Only the file is given up: later lines still reach stderr.
        Assert.Contains("second line refused", StderrLines);
        Assert.False(data.Log!.Writing);
        // Disposed while the disk is still full, since closing the log must not throw either. The
        // line written after the disk is freed must then stay out of the file.
        data.Dispose();
        fs.DiskFull = false;
        log.Write("after the disk was freed");
        Assert.Equal("before the disk filled\n", File.ReadAllText(Path.Combine(dir, DataFolder.LogName)));
    }

    [Fact]
    public void TheLog_RollsAtItsCap_AndTheNextRunKeepsBothParts()
    {
        // Each line takes 26 bytes with its newline, so 100 lines make 2,600. Two parts of at most
        // 1,000 bytes cannot hold them all: the log rolls more than once and the oldest lines are
        // lost.
        using (DataFolder.Open(dir, log, stderr, fs, logRollBytes: 1000))
            for (var i = 0; i < 100; i++) log.Write($"line {i:D3} of the first run");

        var current = File.ReadAllText(Path.Combine(dir, DataFolder.LogName));
        var rolled = File.ReadAllText(Path.Combine(dir, DataFolder.RolledLogName));
        Assert.True(current.Length <= 1000 && rolled.Length <= 1000, $"{current.Length} and {rolled.Length} bytes");
        Assert.StartsWith("log: rolled at 1000 bytes", current);
        Assert.EndsWith("line 099 of the first run\n", current);

        // A new GameLog plays the part of a new process. Its one line stays under the cap, so no
        // rolled part of its own may appear.
        var second = new GameLog();
        using (DataFolder.Open(dir, second, new StringWriter(), fs)) second.Write("the second run");
        Assert.Equal(current, File.ReadAllText(Path.Combine(dir, DataFolder.PreviousLogName)));
        Assert.Equal(rolled, File.ReadAllText(Path.Combine(dir, DataFolder.PreviousRolledLogName)));
        Assert.False(File.Exists(Path.Combine(dir, DataFolder.RolledLogName)));

        // A run that did not roll leaves no rolled part behind to be taken for the previous run's.
        using (DataFolder.Open(dir, new GameLog(), new StringWriter(), fs)) { }
        Assert.False(File.Exists(Path.Combine(dir, DataFolder.PreviousRolledLogName)));
    }

    [Fact]
    public void AReadOnlyFolder_IsRead_PlayGoesOnInMemory_AndTheWarningSaysNewProgressIsNotKept()
    {
        // Written straight to the disk before the switch is set, so there is saved progress to
        // read.
        File.WriteAllText(Path.Combine(dir, JsonFileSettingsStore.FileName), "{\"Coins\": 7000, \"levels\": 12}");
        fs.ReadOnly = true;
        using var data = DataFolder.Open(dir, log, stderr, fs);

        var warning = Assert.Single(StderrLines);
        Assert.StartsWith("warning: data folder", warning);
        Assert.Contains("progress made now will not be kept", warning);
        // Usable and Writable are separate answers: saved values can be read here, while new ones
        // such as the 7500 below live only in memory.
        Assert.True(data.Usable);
        Assert.False(data.Writable);
        var settings = data.CreateSettings(log);
        Assert.Equal((7000, 12), (settings.GetInt("Coins"), settings.GetInt("levels")));
        settings.SetInt("Coins", 7500);
        Assert.Equal(7500, settings.GetInt("Coins"));
    }
}
