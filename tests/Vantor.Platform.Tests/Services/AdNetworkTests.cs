/*
 * Drives the simulated ad network through a headless engine and checks readiness, event order, the
 * overlay and the rewards. Rig registers an AdNetwork as an engine system, records its events as
 * strings in the order they arrive, and by default calls Init for three ad units. A test then
 * requests an ad, runs frames until the load latency has passed, shows the ad and reads the
 * recorded events and flags. Loads and callbacks progress only as frames run, so a test has to
 * step the host before it looks for an event.
 */
namespace Vantor.Platform.Tests;

public class AdNetworkTests
{
    /// <summary>
    /// A key of the accepted form. The rejected cases below differ from it in length, letter case
    /// or a character outside the hexadecimal digits.
    /// </summary>
    private const string AppKey = "0a1b2c3d4";

    private sealed class Rig
    {
        /// <summary>
        /// The default latency is 1 s, which is why many tests run 1.1 s before expecting an ad.
        /// Pass init as false to call Init with other arguments.
        /// </summary>
        public Rig(AdNetworkMode mode = AdNetworkMode.On, AdNetworkSettings? settings = null, bool init = true)
        {
            Fixture = new EngineFixture();
            Network = new AdNetwork(Fixture.Engine, settings ?? new AdNetworkSettings { LoadLatencySeconds = 1f }, mode);
            Fixture.Engine.AddSystem(Network);
            // These events carry no arguments, so one helper can subscribe to them all by name.
            // Handlers are attached before Init so that nothing it starts can be missed.
            foreach (var name in new[] { "InterstitialReady", "InterstitialOpened", "InterstitialShowSucceeded", "InterstitialClosed",
                         "RewardedVideoAvailable", "RewardedVideoOpened", "RewardedVideoClosed", "BannerLoaded" })
                Subscribe(name);
            Network.InterstitialLoadFailed += e => Events.Add("InterstitialLoadFailed" + e);
            Network.InterstitialShowFailed += e => Events.Add("InterstitialShowFailed" + e);
            Network.RewardedVideoRewarded += p => Events.Add("Rewarded:" + p.RewardName);
            // The record itself is kept beside the event name, so a test can compare its network,
            // unit and revenue values.
            Network.ImpressionDataReady += d => { Events.Add("Impression"); Impressions.Add(d!); };
            if (init) Network.Init(AppKey, AdUnit.Banner, AdUnit.RewardedVideo, AdUnit.Interstitial);
        }

        public EngineFixture Fixture { get; }
        public AdNetwork Network { get; }
        public List<string> Events { get; } = new();
        public List<ImpressionData> Impressions { get; } = new();
        public Engine Engine => Fixture.Engine;

        public void Seconds(float s) => Fixture.Host.RunSeconds(s);

        private void Subscribe(string name)
        {
            // The lookup is by string, so a renamed event or one whose delegate is not Action
            // fails when the rig is built, not when it is compiled.
            var ev = typeof(AdNetwork).GetEvent(name)!;
            ev.AddEventHandler(Network, (Action)(() => Events.Add(name)));
        }

        public List<string> Texts()
        {
            // Lay out first, so that the draw list reflects the canvases as they stand now.
            Engine.Ui.Layout();
            return Engine.Ui.DrawList.OfType<Text>().Select(t => t.Content).ToList();
        }
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("0a1b2c3d")]
    [InlineData("0a1b2c3d45")]
    [InlineData("0A1B2C3D4")]
    [InlineData("0a1b2c3g4")]
    public void BadKey_LogsOneLineWithoutTheKey_AndNothingEverLoads(string? key)
    {
        var rig = new Rig(init: false);
        rig.Network.Init(key, AdUnit.Interstitial, AdUnit.RewardedVideo);
        // A second Init with the same bad key must stay silent, since the assertion below accepts
        // exactly one such line.
        rig.Network.Init(key, AdUnit.Banner);
        rig.Network.LoadInterstitial();
        rig.Network.LoadBanner(BannerSize.Banner, BannerPosition.Top);
        rig.Seconds(3);

        Assert.Single(rig.Fixture.Lines, l => l.Contains("application key is not valid"));
        if (!string.IsNullOrEmpty(key)) Assert.DoesNotContain(rig.Fixture.Lines, l => l.Contains(key));
        Assert.False(rig.Network.IsInterstitialReady());
        Assert.False(rig.Network.IsRewardedVideoAvailable());
        Assert.Empty(rig.Events);
    }

