namespace Vantor.Desktop.Tests;

/// <summary>The front end in a real window: the launch, menu and options screens clicked and keyed with real input.</summary>
[Collection(nameof(FrontEndWindowTests))]
public sealed class FrontEndWindowTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(90);

    [SkippableFact]
    public void RealInput_ClicksThroughTheLaunchAndMenuScreens()
    {
        Display.Require();
        Skip.IfNot(Display.HasXdotool(), "xdotool is not installed: real-input test skipped");
        using var run = new GameProcess(["--ads", "off", "--frames", "100000"]);
        Assert.True(run.WaitForLine("first frame shown", Patience), run.Stderr);
        // The splash's privacy button opens the consent panel; tick it and accept.
        RealInput.Click(run, 1167, 668);
        RealInput.Click(run, 344, 434);
        RealInput.Key(run, "Return");
        Assert.True(run.WaitForLine("scene loaded: VantorMenu (index 1)", Patience), run.Stderr);
        // The menu's sound button mutes, PLAY opens the family panel, its back reloads the menu.
        RealInput.Click(run, 140, 64);
        RealInput.Click(run, 640, 400);
        Assert.True(run.WaitForLine("press play btn show interstial", Patience), run.Stderr);
        RealInput.Click(run, 190, 380);
        RealInput.Key(run, "Escape");
        RealInput.Key(run, "Escape");
        // Esc on the mode panel goes back to the families; Esc there reloads the menu.
        Assert.True(run.WaitForCount("scene loaded: VantorMenu (index 1)", 2, Patience), run.Stderr);
        // A frame of the reloaded menu first: a key pressed while the scene loads is still down in its first frame, not new.
        RealInput.Screenshot(run);
        // The answer waits for the question: on a busy machine a slow frame can put the question up after the key.
        RealInput.KeyUntil(run, "Escape", () => run.WaitForLine("menu: quit question shown", Patience));
        RealInput.KeyUntil(run, "y", () => run.WaitForStderrEnd(Patience));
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
        RealInput.Click(run, 140, 220);
        RealInput.Key(run, "Tab");
        RealInput.Key(run, "Return");
        RealInput.Key(run, "s");
        // S is the brake's: the screen asks, Enter moves it.
        RealInput.Key(run, "Return");
        RealInput.Key(run, "F11");
        RealInput.Key(run, "Escape");
        // The answer waits for the question: on a busy machine a slow frame can put the question up after the key.
        RealInput.KeyUntil(run, "Escape", () => run.WaitForLine("menu: quit question shown", Patience));
        RealInput.KeyUntil(run, "y", () => run.WaitForStderrEnd(Patience));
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
