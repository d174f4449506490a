/*
 * Covers the service the game asks for ads and rewards: what a reward writes to the settings, what
 * it logs, when it shows an ad and how long it listens to the network. Several tests place no ad
 * objects, because reading the rig's Service property then creates the service in the current
 * scene. Log lines serve as the record of callbacks, so their text and order are part of what is
 * tested.
 */
namespace Vantor.Game.Tests;

public class IronSourceSettingControlTests
{
    [Theory]
    [InlineData("Double", 1000)]
    [InlineData("Coins", null)]
    [InlineData("Revive", null)]
    [InlineData("double", null)]
    [InlineData("", null)]
    public void GetReward_OnlyDoubleStoresAnything(string reward, int? doubleReward)
    {
        var rig = new AdsRig(AdNetworkMode.Off, place: false);
        rig.Settings.SetInt(PrefKeys.Coins, 20);
        rig.Service.GetReward(reward);

        var expected = new Dictionary<string, int> { [PrefKeys.Coins] = 20 };
        if (doubleReward is { } v) expected[PrefKeys.DoubleReward] = v;
        // Comparing the whole store proves that nothing else was written: the coins stay at 20 and
        // "double" in lower case adds no key.
        Assert.Equal(expected, rig.Settings.Snapshot());
        // The line is logged for unknown and empty names too, so it does not show that anything
        // was stored.
        Assert.Equal(1, rig.Count("The player received a reward"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheDoubleMoneyVideo_StoresTheDoubleReward_OnlyWhenWatchedToTheEnd(bool watchToEnd)
    {
        var rig = new AdsRig();
        rig.Settings.SetInt(PrefKeys.Coins, 20);
        rig.Seconds(1.2f);
        rig.Service.ShowRewardedAd(AdName.DoubleMoney);
        // The video lasts five seconds, so 5.1 s finish it and 2 s break it off.
        rig.Seconds(watchToEnd ? 5.1f : 2f);
        rig.CloseAd();

        Assert.Equal(20, rig.Settings.GetInt(PrefKeys.Coins));
        Assert.Equal(watchToEnd ? 1000 : 0, rig.Settings.GetInt(PrefKeys.DoubleReward));
        // A missing key also reads as 0 above, so this tells "not stored" from a stored zero.
        Assert.Equal(watchToEnd, rig.Settings.HasKey(PrefKeys.DoubleReward));
        var showing = rig.Lines.IndexOf("Rewarded Video Is Showing");
        Assert.Equal("Rewarded Video Status Is True", rig.Lines[showing - 1]);
        // The reward is handled first and the closing line follows, so a reader of the log can
        // rely on that order.
        if (watchToEnd) Assert.True(rig.Lines.IndexOf("The player received a reward") < rig.Lines.IndexOf("Get Reward Called"));
        else Assert.DoesNotContain("Get Reward Called", rig.Lines);
    }

    [Fact]
    public void WithNothingLoaded_ShowInterstitialAd_ShowsNothingAndRequestsNoLoad()
    {
        var rig = new AdsRig(AdNetworkMode.Off);
        rig.Seconds(2f);
        // Counted after the start-up requests, so a load triggered by the refused show would raise
        // it.
        var loads = rig.Network.LoadRequestCount(AdUnit.Interstitial);
        rig.Service.ShowInterstitialAd();
        rig.Service.ShowRewardedAd(AdName.DefaultRewardedVideo);
        rig.Host.Step();

        Assert.False(rig.Network.IsFullScreenAdOpen);
        Assert.Equal(loads, rig.Network.LoadRequestCount(AdUnit.Interstitial));
        Assert.DoesNotContain("Interstitial Video Is Showing", rig.Lines);
        Assert.Contains("Rewarded Video Status Is False", rig.Lines);
    }

    [Fact]
    public void InASceneWithoutTheService_TheFirstRequestCreatesIt_AndAClosedInterstitialIsReplacedAtOnce()
    {
        var rig = new AdsRig(place: false);
        rig.Service.ShowInterstitialAd(); // nothing loaded yet: nothing shows
        Assert.NotNull(rig.Engine.FindObject("IronSourceSettingControl"));
        Assert.True(rig.Network.IsInitialised);
        rig.Seconds(1.2f); // its start requested the first load
        Assert.Contains("Interstitial Video Is Ready", rig.Lines);

        rig.Service.ShowInterstitialAd();
        rig.Seconds(3.1f);
        // Read just before the close, which steps a single frame, so the extra request must come
        // from the close itself.
        var loads = rig.Network.LoadRequestCount(AdUnit.Interstitial);
        rig.CloseAd();

        // Ready lines are left out because they report loads, not the course of the ad being
        // shown.
        Assert.Equal(new[] { "Interstitial Video Is Showing", "Interstitial Video Is Opened", "Interstitial Video Is End", "Interstitial Video Is Close" },
            rig.Lines.Where(l => l.StartsWith("Interstitial Video Is") && !l.EndsWith("Ready")));
        Assert.Equal(loads + 1, rig.Network.LoadRequestCount(AdUnit.Interstitial));
    }

    [Fact]
    public void AServiceGoneWithItsScene_GetsNoMoreEvents()
    {
        var rig = new AdsRig(place: false);
        // Reading the property is what creates the service; it then belongs to the scene replaced
        // below.
        _ = rig.Service;
        rig.Host.Step();
        rig.Engine.Scenes.LoadScene("Other");
        rig.Host.Step();
        // The network is an engine service and outlives the scene. The load succeeds, so the
        // missing log line shows that the old service no longer hears it.
        rig.Network.LoadInterstitial();
        rig.Seconds(1.2f);

        Assert.True(rig.Network.IsInterstitialReady());
        Assert.DoesNotContain("Interstitial Video Is Ready", rig.Lines);
    }
}
