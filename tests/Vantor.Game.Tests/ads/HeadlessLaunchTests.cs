/*
 * Runs the whole start path as a headless launch does: options, engine, start scene and ten game
 * seconds, with a local server giving the remote settings. The result is read back from the
 * analytics and settings files in the data directory, so it covers what was really written to
 * disk.
 */
using Vantor.Platform.Tests;
using System.Text.Json;

namespace Vantor.Game.Tests;

public sealed class HeadlessLaunchTests : IDisposable
{
    /// <summary>
    /// A fresh name for each test instance, so no earlier run's settings or events can be read.
    /// </summary>
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "vantor-launch-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A test that fails before anything is written leaves no directory to delete.
        if (Directory.Exists(dataDir)) Directory.Delete(dataDir, true);
    }

    [Fact]
    public void TenGameSecondsFromTheLaunchScene_ReportTheBannerImpression_AndStoreTheRemoteAdsSwitch()
    {
        using var server = new LoopbackHttpServer("{\"ads_enabled\": true}");
        var options = new GameOptions { DataDir = dataDir, Headless = true, Seed = 1, Ads = AdsMode.On, RemoteConfigUrl = server.Url };
        var log = new GameLog();
        var lines = new List<string>();
        log.AddSink(lines.Add);
        var engine = GameBootstrap.CreateEngine(options, log, new JsonFileSettingsStore(dataDir, log), new RecordingApplicationServices { Log = log });
        Assert.True(GameBootstrap.LoadStartScene(engine, options, out _));
        var host = new HeadlessHost(engine);

        // A headless run waits in its frames for the fetch and the dependency check, so ten game seconds are enough however fast they go.
        host.RunSeconds(10f);

        var events = AnalyticsFile.Read(Path.Combine(dataDir, AnalyticsService.FileName));
        // Other events may share the file, so only those naming the banner unit are compared, in
        // the order written.
        var banner = events.Where(e => e.Parameters.Any(p => p.Name == "ad_unit_name" && p.Text == "banner")).Select(e => e.Name);
        Assert.Equal(new[] { "ad_impression", "ad_iron_source" }, banner);

        using var settings = JsonDocument.Parse(File.ReadAllText(Path.Combine(dataDir, JsonFileSettingsStore.FileName)));
        // The remote value is a JSON true, but the switch is stored as the integer 1.
        Assert.Equal(1, settings.RootElement.GetProperty("Ads").GetInt32());
        Assert.DoesNotContain(lines, l => l.Contains("failed in its"));
    }
}