    [Fact]
    public void Loads_AreReadyAfterTheLatencyInRealTime_EvenWhileTheGameIsFrozen_AndEventsComeInTheFrameStep()
    {
        var rig = new Rig();
        // Game time stands still from here, so the load can finish only if its latency is counted
        // in real time.
        rig.Engine.Clock.TimeScale = 0;
        rig.Network.LoadInterstitial();
        // The request itself raises nothing; results come from a later frame.
        Assert.Empty(rig.Events);

        rig.Seconds(0.9f);
        Assert.False(rig.Network.IsInterstitialReady());
        rig.Seconds(0.2f);

        Assert.True(rig.Network.IsInterstitialReady());
        Assert.True(rig.Network.IsRewardedVideoAvailable()); // the network fetches the first rewarded video itself
        // The two loads finish at about the same time, so the names are sorted and their relative
        // order is left open.
        Assert.Equal(new[] { "InterstitialReady", "RewardedVideoAvailable" }, rig.Events.Order().ToArray());
    }

    [Fact]
    public void ApplicationPause_HoldsLoads()
    {
        var rig = new Rig();
        rig.Network.OnApplicationPause(true);
        rig.Network.LoadInterstitial();
        // Three seconds would be enough for the 1 s latency three times over, so the load is held
        // by the pause and not by a lack of time.
        rig.Seconds(3);
        Assert.False(rig.Network.IsInterstitialReady());

        rig.Network.OnApplicationPause(false);
        // The held request is not lost: it completes after the resume without a second
        // LoadInterstitial.
        rig.Seconds(1.1f);
        Assert.True(rig.Network.IsInterstitialReady());
    }

    [Fact]
    public void OffMode_NeverHasAnAdReady_AndRaisesNothing()
    {
        var rig = new Rig(AdNetworkMode.Off);
        rig.Network.LoadInterstitial();
        rig.Network.LoadRewardedVideo();
        rig.Network.LoadBanner(BannerSize.Banner, BannerPosition.Top);
        rig.Seconds(5);

        Assert.False(rig.Network.IsInterstitialReady());
        Assert.False(rig.Network.IsRewardedVideoAvailable());
        Assert.False(rig.Network.IsBannerShown);
        Assert.Empty(rig.Events);
    }

    [Fact]
    public void FailMode_FailsLoadsAndShowsWithAnErrorText()
    {
        var rig = new Rig(AdNetworkMode.Fail);
        rig.Network.LoadInterstitial();
        rig.Seconds(1.1f);
        // Nothing was loaded, so the show has to report an error and open no overlay. The step
        // after it lets the event arrive.
        rig.Network.ShowInterstitial();
        rig.Fixture.Host.Step();

        Assert.False(rig.Network.IsFullScreenAdOpen);
        Assert.Contains(rig.Events, e => e.StartsWith("InterstitialLoadFailed [509] no fill"));
        Assert.Contains(rig.Events, e => e.StartsWith("InterstitialShowFailed [509] no fill"));
    }

    [Fact]
    public void Interstitial_OpensAModalHouseAd_WhoseCloseControlAppearsAfterThreeRealSeconds()
    {
        var rig = new Rig();
        rig.Network.LoadInterstitial();
        rig.Seconds(1.1f);
        // Drops the load events so that the exact sequence raised by the show can be compared
        // below.
        rig.Events.Clear();
        rig.Network.ShowInterstitial("DefaultInterstitial");
        rig.Engine.Clock.TimeScale = 0; // the game freezes itself while the ad is open
        rig.Fixture.Host.Step();

        var canvas = rig.Network.OverlayCanvas!;
        Assert.True(canvas.Modal);
        Assert.True(canvas.IsActiveAndEnabled);
        // The ad has to sort above the game's own canvases, such as the panel at 30 used in the
        // Escape test.
        Assert.True(canvas.SortOrder >= 1000);
        Assert.Contains("Advertisement", rig.Texts());
        Assert.Contains("Close in 3", rig.Texts());
        // The pattern matches an Image whose Picture property is not null, so the ad has to draw a
        // real picture and not just a coloured box.
        Assert.Contains(rig.Engine.Ui.DrawList, g => g is Image { Picture: Picture });
        Assert.Equal(new[] { "InterstitialOpened", "InterstitialShowSucceeded", "Impression" }, rig.Events);
        Assert.Null(rig.Engine.Ui.FindButton("AdCloseButton"));

        rig.Fixture.Host.PressKey(Platform.Key.Escape); // not closable yet
        Assert.True(rig.Network.IsFullScreenAdOpen);
        rig.Engine.Scenes.LoadScene("Other"); // the ad stays over a scene change
        rig.Seconds(3f);
        Assert.NotNull(rig.Engine.Ui.FindButton("AdCloseButton"));

        rig.Fixture.Host.PressKey(Platform.Key.Escape);
        Assert.False(rig.Network.IsFullScreenAdOpen);
        Assert.False(canvas.IsActiveAndEnabled);
        Assert.Equal("InterstitialClosed", rig.Events[^1]);
        Assert.False(rig.Network.IsInterstitialReady()); // shown once, then it needs a new load
    }

