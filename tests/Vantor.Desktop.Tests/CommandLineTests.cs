/*
 * Runs the game with chosen arguments and judges it by its exit code, its printed lines and the
 * files left in its data folder. The tests start it through GameProcess or InProcessRun, and both
 * give back the lines of stderr. The exit codes asserted are 0 for a finished run or the help, 1
 * when no display answers and 2 for refused arguments. The two tests about the data folder make a
 * temporary folder themselves and pass a path to InProcessRun.In, so they can look into it between
 * runs or block it, and they delete it in a finally block.
 */
namespace Vantor.Desktop.Tests;

/// <summary>The executable's command line. Two cases start the real executable (a headless run, and no display at all);
/// the rest run the same entry point in this process, as none of them opens a window.</summary>
public sealed class CommandLineTests
{
    [Fact]
    public void Headless_RunsTheLaunchScene_ForTheFramesAsked_WithoutADisplay()
    {
        var (code, run) = GameProcess.CompleteWith(false, "--headless", "--frames", "5");
        // The run is disposed only after the last assertion, because its data folder is read
        // below.
        using (run)
        {
            Assert.Equal(0, code);
            Assert.Contains("scene loaded: VantorLaunch (index 0)", run.StderrLines);
            Assert.Contains("frames: 5", run.StderrLines);
            Assert.True(File.Exists(Path.Combine(run.DataDir, DataFolder.LogName)));
            // The line seen on stderr must be in the log file too, which shows that one message
            // reaches both.
            Assert.Contains("scene loaded: VantorLaunch (index 0)", File.ReadAllText(Path.Combine(run.DataDir, DataFolder.LogName)));
        }
    }

    [Fact]
    public void NoDisplay_PrintsTheClearLine_Exits1()
    {
        using var run = new GameProcess(["--frames", "3"], withDisplay: false);
        Assert.Equal(1, run.WaitForExit(TimeSpan.FromSeconds(60)));
        // Compares the whole output, so one extra line on stderr fails the test as much as a
        // missing message.
        Assert.Equal([Program.NoDisplayMessage], run.StderrLines);
    }

    [Fact]
    public void ADisplayThatDoesNotAnswer_PrintsTheClearLine_Exits1()
    {
        // The display check is handed in as a function that asks for display :987, so no second
        // process is needed. The arguments leave out --headless, as a headless run needs no
        // display and would finish with 0.
        using var run = InProcessRun.Start(() => DesktopHost.CanOpenDisplay(":987"), "--frames", "3");
        Assert.Equal(1, run.Code);
        Assert.Equal([Program.NoDisplayMessage], run.StderrLines);
    }

    [Theory]
    [InlineData("--scene", "VantorMenu", "scene loaded: VantorMenu (index 1)")]
    [InlineData("--scene", "2", "scene loaded: VantorGamePlay (index 2)")]
    public void Scene_StartsInTheNamedOrNumberedScene(string flag, string value, string line)
    {
        using var run = InProcessRun.Start("--headless", "--frames", "2", flag, value);
        Assert.Equal(0, run.Code);
        Assert.Contains(line, run.StderrLines);
        // The asked scene must come instead of the launch scene, not after it.
        Assert.DoesNotContain("scene loaded: VantorLaunch (index 0)", run.StderrLines);
    }

    /// <summary>
    /// The first value of each row is the expected message and the rest are gathered into args: the
    /// third row runs with --headless --scene Nowhere.
    /// </summary>
    [Theory]
    [InlineData("unknown option \"--bogus\"", "--bogus")]
    [InlineData("--frames takes a whole number above 0", "--frames", "0")]
    [InlineData("is not in the scene list", "--headless", "--scene", "Nowhere")]
    [InlineData("the scene list has indices 0 to", "--headless", "--scene", "99")]
    public void BadFlagOrValue_PrintsOneLineAndTheUsage_Exits2(string message, params string[] args)
    {
        using var run = InProcessRun.Start(args);
        Assert.Equal(2, run.Code);
        // Scene lines are dropped first, so that index 0 is the error and index 1 the head of the
        // usage, whether or not a scene was loaded before the refusal.
        var lines = run.StderrLines.Where(l => !l.StartsWith("scene loaded", StringComparison.Ordinal)).ToArray();
        Assert.StartsWith("vantor-rescue: ", lines[0]);
        Assert.Contains(message, lines[0]);
        Assert.Equal("usage: vantor-rescue [options]", lines[1].Trim());
    }

    [Fact]
    public void ScreenshotWithHeadless_IsRefusedWithOneLine_Exits2()
    {
        using var run = InProcessRun.Start("--headless", "--frames", "3", "--screenshot", "out.png");
        Assert.Equal(2, run.Code);
        // Exactly one line: this refusal prints no usage after it, unlike a bad flag or value.
        Assert.Single(run.StderrLines);
        Assert.Contains("--screenshot needs the window", run.StderrLines[0]);
    }

    [Fact]
    public void Help_PrintsTheUsage_Exits0()
    {
        using var run = InProcessRun.Start("--help");
        Assert.Equal(0, run.Code);
        Assert.Contains("--data-dir DIR", run.Stdout);
        Assert.Contains("--autoplay LIST", run.Stdout);
    }

    [Fact]
    public void Log_KeepsThePreviousRunAsPlayerPrev()
    {
        var data = Directory.CreateTempSubdirectory("vantor-test-").FullName;
        try
        {
            using (var first = InProcessRun.In(data, "--headless", "--frames", "1")) Assert.Equal(0, first.Code);
            var log = Path.Combine(data, DataFolder.LogName);
            // Added by hand once the first run is over, so the text can only be in that run's
            // file. Finding it under the previous log's name, and not in the current log, proves
            // that the second run moved the old file aside and neither appended to it nor wiped
            // it.
            File.AppendAllText(log, "marker of the first run\n");
            using (var second = InProcessRun.In(data, "--headless", "--frames", "1")) Assert.Equal(0, second.Code);
            Assert.Contains("marker of the first run", File.ReadAllText(Path.Combine(data, DataFolder.PreviousLogName)));
            Assert.DoesNotContain("marker of the first run", File.ReadAllText(log));
            Assert.Contains("frames: 1", File.ReadAllText(log));
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    [Fact]
    public void DataFolderThatCannotBeMade_WarnsOnce_AndPlayGoesOnInMemory()
    {
        var parent = Directory.CreateTempSubdirectory("vantor-test-").FullName;
        try
        {
            // A regular file where the folder's parent should be: no user, root included, can create the folder.
            var blocker = Path.Combine(parent, "not-a-folder");
            File.WriteAllText(blocker, "");
            using var run = InProcessRun.In(Path.Combine(blocker, "data"), "--headless", "--frames", "3");
            Assert.Equal(0, run.Code);
            // Gathers both kinds of complaint, so a settings line on top of the folder's warning
            // would make two and fail the check for a single one.
            var warnings = run.StderrLines.Where(l => l.StartsWith("warning", StringComparison.Ordinal) || l.StartsWith("settings:", StringComparison.Ordinal)).ToArray();
            Assert.Single(warnings);
            Assert.Contains("kept in memory", warnings[0]);
            Assert.Contains("frames: 3", run.StderrLines);
        }
        finally
        {
            Directory.Delete(parent, recursive: true);
        }
    }
}
