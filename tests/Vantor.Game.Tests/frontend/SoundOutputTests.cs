namespace Vantor.Game.Tests;

/// <summary>What the player hears, measured in the mix: the stored mute and an open full-screen ad silence everything, the music
/// carries across scenes, and the bus volumes follow the options at once.</summary>
public class SoundOutputTests
{
    private const string Main = "MenuCanvas/MainMenu/";

    /// <summary>RMS of the last <paramref name="ms"/> milliseconds of the mix, both channels.</summary>
    private static float Recent(MixCapture mix, int ms = 100)
    {
        var n = AudioMixer.SampleRate * ms / 1000;
        return (mix.Rms(0, mix.Frames - n, n) + mix.Rms(1, mix.Frames - n, n)) / 2f;
    }

    [Fact]
    public void MutingInTheMenu_SilencesTheMix_AndTurningSoundOnBringsItBack()
    {
        var f = new GameFixture(SceneNames.Menu);
        var mix = new MixCapture(10f);
        f.Engine.Audio.Recorder = mix;
        f.Host.RunSeconds(2f);
        Assert.Same(MusicPieces.Menu, f.Engine.Audio.Mixer.Music);
        Assert.True(Recent(mix) > 0.01f, "the menu is silent before muting");
        f.Click(Main + "SoundOn");
        f.Host.RunSeconds(0.5f);
        Assert.Equal(0f, mix.Peak(mix.Frames - 12000, 12000));
        f.Click(Main + "SoundOff");
        f.Host.RunSeconds(0.5f);
        Assert.True(Recent(mix) > 0.01f, "the sound did not come back");
    }

    [Fact]
    public void AFullScreenAd_SilencesTheMixWhileItShows()
    {
        var rig = new AdsRig();
        var mix = new MixCapture(10f);
        rig.Engine.Audio.Recorder = mix;
        rig.Engine.Audio.PlayMusic(MusicPieces.Menu, 0f);
        rig.Seconds(1.2f);
        Assert.True(Recent(mix) > 0.01f);
        rig.Service.ShowInterstitialAd();
        // The close control appears after three seconds; everything from the first block on is silence.
        rig.Seconds(3.1f);
        Assert.Equal(0f, mix.Peak(mix.Frames - 140000, 140000));
        rig.CloseAd();
        rig.Seconds(0.5f);
        Assert.True(Recent(mix) > 0.01f, "the sound did not come back after the ad");
    }

    [Theory]
    [InlineData(SceneNames.SpinWheel, true)]
    [InlineData(SceneNames.GamePlay, false)]
    public void TheMusic_CarriesAcrossASceneChange_WithoutAGap(string next, bool samePiece)
    {
        var f = new GameFixture(SceneNames.Menu);
        var mix = new MixCapture(10f);
        f.Engine.Audio.Recorder = mix;
        f.Host.RunSeconds(3f);
        var t = f.Engine.Audio.Mixer.MusicTime;
        var from = mix.Frames - 48000;
        f.Engine.Scenes.LoadScene(next);
        f.Host.RunSeconds(4f);
        var music = f.Engine.Audio.Mixer.Music;
        Assert.Equal(samePiece, ReferenceEquals(music, MusicPieces.Menu));
        Assert.NotNull(music);
        // The same piece went on from where it was, never restarted.
        if (samePiece) Assert.InRange(f.Engine.Audio.Mixer.MusicTime, t + 3.9f, t + 4.1f);
        // Every 20 ms from a second before the change to the end of the cross-fade holds the music well above silence.
        for (var at = from; at + 960 <= mix.Frames; at += 960)
            Assert.True(mix.Rms(0, at, 960) > 0.003f, $"a gap at {(at - from) / 48} ms from a second before the change");
    }

    [Fact]
    public void BusVolumes_FollowTheOptions_TheFrameTheyChange_WithSensibleDefaults()
    {
        var f = new GameFixture(SceneNames.Menu);
        var m = f.Engine.Audio.Mixer;
        Assert.Equal((SoundOptions.DefaultMaster, SoundOptions.DefaultMusic, SoundOptions.DefaultEffects), (m.MasterVolume, m.MusicVolume, m.EffectsVolume));
        f.Engine.Options.SetFloat(OptionKeys.MusicVolume, 0.2f);
        f.Engine.Options.SetFloat(OptionKeys.MasterVolume, 1.5f);
        f.Host.Step();
        Assert.Equal(0.2f, m.MusicVolume);
        // A value out of range from a hand-edited file is held to the bus's 0–1.
        Assert.Equal(1f, m.MasterVolume);
        f.Engine.Options.Remove(OptionKeys.MusicVolume);
        f.Host.Step();
        Assert.Equal(SoundOptions.DefaultMusic, m.MusicVolume);
    }

    [Fact]
    public void TheLuckyWheel_TicksForEachSegmentPassing_ThenPlaysThePrize()
    {
        var f = new GameFixture(SceneNames.SpinWheel);
        var wheel = f.Find<SpinWheel>();
        var plays = f.Engine.Audio.PlayCount;
        f.Press(Key.Space);
        var turned = 0f;
        var last = wheel.wheel.LocalRotation;
        f.Host.RunUntil(() =>
        {
            var now = wheel.wheel.LocalRotation;
            turned += 2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(now, last)), 0f, 1f)) * 180f / MathF.PI;
            last = now;
            return !wheel.IsSpinning;
        }, 60 * 10);
        var segment = 360f / SpinWheelSceneBuilder.Prizes.Length;
        Assert.InRange(wheel.Ticks, (int)(turned / segment) - 1, (int)(turned / segment) + 1);
        Assert.True(wheel.Ticks > 10);
        // Each tick and the prize, and nothing else, were played.
        Assert.Equal(wheel.Ticks + 1, f.Engine.Audio.PlayCount - plays);
    }
}
