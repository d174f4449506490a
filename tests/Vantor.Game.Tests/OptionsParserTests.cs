/*
 * Checks how command-line flags become game options. Parse returns the options and a null error,
 * or null and a single message, so the tests look at both results. One table feeds it bad lines,
 * one test reads a long good line, and the last table sets the quality flag against the stored
 * option.
 */
namespace Vantor.Game.Tests;

public class OptionsParserTests
{
    /// <summary>
    /// The "--data-dir --headless" row shows that a following flag is not swallowed as a value. The
    /// last two rows put the same flags in a different order, so the check on a headless recording
    /// cannot depend on which flag comes first.
    /// </summary>
    [Theory]
    [InlineData("--bogus", "unknown option \"--bogus\"")]
    [InlineData("--frames", "--frames needs a value")]
    [InlineData("--data-dir --headless", "--data-dir needs a value")]
    [InlineData("--frames 0", "--frames takes a whole number above 0, not \"0\"")]
    [InlineData("--frames ten", "--frames takes a whole number above 0, not \"ten\"")]
    [InlineData("--ads maybe", "--ads takes on, off or fail, not \"maybe\"")]
    [InlineData("--remote-config file:///etc/passwd", "--remote-config takes an http(s) address, not \"file:///etc/passwd\"")]
    [InlineData("--quality ultra", "--quality takes low or high, not \"ultra\"")]
    [InlineData("--screenshot out.jpg", "--screenshot takes a .png path, not \"out.jpg\"")]
    [InlineData("--record-audio run.mp3", "--record-audio takes a .wav path, not \"run.mp3\"")]
    [InlineData("--headless --record-audio run.wav", "--record-audio in a --headless run needs --frames N or --autoplay to end it")]
    [InlineData("--record-audio run.wav --headless --scene VantorGamePlay", "--record-audio in a --headless run needs --frames N or --autoplay to end it")]
    public void BadFlags_GiveOneClearLine(string line, string expected)
    {
        // The line is cut at each space, so no row can hold a value that contains a space.
        Assert.Null(GameOptionsParser.Parse(line.Split(' '), out var error));
        Assert.Equal(expected, error);
    }

    [Fact]
    public void GoodFlags_AreAllRead()
    {
        // Two values are less plain than they look: "-4" is taken as the seed although it starts
        // with a dash, and "LOW" must match whatever its case.
        var o = GameOptionsParser.Parse(new[] { "--headless", "--frames", "30", "--seed", "-4", "--scene", "VantorMenu",
            "--ads", "fail", "--remote-config", "http://127.0.0.1:9/x", "--autoplay", "car:0-2", "--data-dir", "/tmp/v", "--record-audio", "/tmp/run.wav", "--uncapped", "--quality", "LOW" }, out var error);
        Assert.Null(error);
        Assert.NotNull(o);
        Assert.True(o.Headless);
        Assert.Equal(30, o.Frames);
        Assert.Equal(-4, o.Seed);
        Assert.Equal("VantorMenu", o.StartScene);
        Assert.Equal(AdsMode.Fail, o.Ads);
        Assert.Equal("car:0-2", o.Autoplay);
        Assert.Equal("/tmp/v", o.DataDir);
        Assert.Equal("/tmp/run.wav", o.RecordAudioPath);
        Assert.True(o.Uncapped);
        Assert.False(GameOptionsParser.Parse(new[] { "--headless" }, out _)!.Uncapped);
        Assert.Equal(GraphicsQuality.Low, o.Quality);
        // A headless recording ends with either the frame limit or the autopilot; a window run ends when it is closed.
        Assert.NotNull(GameOptionsParser.Parse(new[] { "--headless", "--autoplay", "bike:3", "--record-audio", "a.wav" }, out _));
        Assert.NotNull(GameOptionsParser.Parse(new[] { "--headless", "--frames", "9", "--record-audio", "a.wav" }, out _));
        Assert.NotNull(GameOptionsParser.Parse(new[] { "--record-audio", "a.wav" }, out _));
    }

    [Theory]
    [InlineData(null, null, GraphicsQuality.High)]
    [InlineData(null, "low", GraphicsQuality.Low)]
    [InlineData(null, "blurry", GraphicsQuality.High)]
    [InlineData(GraphicsQuality.High, "low", GraphicsQuality.High)]
    [InlineData(GraphicsQuality.Low, "high", GraphicsQuality.Low)]
    public void Quality_CommandLineBeatsStoredOption_BadStoredValueIsTheDefault(GraphicsQuality? flag, string? stored, GraphicsQuality expected)
    {
        var options = new OptionsStore();
        // A null row leaves the key unset, which tests a missing option; "blurry" tests a stored
        // value that cannot be read. Both must end at High.
        if (stored is not null) options.SetString(OptionKeys.Quality, stored);
        Assert.Equal(expected, GraphicsQualityNames.Effective(flag, options));
    }
}
