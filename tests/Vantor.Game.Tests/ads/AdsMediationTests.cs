/*
 * Follows ads from loading to closing through AdsRig, whose network takes one second to load and
 * pays a known banner rate. AdsMediation and the settings-control service react to the network's
 * events, and the tests read the outcome from the log lines, load counts, clock, volume and
 * recorded analytics events. Waits are set just above or below a delay, so changing the rig's
 * latency or video length shifts what they prove. Each test has its own engine, yet
 * AdsMediation.Instance is reached statically.
 */
namespace Vantor.Game.Tests;

public class AdsMediationTests
{
    /// <summary>
    /// Waits up to ten real seconds for the startup task, which game frames alone do not guarantee
    /// to finish, then steps once so that its result is applied. The rig must have placed the ad
    /// objects, or there is no AnalyticsStartup to find.
    /// </summary>
    private static async Task CollectionOn(AdsRig rig)
    {
        await rig.Engine.FindFirstObjectOfType<AnalyticsStartup>()!.Startup.WaitAsync(TimeSpan.FromSeconds(10));
        rig.Host.Step();
        Assert.Equal(CollectionState.On, rig.Analytics.Collection);
    }

    [Fact]
    public async Task OneImpression_IsReportedAsAdImpressionThenAdIronSource_WithTheSixParametersInOrder()
    {
        var rig = new AdsRig();
        rig.Seconds(1.2f); // the banner loads and is shown
        await CollectionOn(rig);

        // An eCPM is paid per thousand impressions, so the banner's 1234 USD make 1234 / 1000 =
        // 1.234 for one.
        var expected = new[]
        {
            new AnalyticsParameter("ad_platform", "ironSource"),
            new AnalyticsParameter("ad_source", "NetN"),
            new AnalyticsParameter("ad_unit_name", "UnitU"),
            new AnalyticsParameter("ad_format", "InstI"),
            new AnalyticsParameter("currency", "USD"),
            new AnalyticsParameter("value", 1.234),
        };
        Assert.Equal(new[] { "ad_impression", "ad_iron_source" }, rig.Analytics.Recent.Select(r => r.Name));
        Assert.All(rig.Analytics.Recent, r => Assert.Equal(expected, r.Parameters));

        // The interstitial unit has no rate: its impression carries no revenue and sends neither event.
        rig.Service.ShowInterstitialAd();
        rig.Seconds(0.1f);
        Assert.True(rig.Network.IsFullScreenAdOpen);
        Assert.Equal(2, rig.Analytics.Recent.Count);
    }

    [Theory]
    [InlineData(AdUnit.Interstitial, "interstitial closed")]
    [InlineData(AdUnit.RewardedVideo, "reward video was closed")]
    public void AFullScreenAd_FreezesAndMutesTheGame_AndClosingItRestoresWhatWasInForce(AdUnit unit, string closedLine)
    {
        var rig = new AdsRig();
        rig.Seconds(1.2f);
        // Neither 0.5 nor silence may come back at the end. The values set after the request, 0
        // and 0.7, are the ones in force when the ad closes; a copy taken at the request would
        // restore the wrong pair.
        rig.Engine.Clock.TimeScale = 0.5f;
        rig.Engine.Audio.ListenerVolume = 0f; // the player muted the sound in the menu
        if (unit == AdUnit.Interstitial) rig.Service.ShowInterstitialAd();
        else rig.Service.ShowRewardedAd(AdName.DefaultRewardedVideo);
        rig.Engine.Clock.TimeScale = 0f; // the pause panel opens right after asking for the ad
        rig.Engine.Audio.ListenerVolume = 0.7f;
        rig.Host.Step();

        Assert.Equal(0f, rig.Engine.Clock.TimeScale);
        Assert.Equal(0f, rig.Engine.Audio.ListenerVolume);
        // These seconds pass with the time scale at 0, and CloseAd fails if the close button is
        // not there after them.
        rig.Seconds(3.1f);
        rig.CloseAd();

        // The pause panel's time scale and the player's volume come back, not a running, unmuted game.
        Assert.Equal(0f, rig.Engine.Clock.TimeScale);
        Assert.Equal(0.7f, rig.Engine.Audio.ListenerVolume);
        Assert.Equal(1, rig.Count(closedLine));
    }

    [Theory]
    [InlineData(AdUnit.Interstitial, "failed to show interstition")]
    [InlineData(AdUnit.RewardedVideo, "Failed to show reward video")]
    public void AFailedShow_LeavesTimeAndSoundAsTheyWere_AndRequestsANewLoad(AdUnit unit, string line)
    {
        var rig = new AdsRig(AdNetworkMode.Fail);
        rig.Seconds(0.5f);
        // Taken after the start-up requests, so the rise of one checked below comes from the
        // failed show.
        var loads = rig.Network.LoadRequestCount(unit);
        rig.Engine.Clock.TimeScale = 0f;
        rig.Engine.Audio.ListenerVolume = 0f;
        // Asks the network itself, so the failure is reached whatever the service checks before
        // showing.
        if (unit == AdUnit.Interstitial) rig.Network.ShowInterstitial();
        else rig.Network.ShowRewardedVideo();
        rig.Host.Step();

        Assert.Equal(0f, rig.Engine.Clock.TimeScale);
        Assert.Equal(0f, rig.Engine.Audio.ListenerVolume);
        Assert.Equal(1, rig.Count(line));
        Assert.Equal(loads + 1, rig.Network.LoadRequestCount(unit));
    }

