/*
 * Builds the linux-x64 archive with the repository's publish script, unpacks it with tar and plays
 * 30 headless frames from the unpacked copy. Each stage goes through Run, and its exit code is
 * asserted before the next stage uses what it produced, with the captured output as the failure
 * message. The archive, the unpacked copy and the game's data sit side by side in one temporary
 * folder.
 */
using System.Diagnostics;

namespace Vantor.Desktop.Tests;

/// <summary>The release archive a player downloads: unpacked anywhere, it runs without the .NET SDK.</summary>
public sealed class PublishTests
{
    /// <summary>
    /// Climbs five folders from the one holding the game's executable: /r/a/b/c/d/e/game gives /r.
    /// A change in the build output's depth breaks this.
    /// </summary>
    private static string RepoRoot => Path.GetFullPath(Path.Combine(Path.GetDirectoryName(GameProcess.ExePath)!, "..", "..", "..", "..", ".."));

    [Fact]
    public void LinuxArchive_UnpackedInAnEmptyFolder_StartsHeadless()
    {
        var work = Directory.CreateTempSubdirectory("vantor-publish-").FullName;
        try
        {
            var out_ = Path.Combine(work, "out");
            var (code, output) = Run("bash", RepoRoot, null, Path.Combine(RepoRoot, "scripts", "publish.sh"), "--rid", "linux-x64", "--out", out_);
            Assert.True(code == 0, output);
            // Fails on no match as well as on two, so the path unpacked below is unambiguous.
            var archive = Assert.Single(Directory.GetFiles(out_, "vantor-rescue-*-linux-x64.tar.gz"));

            var unpacked = Path.Combine(work, "player");
            Directory.CreateDirectory(unpacked);
            (code, output) = Run("tar", unpacked, null, "-xzf", archive);
            Assert.True(code == 0, output);
            var game = Path.Combine(unpacked, "vantor-rescue");
            foreach (var f in new[] { "vantor-rescue", "vantor-rescue.desktop", "vantor-rescue.png", "install.sh", "content/levels.json", "libraylib.so" })
                Assert.True(File.Exists(Path.Combine(game, f)), f + " is in the archive");

            // No SDK on the path and a working folder of its own: the archive must carry everything it needs.
            var data = Path.Combine(work, "data");
            (code, output) = Run(Path.Combine(game, "vantor-rescue"), work, new Dictionary<string, string?> { ["PATH"] = "/usr/bin:/bin", ["DOTNET_ROOT"] = null },
                "--headless", "--frames", "30", "--data-dir", data);
            Assert.True(code == 0, output);
            Assert.Contains("frames: 30", output);
            Assert.True(File.Exists(Path.Combine(data, "player.log")));
        }
        finally
        {
            // An exception thrown here would replace the assertion failure that explains the test,
            // so a folder that can't be deleted is left behind.
            try { Directory.Delete(work, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    private static (int Code, string Output) Run(string file, string workDir, Dictionary<string, string?>? env, params string[] args)
    {
        var psi = new ProcessStartInfo(file) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = workDir };
        foreach (var a in args) psi.ArgumentList.Add(a);
        // A null value removes an inherited variable, while other values add or replace one; a
        // null dictionary leaves the inherited environment as it is.
        if (env is not null)
            foreach (var (k, v) in env)
                if (v is null) psi.Environment.Remove(k); else psi.Environment[k] = v;
        using var p = Process.Start(psi)!;
        // Both pipes are drained while the process runs: a child blocked on a full pipe would
        // never exit, and the wait below would time out.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        Assert.True(p.WaitForExit(TimeSpan.FromMinutes(4)), $"{file} did not finish");
        return (p.ExitCode, stdout.Result + stderr.Result);
    }
}
