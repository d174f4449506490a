using System.Diagnostics;
using System.Text.Json;

namespace Vantor.Platform.Tests;

public class KilledWriterTests
{
    // Enough kills to land in every phase of a write (temporary file, flush, rename, folder sync), few enough for a few seconds.
    private const int Kills = 30;
    // Keys the writer does not touch: a torn or half-renamed file would lose some of them.
    private const int OtherKeys = 200;

    [Fact]
    public void WriterKilledMidWrite_LeavesAFileThatParses_HoldingTheOldOrTheNewValue()
    {
        using var dir = new TempFolder();
        var seed = new JsonFileSettingsStore(dir.Path, new GameLog());
        for (var i = 0; i < OtherKeys; i++) seed.SetInt($"key{i:D3}", i * 7);
        var path = dir.File(JsonFileSettingsStore.FileName);
        var durable = 0;

        for (var kill = 0; kill < Kills; kill++)
        {
            using var writer = StartWriter(dir.Path);
            var start = ReadValue(writer, "start ");
            Assert.Equal(durable, start);
            // Kill after a varying number of finished writes, so the kill lands at a different point of the next one.
            var acknowledged = start;
            for (var n = 0; n < 1 + kill % 7; n++) acknowledged = ReadValue(writer, "");
            writer.Kill();
            writer.WaitForExit();
            string? line;
            while ((line = writer.StandardOutput.ReadLine()) is not null) acknowledged = int.Parse(line);

            var onDisk = JsonDocument.Parse(File.ReadAllBytes(path)).RootElement;
            var counter = onDisk.GetProperty("counter").GetInt32();
            Assert.True(counter == acknowledged || counter == acknowledged + 1,
                $"kill {kill}: the file holds {counter}, the last finished write was {acknowledged}");
            Assert.Equal(OtherKeys + 1, onDisk.EnumerateObject().Count());
            Assert.Equal(7 * 123, onDisk.GetProperty("key123").GetInt32());
            durable = counter;
        }

        // The next start finds a good file and clears the killed writers' temporary files.
        var lines = new List<string>();
        var log = new GameLog();
        log.AddSink(lines.Add);
        var reopened = new JsonFileSettingsStore(dir.Path, log);
        Assert.Empty(lines);
        Assert.Null(reopened.SetAsidePath);
        Assert.Equal(durable, reopened.GetInt("counter"));
        Assert.Equal(new[] { JsonFileSettingsStore.FileName }, Directory.GetFiles(dir.Path).Select(Path.GetFileName));
    }

    [Fact]
    public void WriterOfWinsAndPurchases_KilledMidBatch_LeavesEveryFinishedBatchWhole()
    {
        using var dir = new TempFolder();
        var acknowledged = -1;
        for (var kill = 0; kill <= Kills / 2; kill++)
        {
            var last = kill == Kills / 2;
            using var writer = StartWriter(dir.Path, last ? "--check" : "--progress");
            // What the run killed before this one left, read before the store opened it.
            var check = writer.StandardOutput.ReadLine()!.Split(' ', 3);
            Assert.Equal(("check", "ok"), (check[0], check[2]));
            var found = int.Parse(check[1]);
            Assert.True(acknowledged < 0 || found == acknowledged || found == acknowledged + 1,
                $"kill {kill}: the file holds step {found}, the last finished one was {acknowledged}");
            Assert.Equal("leftover 0", writer.StandardOutput.ReadLine());
            acknowledged = ReadValue(writer, "start ");
            if (last) break;
            for (var n = 0; n < 1 + kill % 7; n++) acknowledged = ReadValue(writer, "");
            writer.Kill();
            writer.WaitForExit();
            string? line;
            while ((line = writer.StandardOutput.ReadLine()) is not null) acknowledged = int.Parse(line);
        }
    }

    private static Process StartWriter(string folder, string? mode = null)
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "Vantor.SettingsWriter.dll");
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = false,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(dll);
        info.ArgumentList.Add(folder);
        if (mode is not null) info.ArgumentList.Add(mode);
        return Process.Start(info) ?? throw new InvalidOperationException("could not start the settings writer");
    }

    private static int ReadValue(Process writer, string prefix)
    {
        var line = writer.StandardOutput.ReadLine() ?? throw new InvalidOperationException("the settings writer stopped early");
        Assert.StartsWith(prefix, line);
        return int.Parse(line[prefix.Length..]);
    }
}
