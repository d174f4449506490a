using System.Diagnostics;
using Vantor.Desktop.Tests;

namespace Vantor.Release.Tests;

/// <summary>The release archive a player downloads: native code, unpacked anywhere, it runs without .NET, and the parts of the
/// game reached by reflection (behaviour hooks, delayed calls) survive the trimming.</summary>
public sealed class ReleaseArchiveTests(ReleaseArchiveTests.UnpackedArchive archive) : IClassFixture<ReleaseArchiveTests.UnpackedArchive>
{
    /// <summary>The Linux archive, published by scripts/publish.sh and unpacked into an empty folder once for these tests.</summary>
    public sealed class UnpackedArchive : IDisposable
    {
        public UnpackedArchive()
        {
            Work = Directory.CreateTempSubdirectory("vantor-publish-").FullName;
            var out_ = Path.Combine(Work, "out");
            // At the lowest priority: the native compile keeps many cores busy while the window tests beside it type and
            // click against the clock.
            var (code, output) = Run("nice", RepoRoot, null, "-n", "19", "bash", Path.Combine(RepoRoot, "scripts", "publish.sh"), "--rid", "linux-x64", "--out", out_);
            Assert.True(code == 0, output);
            var archive = Assert.Single(Directory.GetFiles(out_, "vantor-rescue-*-linux-x64.tar.gz"));
            var unpacked = Path.Combine(Work, "player");
            Directory.CreateDirectory(unpacked);
            (code, output) = Run("tar", unpacked, null, "-xzf", archive);
            Assert.True(code == 0, output);
            Folder = Path.Combine(unpacked, "vantor-rescue");
        }

        public string Work { get; }

        /// <summary>The unpacked vantor-rescue/ folder.</summary>
        public string Folder { get; }

        /// <summary>Starts the unpacked game with no SDK on the path and a working folder of its own.</summary>
        public (int Code, string Output) Play(params string[] args) =>
            Run(Path.Combine(Folder, "vantor-rescue"), Work, new Dictionary<string, string?> { ["PATH"] = "/usr/bin:/bin", ["DOTNET_ROOT"] = null }, args);

        public void Dispose()
        {
            try { Directory.Delete(Work, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    private static string RepoRoot
    {
        get
        {
            var dir = AppContext.BaseDirectory;
            while (!File.Exists(Path.Combine(dir, "Vantor.slnx"))) dir = Path.GetDirectoryName(dir.TrimEnd('/')) ?? throw new InvalidOperationException("no Vantor.slnx above the tests");
            return dir;
        }
    }

    [Fact]
    public void LinuxArchive_HoldsTheNativeGame_AndWhatItNeedsBesideIt()
    {
        foreach (var f in new[] { "vantor-rescue", "vantor-rescue.desktop", "vantor-rescue.png", "install.sh", "content/levels.json", "libraylib.so" })
            Assert.True(File.Exists(Path.Combine(archive.Folder, f)), f + " is in the archive");
        // Compiled ahead of time to one executable: no runtime, no IL assemblies and no debug symbols beside it.
        var magic = new byte[4];
        using (var exe = File.OpenRead(Path.Combine(archive.Folder, "vantor-rescue"))) exe.ReadExactly(magic);
        Assert.Equal("\u007fELF"u8.ToArray(), magic);
        var extra = Directory.GetFiles(archive.Folder).Select(Path.GetFileName)
            .Where(f => f!.EndsWith(".dll", StringComparison.Ordinal) || f.StartsWith("libcoreclr", StringComparison.Ordinal) || f.EndsWith(".pdb", StringComparison.Ordinal) || f.EndsWith(".dbg", StringComparison.Ordinal));
        Assert.Empty(extra);
    }

    [Fact]
    public void UnpackedGame_PlaysTheTourHeadless_AndReadsBackWhatItSaved()
    {
        var data = Path.Combine(archive.Work, "data-tour");
        // The tour walks every menu and the garage and wins two levels: behaviour hooks, delayed calls and the stores all run.
        var (code, output) = archive.Play("--headless", "--autoplay", "tour", "--data-dir", data);
        Assert.True(code == 0, output);
        Assert.Contains("20 passed, 0 failed", output);
        Assert.True(File.Exists(Path.Combine(data, "player.log")));

        // A second start reads the progress and the records back: the tour's 1,000 coins grow by a win's 500, and the same
        // time on the first level is no new best.
        (code, output) = archive.Play("--headless", "--autoplay", "car:0", "--data-dir", data);
        Assert.True(code == 0, output);
        Assert.Contains("1 passed, 0 failed", output);
        var win = Assert.Single(output.Split('\n'), l => l.StartsWith("records: car:00 won", StringComparison.Ordinal));
        Assert.DoesNotContain("new best", win);
        using var settings = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "settings.json")));
        Assert.Equal(1500, settings.RootElement.GetProperty("Coins").GetInt32());
    }