    [Theory]
    [InlineData(AdUnit.Interstitial)]
    [InlineData(AdUnit.RewardedVideo)]
    public void AfterAFullScreenAdCloses_ANewOneIsLoaded(AdUnit unit)
    {
        var rig = new AdsRig();
        rig.Seconds(1.2f);
        var mediation = AdsMediation.Instance!;
        bool Ready() => unit == AdUnit.Interstitial ? rig.Network.IsInterstitialReady() : rig.Network.IsRewardedVideoAvailable();
        if (unit == AdUnit.Interstitial) mediation.ShowInterstitialAd();
        else mediation.ShowRewardVideo();
        // Longer than the five-second video. The ad being shown is used up, and no replacement may
        // be ready while it is open.
        rig.Seconds(5.2f);
        Assert.False(Ready());

        rig.CloseAd();
        // Just over the one-second load latency, so the new request must have been made at the
        // close.
        rig.Seconds(1.1f);
        Assert.True(Ready());
    }

    [Fact]
    public void ASecondAdsMediation_RemovesItsObject_AndNothingOnItStarts()
    {
        var rig = new AdsRig();
        rig.Seconds(0.2f);
        var first = AdsMediation.Instance;
        // Places a second set of ad objects while the first set has outlived its scene. The counts
        // below stay at their first-launch values only if the duplicate goes before its components
        // start.
        rig.Engine.Scenes.LoadScene("Ads"); // the launch scene again
        rig.Seconds(0.5f);

        Assert.Same(first, AdsMediation.Instance);
        Assert.Single(rig.Engine.FindObjectsOfType<AdsMediation>(includeInactive: true));
        Assert.Equal(1, rig.Count("ADS initialized"));
        Assert.Equal(1, rig.Count("Ad service: the ad network is initialized"));
        Assert.Equal(2, rig.Count("ad network integration check done")); // the first object's two components only
        Assert.Single(rig.Lines, l => l.StartsWith("remote settings: fetch"));
        Assert.Equal(1, rig.Network.LoadRequestCount(AdUnit.Banner));
    }

    [Fact]
    public void AfterABannerLoadFailure_TheBannerIsMadeAgain_TwoAndAHalfGameSecondsLater()
    {
        var rig = new AdsRig(AdNetworkMode.Fail);
        // The load has failed by now. The five seconds that follow run at time scale 0 and must
        // not count towards the retry delay.
        rig.Seconds(1.1f);
        rig.Engine.Clock.TimeScale = 0f;
        rig.Seconds(5f);
        Assert.Equal(0, rig.Count("ads: loading the banner again"));

        rig.Engine.Clock.TimeScale = 1f;
        // 2.4 s fall just short of the delay and the next 0.2 s pass it.
        rig.Seconds(2.4f);
        Assert.Equal(0, rig.Count("ads: loading the banner again"));
        rig.Seconds(0.2f);
        Assert.Equal(1, rig.Count("ads: loading the banner again"));
        // The failed first request and the retry.
        Assert.Equal(2, rig.Network.LoadRequestCount(AdUnit.Banner));
    }

    [Fact]
    public void AClickedBanner_OpensItsLink_AndIsMadeAgainTwoSecondsAfterItsViewCloses()
    {
        var rig = new AdsRig();
        rig.Seconds(1.2f);
        rig.Network.BannerCanvas!.GameObject.GetComponentInChildren<Button>()!.Click();
        rig.Host.Step();
        Assert.Equal(new[] { "https://www.example.com/ad" }, rig.App.OpenedUrls);
        Assert.Equal(1, rig.Count("ads: the banner's full-screen view was dismissed"));

        // 1.9 s and then 2.1 s bracket the two-second delay; the last 1.1 s cover the new banner's
        // load latency.
        rig.Seconds(1.9f);
        Assert.Equal(0, rig.Count("ads: loading the banner again"));
        rig.Seconds(0.2f);
        Assert.Equal(1, rig.Count("ads: loading the banner again"));
        rig.Seconds(1.1f);
        Assert.True(rig.Network.IsBannerShown);
    }

    [Fact]
    public void ApplicationPause_IsPassedToTheNetwork()
    {
        var rig = new AdsRig();
        rig.Host.Step();
        rig.Engine.SetApplicationPaused(true);
        // No frame runs in between, so the pause must reach the network within the call.
        Assert.True(rig.Network.IsPaused);
        rig.Engine.SetApplicationPaused(false);
        Assert.False(rig.Network.IsPaused);
    }
}
