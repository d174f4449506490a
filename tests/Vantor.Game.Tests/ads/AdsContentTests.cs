/*
 * Checks how the ad settings file is read. Parse turns text into settings and hands problems back
 * as messages, while Load adds the file access, writes to the log and falls back to the built-in
 * defaults. The tests cover the shipped file, single faults, a rejected or missing file, and a
 * file that sets only some fields.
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
        // The comparison is ordered, so moving a placement in the file fails it as well as
        // renaming one.
        Assert.Equal(new[] { ("DefaultRewardedVideo", "Coins"), ("ReviveAd", "Revive"), ("DoubleMoney", "Double") },
            content.Network.Placements.Select(p => (p.PlacementName, p.RewardName)));
    }

    [Theory]
    [InlineData("{\"loadLatencySeconds\": -1}", "(root)", "loadLatencySeconds")]
    [InlineData("{\"units\": {\"banner\": {\"ecpmUsd\": \"high\"}}}", "units.banner", "ecpmUsd")]
    [InlineData("{\"placements\": [{\"name\": \"A\", \"reward\": \"\"}]}", "placements[0]", "reward")]
    [InlineData("{\"placements\": [{\"name\": \"A\", \"reward\": \"X\", \"amount\": 1.5}]}", "placements[0]", "amount")]
    [InlineData("{\"clickUrl\": \"file:///etc/passwd\"}", "(root)", "clickUrl")]
    [InlineData("{\"remoteConfigUrl\": \"javascript:alert(1)\"}", "(root)", "remoteConfigUrl")]
    [InlineData("{\"appKey\": 12345}", "(root)", "appKey")]
    [InlineData("{\"latency\": 1}", "(root)", "latency")]
    [InlineData("[1, 2]", "(file)", "(root)")]
    [InlineData("{\"interstitialPacingSeconds\": -5}", "(root)", "interstitialPacingSeconds")]
    [InlineData("{\"holdInterstitialsUntilFirstLevel\": 1}", "(root)", "holdInterstitialsUntilFirstLevel")]
    public void AProblem_NamesTheFileTheEntryAndTheField(string json, string entry, string field)
    {
        AdsContent.Parse(json, out var errors);
        // Single requires exactly one message, so one fault must not set off others. The entry is
        // a path such as "units.banner" or "placements[0]", or "(file)" when the document itself
        // is not an object.
        Assert.Contains($"ads.json: entry \"{entry}\", field \"{field}\"", Assert.Single(errors));
    }

    [Fact]
    public void ABadFile_IsReported_AndTheBuiltInSettingsAreUsed()
    {
        var path = Path.Combine(Path.GetTempPath(), "vantor-ads-" + Guid.NewGuid().ToString("N") + ".json");
        File.WriteAllText(path, "{\"network\": \"\", \"rewardedVideoSeconds\": 0}");
        var log = new GameLog();
        var lines = new List<string>();
        log.AddSink(lines.Add);
        try
        {
            // Same compares references: a rejected file yields the shared defaults object, not a
            // mix of its good fields and defaults.
            Assert.Same(AdsContent.Defaults, AdsContent.Load(path, log));
            // Counted before the missing file is loaded, so these lines belong to the bad file
            // alone.
            Assert.Equal(3, lines.Count);
            Assert.Same(AdsContent.Defaults, AdsContent.Load(path + ".missing", log));
        }
        finally { File.Delete(path); }
    }

    [Fact]
    public void MissingFields_TakeTheirDefaults()
    {
        var content = AdsContent.Parse("{\"appKey\": \"abcdef012\", \"loadLatencySeconds\": 0.25}", out var errors);
        Assert.Empty(errors);
        // Replaces just the two given values in the defaults, so a change in another compared
        // setting fails the test too.
        Assert.Equal(AdsContent.Defaults with { AppKey = "abcdef012", Network = AdsContent.Defaults.Network with { LoadLatencySeconds = 0.25f } }, content);
    }
}