    /// <summary>
    /// The columns are the pacing window, the seconds since the first show at which readiness is
    /// checked, and the expected answer. A window of 0 turns the wait off.
    /// </summary>
    [Theory]
    [InlineData(30f, 29f, false)]
    [InlineData(30f, 31f, true)]
    [InlineData(0f, 3.5f, true)]
    public void Interstitial_IsNotReadyInsideThePacingWindow_EvenWhenLoaded(float pacing, float after, bool ready)
    {
        var rig = new Rig(settings: new AdNetworkSettings { LoadLatencySeconds = 0.05f, InterstitialPacingSeconds = pacing });
        rig.Network.LoadInterstitial();
        rig.Seconds(0.1f);
        Assert.True(rig.Network.IsInterstitialReady()); // the first one needs no wait
        rig.Network.ShowInterstitial();
        rig.Seconds(3.2f);
        rig.Fixture.Host.PressKey(Platform.Key.Escape);
        rig.Network.LoadInterstitial();
        // The time is counted from the first show, so the 3.2 s already run and two frames at 60
        // per second are taken off. For 31 this runs about 27.8 s; for 3.5 about 0.27 s, still
        // longer than the 0.05 s latency.
        rig.Seconds(after - 3.2f - 2f / 60);

        Assert.Equal(ready, rig.Network.IsInterstitialReady());
        rig.Events.Clear();
        // Showing inside the window must not open the loaded ad, so the flag and the behaviour
        // have to agree.
        rig.Network.ShowInterstitial();
        rig.Fixture.Host.Step();
        Assert.Equal(ready, rig.Network.IsFullScreenAdOpen);
    }

    [Fact]
    public void HeldInterstitials_WaitForTheRelease()
    {
        var rig = new Rig(settings: new AdNetworkSettings { LoadLatencySeconds = 0.05f, HoldInterstitialsUntilReleased = true });
        rig.Network.LoadInterstitial();
        rig.Seconds(0.5f);
        Assert.False(rig.Network.IsInterstitialReady());
        rig.Network.ReleaseInterstitials();
        // Readiness changes with the release call itself: the ad was loaded already and no frame
        // runs in between.
        Assert.True(rig.Network.IsInterstitialReady());
    }

    [Fact]
    public void Esc_ClosesTheAdOnly_NotThePanelBelowIt()
    {
        var rig = new Rig();
        var below = UiFactory.Canvas(rig.Engine, "Win Panel", 30);
        below.Modal = true;
        var quits = 0;
        // The panel's button listens to the same key as the ad's close control, so a key press
        // handled twice would show up in quits.
        UiFactory.Button(below.Transform, "Exit", "Quit", new(0.5f, 0.5f), Vector2.Zero, new(200, 60), Color.Black, Platform.Key.Escape, () => quits++);
        rig.Network.LoadInterstitial();
        rig.Seconds(1.1f);
        rig.Network.ShowInterstitial("DefaultInterstitial");
        rig.Engine.Clock.TimeScale = 0;
        rig.Seconds(3.2f);

        rig.Fixture.Host.PressKey(Platform.Key.Escape);

        Assert.False(rig.Network.IsFullScreenAdOpen);
        Assert.Equal(0, quits);
        // With the ad gone, the same key reaches the panel again, which proves that the button was
        // only covered and not disabled.
        rig.Fixture.Host.PressKey(Platform.Key.Escape);
        Assert.Equal(1, quits);
    }

