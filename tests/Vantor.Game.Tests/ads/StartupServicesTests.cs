/*
 * Checks two startup paths through an AdsRig whose ad network is off: the remote switch copied
 * into the ads setting, and analytics collection switched on after a failed dependency check. Each
 * test waits for the background task with a ten-second limit, then steps the host a frame before
 * reading the result.
 */
using Vantor.Platform.Tests;
namespace Vantor.Game.Tests;

public class StartupServicesTests
{
    [Theory]
    [InlineData("{\"ads_enabled\": true}", 1)]
    [InlineData("{\"ads_enabled\": false}", 0)]
    [InlineData("{\"something_else\": true}", 0)]
    [InlineData("{\"ads_enabled\": tr", 0)]
    [InlineData(null, 0)]
    public async Task RemoteConfigScript_CopiesTheRemoteAdsSwitchIntoAds(string? body, int ads)
    {
        using var server = body is null ? null : new LoopbackHttpServer(body);
        var rig = new AdsRig(AdNetworkMode.Off, remoteUrl: server?.Url);
        // Seven is neither expected outcome, so reading 0 or 1 afterwards shows that the script
        // wrote the setting, even when no server answered.
        rig.Settings.SetInt(PrefKeys.Ads, 7);
        await rig.Engine.Services.Require<RemoteConfigService>().LastFetch.WaitAsync(TimeSpan.FromSeconds(10));
        rig.Host.Step();

        Assert.Equal(ads, rig.Settings.GetInt(PrefKeys.Ads));
        Assert.Equal(ads == 1, rig.Engine.FindFirstObjectOfType<RemoteConfigScript>()!.Adbool);
    }

    [Fact]
    public async Task AFailedDependencyCheck_StillSwitchesAnalyticsOn()
    {
        var blocker = Path.Combine(Path.GetTempPath(), "vantor-blocker-" + Guid.NewGuid().ToString("N"));
        File.WriteAllText(blocker, "");
        try
        {
            // A directory cannot be created beneath a plain file, so this data path is unusable
            // and the dependency check fails.
            var rig = new AdsRig(AdNetworkMode.Off, dataDir: Path.Combine(blocker, "data"));
            rig.Host.Step();
            Assert.Equal(CollectionState.Undecided, rig.Analytics.Collection);
            await rig.Engine.FindFirstObjectOfType<AnalyticsStartup>()!.Startup.WaitAsync(TimeSpan.FromSeconds(10));
            rig.Host.Step();

            Assert.Equal(CollectionState.On, rig.Analytics.Collection);
            Assert.Contains("analytics: dependency check reported UnavailableOther", rig.Lines);
        }
        finally { File.Delete(blocker); }
    }
}
