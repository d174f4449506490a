using System.Globalization;

namespace Vantor.Desktop.Tests;

/// <summary>The real window under the test runner's X display, one process per window.</summary>
[Collection(nameof(WindowTests))]
public sealed class WindowTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    [SkippableFact]
    public void Screenshot_OfTheShowcase_ShowsSkyMeshesAndUi()
    {
        Display.Require();
        var shot = Path.Combine(Path.GetTempPath(), $"vantor-shot-{Guid.NewGuid():N}.png");
        // The same picture every run: the scene's 500 snowflakes start where the seed puts them and fall with a clock that
        // steps 1/60 s a frame. Unseeded, on the wall clock, a flake now and then sat on a sampled sky pixel (the second
        // ring's hole once read the sky, the flake beside it read (255,221,190)).
        var (code, run) = GameProcess.Complete("--scene", DemoScenes.Showcase, "--frames", "30", "--uncapped", "--seed", "7", "--screenshot", shot);
        using (run)
        {
            Assert.Equal(0, code);
            Assert.Contains($"screenshot saved: {shot}", run.StderrLines);
            var png = Png.Read(shot);
            File.Delete(shot);
            Assert.Equal((1280, 720), (png.Width, png.Height));
            var colours = png.DistinctColours();
            Assert.True(colours > 500, $"only {colours} distinct colours: the frame is nearly flat");
            // The probe button sits at the window's centre in its own orange (UI drawn over the 3D view),
            // lifted towards white when the pointer happens to rest on it.
            var centre = png.Pixel(560, 345);
            Assert.InRange(centre.R, 220, 255);
            Assert.InRange(centre.G, 130, 180);
            Assert.InRange(centre.B, 20, 80);
            // Sky above the horizon is bluer than the grass below it (the sky pass and lit meshes both drew).
            var sky = png.Pixel(640, 150);
            var grass = png.Pixel(900, 450);
            Assert.True(grass.G > grass.B, $"ground pixel {grass} is not green");
            Assert.NotEqual(sky, grass);
            // "Garage" and "Locked" are the same blue button with a white label; the locked one's label dims with its plate.
            // The minimap, drawn from 120 m up, shows the grass: the scene's fog is for the view, not for the map.
            var mapGrass = png.Pixel(1080, 200);
            Assert.True(mapGrass.G > mapGrass.R + 30, $"minimap grass pixel {mapGrass} is fog-coloured");
            // The ring filled three quarters round shows its picture: its band in its colour, its hole and the corners of
            // its box not (a filled square once stood in for it).
            Assert.True(IsRing(png.Pixel(155 + 37, 121)), $"the ring's band is {png.Pixel(155 + 37, 121)}");
            Assert.False(IsRing(png.Pixel(155, 121)), "the ring's hole is filled");
            Assert.False(IsRing(png.Pixel(155 + 42, 121 + 42)), "the corner of the ring's box is filled");
            // The same picture drawn whole right after the fill leaves its hole as clear as the sky beside it (the fill's fan
            // of triangles once left the next quad on the plain white texture: the gauge's track was a pale square).
            var (hole, beside) = (png.Pixel(69, 205), png.Pixel(140, 205));
            Assert.True(Math.Abs(hole.R - beside.R) + Math.Abs(hole.G - beside.G) + Math.Abs(hole.B - beside.B) < 24,
                $"the second ring's hole is {hole}, the sky beside it {beside}: it drew as a square");
            var open = Brightest(png, 520, 622, 160, 60);
            var locked = Brightest(png, 700, 622, 160, 60);
            Assert.True(open > 600, $"the open button's label peaks at {open}: not white");
            Assert.True(locked < open * 0.7, $"the locked button's label peaks at {locked}, the open one's at {open}: not dimmed");
        }
    }

    private static bool IsRing((byte R, byte G, byte B) p) =>
        Math.Abs(p.R - DemoScenes.RingColor.R) < 30 && Math.Abs(p.G - DemoScenes.RingColor.G) < 30 && Math.Abs(p.B - DemoScenes.RingColor.B) < 30;

    /// <summary>The largest R+G+B inside a box (where a white label is).</summary>
    private static int Brightest(Png png, int x0, int y0, int w, int h)
    {
        var best = 0;
        for (var y = y0; y < y0 + h; y++)
            for (var x = x0; x < x0 + w; x++)
            {
                var p = png.Pixel(x, y);
                best = Math.Max(best, p.R + p.G + p.B);
            }
        return best;
    }

    [SkippableFact]
    public void LaunchScene_OpensInAWindow_ShowsTheSplash_AndQuitsQuietlyAfterTheFrames()
    {
        Display.Require();
        var shot = Path.Combine(Path.GetTempPath(), $"vantor-shot-{Guid.NewGuid():N}.png");
        var (code, run) = GameProcess.Complete("--frames", "10", "--screenshot", shot);
        using (run)
        {
            Assert.Equal(0, code);
            Assert.Contains("scene loaded: VantorLaunch (index 0)", run.StderrLines);
            Assert.Contains(run.StderrLines, l => l.StartsWith("frames: 10", StringComparison.Ordinal));
            Assert.DoesNotContain(run.StderrLines, l => l.StartsWith("ALSA", StringComparison.Ordinal));
            // The load's garbage is handed back once before the scene's first frame and its leftovers once after it; the exit
            // tells the heaps' shares.
            Assert.Single(run.StderrLines, l => l.StartsWith("memory: VantorLaunch built; its load's garbage handed back in ", StringComparison.Ordinal));
            Assert.Single(run.StderrLines, l => l.StartsWith("memory: VantorLaunch loaded; its leftovers handed back in ", StringComparison.Ordinal));
            Assert.Contains(run.StderrLines, l => l.StartsWith("peak working set ", StringComparison.Ordinal));
            Assert.Contains(run.StderrLines, l => l.StartsWith("managed heap ", StringComparison.Ordinal) && l.Contains(" MB committed; collections ", StringComparison.Ordinal));
            Assert.Contains(run.StderrLines, l => l.StartsWith("native heap ", StringComparison.Ordinal));
            // The resident split the memory bench reads: files and its own add up to the whole.
            var resident = System.Text.RegularExpressions.Regex.Match(run.StderrLines.Single(l => l.StartsWith("resident ", StringComparison.Ordinal)),
                @"^resident ([0-9.]+) MB: ([0-9.]+) MB of it mapped from files, ([0-9.]+) MB its own$");
            Assert.True(resident.Success, "the resident line's shape changed");
            double Mb(int g) => double.Parse(resident.Groups[g].Value, System.Globalization.CultureInfo.InvariantCulture);
            Assert.InRange(Mb(2) + Mb(3), Mb(1) - 0.15, Mb(1) + 0.15);
            Assert.True(Mb(2) > 10 && Mb(3) > 10, $"files {Mb(2)} MB, own {Mb(3)} MB: a share is missing");
            Assert.Contains(run.StderrLines, l => l.StartsWith("gpu copies: ", StringComparison.Ordinal) && l.Contains(" meshes ", StringComparison.Ordinal));
            var png = Png.Read(shot);
            File.Delete(shot);
            var colours = png.DistinctColours();
            Assert.True(colours > 200, $"only {colours} distinct colours: the splash did not draw");
        }
    }

    [SkippableFact]
    public void MemoryTimeline_LogsEachStepsResidentMemory_AndMarksTheOneThatReachedThePeak()
    {
        Display.Require();
        using var run = new GameProcess(["--frames", "12"], environment: new Dictionary<string, string> { [MemoryTimeline.Variable] = "1" });
        Assert.Equal(0, run.WaitForExit(TimeSpan.FromSeconds(120)));
        var lines = run.StderrLines;
        var header = Array.FindIndex(lines, l => l.StartsWith("memory timeline (", StringComparison.Ordinal));
        Assert.True(header >= 0, "no memory timeline logged");
        // "      439 ms    9182 ms  start  199.5  highest  240.1 <- peak  VantorLaunch: build"
        var rows = lines.Skip(header + 1).TakeWhile(l => l.StartsWith("  ", StringComparison.Ordinal)).ToList();
        double Highest(string row) => double.Parse(row.Split("highest", 2)[1].Trim().Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture);
        foreach (var step in new[] { "Main", "InitWindow", "VantorLaunch: build", "VantorLaunch: 10 frames drawn", "close the window" })
            Assert.Contains(rows, r => r.EndsWith(step, StringComparison.Ordinal));
        var peak = Assert.Single(rows, r => r.Contains(" <- peak ", StringComparison.Ordinal));
        // The window alone is tens of megabytes: a zero would be a sampler that never read the kernel's figure.
        Assert.True(Highest(peak) > 50, peak);
        Assert.All(rows, r => Assert.True(Highest(r) <= Highest(peak), r));
    }

    [SkippableFact]
    public void RealInput_EscStays_ResizeScalesTheUi_F12SavesIntoTheDataFolder_ClickReachesTheButton()
    {
        Display.Require();
        Skip.IfNot(Display.HasXdotool(), "xdotool is not installed: real-input test skipped");
        var workDir = Directory.CreateTempSubdirectory("vantor-cwd-").FullName;
        // A frame cap far beyond the test's patience: only the click can end this run in time.
        using var run = new GameProcess(["--scene", DemoScenes.Showcase, "--frames", "100000"], workDir: workDir);
        try
        {
            Assert.True(run.WaitForLine("first frame shown", Patience), run.Stderr);
            // Held presses: xdotool's own click and key release inside one frame, which a frame-polled game misses.
            // The X server delivers the resize before the later key press, so the screenshot frame already has the new size.
            RealInput.Key(run, "Escape");
            RealInput.Xdotool(run, "search", "--sync", "--name", "^Vantor Rescue$", "windowsize", "%1", "960", "540");
            RealInput.KeyUntil(run, "F12", () => run.WaitForLine("screenshot saved: ", Patience));
            Assert.False(run.HasExited, "Esc ended the game by itself");
            var shot = Assert.Single(Directory.GetFiles(run.DataDir, "screenshot-*.png"));
            var png = Png.Read(shot);
            Assert.Equal((960, 540), (png.Width, png.Height));
            // The probe button scaled with the window and still sits at its centre.
            var probe = png.Pixel(420, 258);
            Assert.True(probe.R > 200 && probe.G is > 120 and < 190 && probe.B < 90, $"no probe button at the centre: {probe}");
            RealInput.Click(run, 480, 270);
            Assert.Equal(0, run.WaitForExit(Patience));
            Assert.Contains(DemoScenes.ProbeClickedLine, run.StderrLines);
            // raylib's own F12 copy goes to a scratch folder, never where the game was started.
            Assert.Empty(Directory.GetFiles(workDir, "*.png"));
        }
        finally
        {
            Directory.Delete(workDir, recursive: true);
        }
    }

    [SkippableFact]
    public void LaunchScene_RealClicks_OpenTheConsentPanel_SwitchIt_AndStoreTheConsent()
    {
        Display.Require();
        Skip.IfNot(Display.HasXdotool(), "xdotool is not installed: real-input test skipped");
        using var run = new GameProcess(["--frames", "100000"]);
        Assert.True(run.WaitForLine("first frame shown", Patience), run.Stderr);
        // Each F12 is handled after the click before it, so the screenshot shows what the click did.
        // Clicks are window-relative: the test holds on any virtual screen size.
        Png ClickThenShoot(int x, int y)
        {
            RealInput.Click(run, x, y);
            return RealInput.Screenshot(run);
        }
        // The splash's Privacy button (bottom right) opens the unticked panel: an empty white tick box.
        var unticked = ClickThenShoot(1167, 668);
        var box = unticked.Pixel(335, 445);
        Assert.True(box.R > 230 && box.G > 230 && box.B > 230, $"no empty tick box: {box}");
        // The tick box switches to the ticked panel: a green tick in the box.
        var ticked = ClickThenShoot(348, 434);
        var tick = ticked.Pixel(345, 440);
        Assert.True(tick.G > tick.R + 60 && tick.G > tick.B + 30, $"no green tick: {tick}");
        // OK exists only on the ticked panel, where it stores the consent at once.
        ClickThenShoot(640, 520);
        var settings = File.ReadAllText(Path.Combine(run.DataDir, JsonFileSettingsStore.FileName));
        Assert.Matches("\"ConsentAd\"\\s*:\\s*1", settings);
    }

    [SkippableFact]
    public void CloseButton_EndsTheRunCleanly()
    {
        Display.Require();
        Skip.IfNot(Display.HasXdotool(), "xdotool is not installed: close test skipped");
        using var run = new GameProcess(["--scene", DemoScenes.Showcase, "--frames", "100000"]);
        Assert.True(run.WaitForLine("first frame shown", Patience), run.Stderr);
        var id = RealInput.Output(run, "search", "--name", "^Vantor Rescue$").Output.Split('\n', StringSplitOptions.RemoveEmptyEntries).First();
        WindowManagerClose.Send(run.Display!, ulong.Parse(id, CultureInfo.InvariantCulture));
        Assert.Equal(0, run.WaitForExit(Patience));
        Assert.Contains("window closed", run.StderrLines);
        Assert.Contains(run.StderrLines, l => l.StartsWith("frames: ", StringComparison.Ordinal));
    }
}