    [Fact]
    public void UnpackedGame_WithADamagedContentFile_PrintsOneLine_AndExits2()
    {
        // A copy of the unpacked folder with its weather file cut short; the reader's message survives the native build.
        var copy = Path.Combine(archive.Work, "damaged");
        foreach (var f in Directory.GetFiles(archive.Folder, "*", SearchOption.AllDirectories))
        {
            var to = Path.Combine(copy, Path.GetRelativePath(archive.Folder, f));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(f, to);
        }
        File.WriteAllText(Path.Combine(copy, "content", "weather.json"), "{");
        var (code, output) = Run(Path.Combine(copy, "vantor-rescue"), archive.Work, null, "--headless", "--frames", "30", "--data-dir", Path.Combine(archive.Work, "data-damaged"));
        Assert.Equal(2, code);
        Assert.StartsWith("vantor-rescue: weather.json:1: not valid JSON", Assert.Single(output.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
    }

    [SkippableFact]
    public void UnpackedGame_DrawsInAWindow()
    {
        // A virtual screen of its own: the window tests beside this assembly click and type on theirs.
        var xvfb = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Select(d => Path.Combine(d, "xvfb-run")).FirstOrDefault(File.Exists);
        if (xvfb is null && string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase))
            Assert.Fail("CI=true but xvfb-run is missing (scripts/test.sh installs it)");
        Skip.If(xvfb is null, "xvfb-run is not installed: the window run of the release is skipped");
        var shot = Path.Combine(archive.Work, "menu.png");
        var (code, output) = Run(xvfb!, archive.Work, null, "-a", "-s", "-screen 0 1280x720x24", Path.Combine(archive.Folder, "vantor-rescue"),
            "--scene", "VantorMenu", "--frames", "60", "--screenshot", shot, "--data-dir", Path.Combine(archive.Work, "data-window"));
        Assert.True(code == 0, output);
        Assert.Contains("first frame shown", output);
        Assert.True(Png.Read(shot).DistinctColours() > 50, "the menu screenshot is nearly flat");
    }

    private static readonly bool HasSetpriv = File.Exists("/usr/bin/setpriv");

    private static (int Code, string Output) Run(string file, string workDir, Dictionary<string, string?>? env, params string[] args)
    {
        // Under setpriv the program is killed with the test process (same process id): a killed test run leaves no game behind.
        var psi = new ProcessStartInfo(HasSetpriv ? "/usr/bin/setpriv" : file) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = workDir };
        if (HasSetpriv) foreach (var a in new[] { "--pdeathsig", "KILL", "--", file }) psi.ArgumentList.Add(a);
        foreach (var a in args) psi.ArgumentList.Add(a);
        if (env is not null)
            foreach (var (k, v) in env)
                if (v is null) psi.Environment.Remove(k); else psi.Environment[k] = v;
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(TimeSpan.FromMinutes(4)))
        {
            p.Kill(entireProcessTree: true);
            Assert.Fail($"{file} did not finish in 4 minutes");
        }
        return (p.ExitCode, stdout.Result + stderr.Result);
    }
}
