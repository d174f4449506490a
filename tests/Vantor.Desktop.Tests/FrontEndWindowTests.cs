namespace Vantor.Desktop.Tests;

/// <summary>The front end in a real window: the tour, and the launch and menu screens clicked with real input.</summary>
public sealed class FrontEndWindowTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(90);

    // The tour plays two levels and waits out the garage's 8 s load: about 4,700 frames, some 20 ms each on a software
    // renderer while the other window tests share the machine.
    private static readonly TimeSpan TourPatience = TimeSpan.FromSeconds(180);

    [SkippableFact]
    public void TheTour_PassesInTheWindow()
    {
        Display.Require();
        using var run = new GameProcess(["--autoplay", "tour", "--uncapped"]);
        Assert.Equal(0, run.WaitForExit(TourPatience));
        Assert.Contains("20 passed, 0 failed", run.Stdout);
    }

    [SkippableFact]
    public void RealInput_ClicksThroughTheLaunchAndMenuScreens()
    {
        Display.Require();
        Skip.IfNot(Display.HasXdotool(), "xdotool is not installed: real-input test skipped");
        using var run = new GameProcess(["--ads", "off", "--frames", "100000"]);
        Assert.True(run.WaitForLine("first frame shown", Patience), run.Stderr);
        // The splash's privacy button opens the consent panel; tick it and accept.
        RealInput.Click(1167, 668);
        RealInput.Click(344, 434);
        RealInput.Key("Return");
        Assert.True(run.WaitForLine("scene loaded: VantorMenu (index 1)", Patience), run.Stderr);
        // The menu's sound button mutes, PLAY opens the family panel, its back reloads the menu.
        RealInput.Click(140, 64);
        RealInput.Click(640, 400);
        Assert.True(run.WaitForLine("press play btn show interstial", Patience), run.Stderr);
        RealInput.Click(190, 380);
        RealInput.Key("Escape");
        RealInput.Key("Escape");
        // Esc on the mode panel goes back to the families; Esc there reloads the menu.
        Assert.True(run.WaitForCount("scene loaded: VantorMenu (index 1)", 2, Patience), run.Stderr);
        RealInput.Key("Escape");
        RealInput.Key("y");
        Assert.Equal(0, run.WaitForExit(Patience));
        // After the exit the data folder's files hold the consent, the mute and the family.
        var settings = string.Join("\n", Directory.GetFiles(run.DataDir, "*.json").Select(File.ReadAllText));
        Assert.Equal("1", Stored(settings, "ConsentAd"));
        Assert.Equal("1", Stored(settings, "sound"));
        Assert.Equal("1", Stored(settings, "PreMode"));
    }

    [SkippableFact]
    public void RealInput_RebindsAKeyOnTheOptionsScreen_AndF11IsRemembered()
    {
        Display.Require();
        using var run = new GameProcess(["--ads", "off", "--scene", "VantorMenu", "--frames", "100000"]);
        Assert.True(run.WaitForLine("first frame shown", Patience), run.Stderr);
        // OPTIONS sits in the left column under the stars; Tab shows the keys, Enter waits for the gas's new key.
        RealInput.Click(140, 220);
        RealInput.Key("Tab");
        RealInput.Key("Return");
        RealInput.Key("s");
        // S is the brake's: the screen asks, Enter moves it.
        RealInput.Key("Return");
        RealInput.Key("F11");
        RealInput.Key("Escape");
        RealInput.Key("Escape");
        RealInput.Key("y");
        Assert.Equal(0, run.WaitForExit(Patience));
        using var options = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(run.DataDir, OptionsStore.FileName)));
        var root = options.RootElement;
        Assert.Equal("S Up", root.GetProperty("key.Accelerate").GetString());
        Assert.Equal("Down", root.GetProperty("key.Brake").GetString());
        Assert.True(root.GetProperty(OptionKeys.Fullscreen).GetBoolean());
        Assert.Contains("display options: full screen", run.Stderr);
    }

    /// <summary>A stored integer in the text of the data folder's files.</summary>
    private static string? Stored(string settings, string key)
    {
        var m = System.Text.RegularExpressions.Regex.Match(settings, "\"" + key + "\"\\s*:\\s*(-?\\d+)");
        return m.Success ? m.Groups[1].Value : null;
    }

    // Held presses: xdotool's own click and key release inside one frame, which a frame-polled game misses.
}
