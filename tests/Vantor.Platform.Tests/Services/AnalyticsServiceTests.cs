/*
 * Checks the analytics log, a file with one JSON object per line, through both the service that
 * writes it and AnalyticsFile, which reads it back. Events logged before the collection switch is
 * first set are held, then written or dropped according to that first choice. The remaining tests
 * cover damaged or unusable storage: a torn last line, a folder that cannot be made, a full disk
 * and a FIFO in place of the file. All of them work in a temporary folder that Dispose removes.
 */
using System.Text.Json;

namespace Vantor.Platform.Tests;

public sealed class AnalyticsServiceTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so each gets its own folder and tests running
    /// side by side cannot see each other's files.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "vantor-analytics-" + Guid.NewGuid().ToString("N"));
    private readonly GameLog log = new();

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
    }

    private string FilePath => Path.Combine(folder, AnalyticsService.FileName);

    [Fact]
    public void EachEvent_IsOneFlushedJsonLine_WithNameUtcTimeAndTypedParametersInOrder()
    {
        var service = new AnalyticsService(folder, log);
        service.SetAnalyticsCollectionEnabled(true);
        // A second of slack on either side keeps rounding of the stored time from failing the
        // range check.
        var before = DateTime.UtcNow.AddSeconds(-1);
        service.LogEvent("ad_impression", new AnalyticsParameter("ad_platform", "ironSource"), new AnalyticsParameter("value", 0.004),
            new AnalyticsParameter("count", 3L));
        service.LogEvent("second");

        var text = File.ReadAllText(FilePath); // no dispose or flush call: each event is on disk at once
        var lines = text.Split('\n');
        // Two events, each ended by a newline, split into three parts with the last one empty. A
        // missing final newline would give only two.
        Assert.Equal(3, lines.Length);
        Assert.Equal("", lines[2]);
        using var doc = JsonDocument.Parse(lines[0]);
        var root = doc.RootElement;
        Assert.Equal("ad_impression", root.GetProperty("name").GetString());
        var time = root.GetProperty("time").GetString()!;
        Assert.EndsWith("Z", time);
        Assert.InRange(DateTime.Parse(time, null, System.Globalization.DateTimeStyles.AdjustToUniversal), before, DateTime.UtcNow.AddSeconds(1));
        // GetRawText keeps the JSON spelling, so quotes around a number, or a long written as 3.0,
        // would fail the comparison.
        var ps = root.GetProperty("parameters").EnumerateArray()
            .Select(p => $"{p.GetProperty("name").GetString()}:{p.GetProperty("type").GetString()}:{p.GetProperty("value").GetRawText()}")
            .ToArray();
        Assert.Equal(new[] { "ad_platform:string:\"ironSource\"", "value:double:0.004", "count:long:3" }, ps);

        var read = AnalyticsFile.Read(FilePath);
        Assert.Equal(new[] { "ad_impression", "second" }, read.Select(r => r.Name));
        // The parameters must come back with their types, so the string, double and long values
        // are compared as whole parameters.
        Assert.Equal(new[] { new AnalyticsParameter("ad_platform", "ironSource"), new AnalyticsParameter("value", 0.004), new AnalyticsParameter("count", 3L) },
            read[0].Parameters);
        Assert.Equal(DateTimeKind.Utc, read[0].TimeUtc.Kind);
    }

    [Fact]
    public void EventsBeforeTheSwitch_WaitForIt_AndEventsWhileOff_AreDropped()
    {
        var service = new AnalyticsService(folder, log);
        service.LogEvent("early");
        // The event is held in memory; no file may appear before collection has been allowed.
        Assert.False(File.Exists(FilePath));

        service.SetAnalyticsCollectionEnabled(true);
        service.LogEvent("on");
        service.SetAnalyticsCollectionEnabled(false);
        service.LogEvent("while_off");
        service.SetAnalyticsCollectionEnabled(true);

        Assert.Equal(new[] { "early", "on" }, AnalyticsFile.Read(FilePath).Select(r => r.Name));

        // When the first choice is off, the held event is discarded for good, and switching on
        // later must not bring it back.
        var declined = new AnalyticsService(Path.Combine(folder, "other"), log);
        declined.LogEvent("early");
        declined.SetAnalyticsCollectionEnabled(false);
        declined.SetAnalyticsCollectionEnabled(true);
        Assert.Empty(AnalyticsFile.Read(declined.FilePath!));
    }

    [Fact]
    public void AHalfWrittenLastLine_IsSkippedWhenRead_AndTheNextEventStartsAFreshLine()
    {
        Directory.CreateDirectory(folder);
        var good = System.Text.Encoding.UTF8.GetString(AnalyticsFile.Encode(new AnalyticsRecord("kept", DateTime.UtcNow, Array.Empty<AnalyticsParameter>())));
        // The last line stops in the middle of a property name and has no newline, as after a
        // crash during a write.
        File.WriteAllText(FilePath, good + "\n" + "{\"name\":\"torn\",\"ti");

        Assert.Equal(new[] { "kept" }, AnalyticsFile.Read(FilePath, out var skipped).Select(r => r.Name));
        Assert.Equal(1, skipped);

        var service = new AnalyticsService(folder, log);
        service.SetAnalyticsCollectionEnabled(true);
        // The service has to end the torn line before it writes. Appended directly, this event
        // would join the broken text and be skipped with it.
        service.LogEvent("after_restart");

        Assert.Equal(new[] { "kept", "after_restart" }, AnalyticsFile.Read(FilePath, out skipped).Select(r => r.Name));
        Assert.Equal(1, skipped); // the torn line stays torn, but no longer swallows the next event
    }

    [Fact]
    public async Task DependencyCheck_ReportsAWritableFolder_AndAFolderThatCannotBeMade()
    {
        var ok = new AnalyticsService(folder, log).CheckAndFixDependenciesAsync();
        Directory.CreateDirectory(folder);
        // A plain file used as a parent folder makes creating the subfolder fail whatever the
        // user's permissions are.
        var blocker = Path.Combine(folder, "a-file");
        File.WriteAllText(blocker, "");
        var bad = new AnalyticsService(Path.Combine(blocker, "sub"), log).CheckAndFixDependenciesAsync();

        // The time limit turns a check that hangs into a failed test instead of a stuck run.
        Assert.Equal(DependencyStatus.Available, await ok.WaitAsync(TimeSpan.FromSeconds(10)));
        Assert.Equal(DependencyStatus.UnavailableOther, await bad.WaitAsync(TimeSpan.FromSeconds(10)));
        Assert.Equal(new[] { "a-file" }, Directory.GetFiles(folder).Select(Path.GetFileName)); // the probe file is gone
    }

    [Fact]
    public async Task DependencyCheck_OnAFullDisk_ReportsIt_AndLeavesNoProbeBehind()
    {
        // A fresh folder on a full disk: the probe file is created, its one byte refused.
        var fs = new FailingFileSystem { DiskFull = true };
        var status = await new AnalyticsService(folder, log, fs).CheckAndFixDependenciesAsync().WaitAsync(TimeSpan.FromSeconds(10));
        Assert.Equal(DependencyStatus.UnavailableOther, status);
        // The folder may stay, but the empty probe file has to be deleted even though writing to
        // it failed.
        Assert.True(Directory.Exists(folder));
        Assert.Empty(Directory.GetFileSystemEntries(folder));
    }

    [Fact]
    public void AFifoWhereTheLogShouldBe_IsOneWarning_AndEventsStayInMemory()
    {
        // On other systems the test ends here and passes without checking anything.
        if (!OperatingSystem.IsLinux()) return;
        Directory.CreateDirectory(folder);
        // Opening a FIFO for writing normally blocks until a reader appears, so a service that
        // simply opened the path would hang in LogEvent.
        Fifo.Make(FilePath);
        var lines = new List<string>();
        log.AddSink(lines.Add);
        var service = new AnalyticsService(folder, log);
        service.SetAnalyticsCollectionEnabled(true);
        service.LogEvent("level_start");
        service.LogEvent("level_end");
        // Two events were logged, so a single line shows that the warning is not repeated for each
        // failed write.
        Assert.Contains("cannot write", Assert.Single(lines));
        Assert.Equal(2, service.Recent.Count);
    }
}
