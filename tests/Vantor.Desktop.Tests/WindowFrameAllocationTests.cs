using System.Globalization;

namespace Vantor.Desktop.Tests;

/// <summary>The game's own window process allocates nothing per frame after its warm-up: the 500-object scene and the
/// showcase, each scene a class of its own so the two windows run side by side.</summary>
public abstract class WindowFrameAllocationTests(string scene)
{
    /// <summary>The 500-object scene.</summary>
    [Collection("window frames: " + nameof(Bench500))]
    public sealed class Bench500() : WindowFrameAllocationTests(DemoScenes.Bench500);

    /// <summary>The showcase.</summary>
    [Collection("window frames: " + nameof(Showcase))]
    public sealed class Showcase() : WindowFrameAllocationTests(DemoScenes.Showcase);

    [SkippableFact]
    public void WindowFrames_AfterWarmUp_AllocateNoManagedBytes()
    {
        Display.Require();
        var (code, run) = GameProcess.Complete("--scene", scene, "--frames", "400");
        using (run)
        {
            Assert.Equal(0, code);
            const string marker = "managed bytes allocated per frame after warm-up: ";
            var line = run.StderrLines.Single(l => l.Contains(marker, StringComparison.Ordinal));
            var bytes = double.Parse(line[(line.IndexOf(marker, StringComparison.Ordinal) + marker.Length)..], CultureInfo.InvariantCulture);
            Assert.Equal(0, bytes);
        }
    }
}
