/*
 * Tests how the ad settings file is read. Parse turns text into settings and a list of problems,
 * while Load reads a path, writes each problem to the log and falls back to the built-in settings
 * when the file is missing or is not JSON. A bad field or placement costs only itself: the default
 * or the remaining entries are used. The messages carry file, line, entry and field, so the tests
 * compare their text closely.
 */
namespace Vantor.Game.Tests;

public class AdsContentTests
{
    [Fact]
    public void TheShippedFile_IsValid_AndItsKeyHasTheNetworksShape()
    {
        var content = AdsContent.Parse(File.ReadAllText(AdsContent.DefaultPath), out var errors);
        Assert.Empty(errors);
        Assert.True(AppKeyCheck.IsValid(content.AppKey));
        // Two minutes between interstitials, and none before the first level starts.
        Assert.Equal(120f, content.Network.InterstitialPacingSeconds);
        Assert.True(content.Network.HoldInterstitialsUntilReleased);
        // The comparison is ordered, so moving a placement in the shipped file fails this test as
        // well as renaming one.
        Assert.Equal(new[] { ("DefaultRewardedVideo", "Coins"), ("ReviveAd", "Revive"), ("DoubleMoney", "Double") },
            content.Network.Placements.Select(p => (p.PlacementName, p.RewardName)));
    }

    /// <summary>
    /// Each text holds one fault. In the placement cases entry B is valid, so the single message
    /// has to come from entry A.
    /// </summary>
    [Theory]
    [InlineData("{\"loadLatencySeconds\": -1}", "ads.json:1: field \"loadLatencySeconds\": is -1, outside 0 to 30")]
    [InlineData("{\"units\": {\"banner\": {\"ecpmUsd\": \"high\"}}}", "ads.json:1: entry units.banner, field \"ecpmUsd\": must be a number")]
    [InlineData("{\"units\": {\"banner\": {\"ecpm\": 1}}}", "ads.json:1: entry units.banner, field \"ecpm\": is not a known field")]
    [InlineData("{\"placements\": [{\"name\": \"A\", \"reward\": \"\"}, {\"name\": \"B\", \"reward\": \"X\"}]}", "entry placements[0] \"A\", field \"reward\": must hold 1 to 64 characters")]
    [InlineData("{\"placements\": [{\"name\": \"A\", \"reward\": \"X\", \"amount\": 1.5}, {\"name\": \"B\", \"reward\": \"X\"}]}", "entry placements[0] \"A\", field \"amount\": must be a whole number")]
    [InlineData("{\"clickUrl\": \"file:///etc/passwd\"}", "field \"clickUrl\": address \"file:///etc/passwd\" is not an http or https link")]
    [InlineData("{\"remoteConfigUrl\": \"javascript:alert(1)\"}", "field \"remoteConfigUrl\": address")]
    [InlineData("{\"appKey\": 12345}", "field \"appKey\": must be a text")]
    [InlineData("{\"network\": \"\"}", "field \"network\": must hold 1 to 64 characters")]
    [InlineData("{\"latency\": 1}", "field \"latency\": is not a known field")]
    [InlineData("[1, 2]", "ads.json:1: the top level must be a JSON object")]
    [InlineData("{\"interstitialPacingSeconds\": -5}", "field \"interstitialPacingSeconds\": is -5, outside 0 to 3600")]
    [InlineData("{\"holdInterstitialsUntilFirstLevel\": 1}", "field \"holdInterstitialsUntilFirstLevel\": must be true or false")]
    public void AProblem_NamesTheFileTheLineTheEntryAndTheField(string json, string message)
    {
        AdsContent.Parse(json, out var errors);
        // Assert.Single fails on a second message too, so one fault may not set off follow-up
        // errors. The expected text is matched as a part of the message, which lets some cases
        // leave out the file and line.
        Assert.Contains(message, Assert.Single(errors));
    }

    [Fact]
    public void ABadFieldOrPlacement_IsRefusedAlone_AndTheRestOfTheFileIsUsed()
    {
        var folder = Directory.CreateTempSubdirectory("vantor-ads-").FullName;
        var path = Path.Combine(folder, AdsContent.FileName);
        File.WriteAllText(path, """
            {
              "appKey": "abcdef012",
              "latency": 1,
              "rewardedVideoSeconds": 0,
              "placements": [
                { "name": "Coins", "reward": "Coins", "amount": 100 },
                { "name": "Coins", "reward": "Double", "amount": 2 }
              ]
            }
            """);
        var log = new GameLog();
        var lines = new List<string>();
        log.AddSink(lines.Add);
        try
        {
            var content = AdsContent.Load(path, log);
            Assert.Equal("abcdef012", content.AppKey);
            // The 0 in the file is refused and the default length stays in force.
            Assert.Equal(AdsContent.Defaults.Network.RewardedVideoSeconds, content.Network.RewardedVideoSeconds);
            // The first "Coins" wins and the duplicate is dropped, though its reward and amount
            // differ.
            Assert.Equal(new[] { new AdPlacement("Coins", "Coins", 100) }, content.Network.Placements);
            Assert.Equal(3, lines.Count);
            Assert.Contains(lines, l => l.StartsWith("ads.json:3: field \"latency\": is not a known field", StringComparison.Ordinal));
            Assert.Contains(lines, l => l.StartsWith("ads.json:4: field \"rewardedVideoSeconds\"", StringComparison.Ordinal));
            Assert.Contains(lines, l => l.StartsWith("ads.json:7: entry placements[1] \"Coins\", field \"name\": \"Coins\" is listed twice", StringComparison.Ordinal));

            // The sink adds to the same list, so it is emptied before the two whole-file failures
            // are counted.
            lines.Clear();
            File.WriteAllText(path, "{ \"appKey\": ");
            // Assert.Same asks for the Defaults object itself: nothing from the cut-off text may
            // be mixed into the result.
            Assert.Same(AdsContent.Defaults, AdsContent.Load(path, log));
            Assert.Same(AdsContent.Defaults, AdsContent.Load(path + ".missing", log));
            // One line for each of the two failed loads.
            Assert.Equal(2, lines.Count);
            Assert.All(lines, l => Assert.EndsWith("the built-in ad settings are used", l));
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    [Fact]
    public void MissingFields_TakeTheirDefaults()
    {
        var content = AdsContent.Parse("{\"appKey\": \"abcdef012\", \"loadLatencySeconds\": 0.25}", out var errors);
        Assert.Empty(errors);
        // The expected value is Defaults with two changes, so a field that was absent from the
        // text and did not take its default would show up here.
        Assert.Equal(AdsContent.Defaults with { AppKey = "abcdef012", Network = AdsContent.Defaults.Network with { LoadLatencySeconds = 0.25f } }, content);
    }
}