    /// <summary>
    /// Named placements give their own reward; the default placement and null both give Coins. The
    /// last row leaves early and expects no reward.
    /// </summary>
    [Theory]
    [InlineData("DoubleMoney", true, "Double")]
    [InlineData("ReviveAd", true, "Revive")]
    [InlineData("DefaultRewardedVideo", true, "Coins")]
    [InlineData(null, true, "Coins")]
    [InlineData("DoubleMoney", false, null)]
    public void RewardedVideo_GrantsThePlacementsReward_OnlyWhenWatchedToTheEnd(string? placement, bool watchToEnd, string? reward)
    {
        var rig = new Rig();
        // No load is requested here, because the network fetches the first rewarded video by
        // itself.
        rig.Seconds(1.1f);
        rig.Network.ShowRewardedVideo(placement);
        rig.Engine.Clock.TimeScale = 0;
        // 5.1 s reaches the end of the video and 2 s does not. The close button exists in both
        // cases, so only the time watched decides the reward.
        rig.Seconds(watchToEnd ? 5.1f : 2f);
        Assert.NotNull(rig.Engine.Ui.FindButton("AdCloseButton")); // a rewarded video can always be left
        rig.Engine.Ui.FindButton("AdCloseButton")!.Click();
        rig.Fixture.Host.Step();

        var rewards = rig.Events.Where(e => e.StartsWith("Rewarded:")).ToList();
        Assert.Equal(reward is null ? Array.Empty<string>() : new[] { "Rewarded:" + reward }, rewards);
        // Closed has to be the last event, after any reward, so a game can treat it as the end of
        // the ad.
        Assert.Equal("RewardedVideoClosed", rig.Events[^1]);
    }

    [Fact]
    public void Banner_ShowsTheStandardSizeAtTheTop_AndReportsItsImpressionWithRevenue()
    {
        // The last number is revenue per thousand impressions: 2.5 / 1000 gives the 0.0025
        // expected for a single one.
        var settings = new AdNetworkSettings { NetworkName = "NetN", Banner = new AdUnitSettings("UnitU", "InstI", 2.5) };
        var rig = new Rig(settings: settings);
        rig.Network.LoadBanner(BannerSize.Banner, BannerPosition.Top);
        rig.Seconds(1.1f);
        rig.Engine.Ui.Layout();

        Assert.True(rig.Network.IsBannerShown);
        Assert.False(rig.Network.BannerCanvas!.Modal);
        var strip = rig.Network.BannerCanvas.GameObject.GetComponentInChildren<Image>()!.Rect!.CanvasBox;
        Assert.Equal(new Vector2(320, 50), strip.Size);
        Assert.Equal(0, strip.Position.Y);
        // The strip is centred: its left edge plus half its width must equal half the reference
        // width, to three decimals.
        Assert.Equal(Canvas.ReferenceWidth / 2, strip.Position.X + strip.Size.X / 2, 3);
        Assert.Equal(new ImpressionData("NetN", "UnitU", "InstI", 0.0025), Assert.Single(rig.Impressions));
    }

    private sealed class Listener : Behaviour
    {
        public int Calls;
        public void OnReady() => Calls++;
    }

    [Fact]
    public void AHandlerOfADestroyedComponent_IsNeverCalled()
    {
        var rig = new Rig();
        var listener = rig.Engine.Create<Listener>("listener");
        rig.Network.InterstitialReady += listener.OnReady;
        GameObject.Destroy(listener.GameObject);
        rig.Network.LoadInterstitial();
        rig.Seconds(1.1f);

        // The rig's own handler on the same event ran, so the event was raised and only the
        // destroyed component's handler was skipped.
        Assert.Contains("InterstitialReady", rig.Events);
        Assert.Equal(0, listener.Calls);
    }

    [Fact]
    public void ASteadyFrame_AllocatesNothing_WhileTheBannerShows()
    {
        var rig = new Rig();
        rig.Network.LoadBanner(BannerSize.Banner, BannerPosition.Top);
        rig.Seconds(1.1f);
        Assert.True(rig.Network.IsBannerShown);
        IEngineSystem system = rig.Network;
        // One call before measuring keeps first-call allocations out of the count. Only the
        // network's own step is measured, not a whole host frame.
        system.EarlyUpdate(rig.Engine);

        Assert.Equal(0, ThreadAllocations.During(() =>
        {
            for (var i = 0; i < 600; i++) system.EarlyUpdate(rig.Engine);
        }));
    }
}
