namespace Vantor.Desktop.Tests;

/// <summary>Window tests need an X display: without one they say so and skip, except under CI=true, where that is a failure.</summary>
internal static class Display
{
    public static void Require()
    {
        if (DesktopHost.HasDisplay()) return;
        var ci = string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);
        if (ci) Assert.Fail("CI=true but there is no X display: run the tests under xvfb-run (scripts/test.sh does)");
        Skip.If(true, "no X display: window tests skipped (run under xvfb-run, as scripts/test.sh does)");
    }

    public static bool HasXdotool() => OnPath("xdotool");

    /// <summary>Whether a program of that name is in a folder on PATH.</summary>
    public static bool OnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(d => File.Exists(Path.Combine(d, program)));
}
