/*
 * Tests the main menu: stored sound, rotating background, exit question, outside links and ad
 * requests. Each test starts a GameFixture on the menu scene, optionally filling the store first,
 * then acts by clicks, keys or direct calls. Results are read from the store, the audio volume,
 * the visible objects and the log. Background tests depend on game time, so they move the host by
 * seconds.
 */
namespace Vantor.Game.Tests;

public class MenuManagerTests
{
    private const string Main = "MenuCanvas/MainMenu/";

    [Theory]
    [InlineData(null, false)]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(7, true)]
    [InlineData(-1, true)]
    public void Start_AppliesTheStoredSound_AnyNonZeroMeansMuted(int? stored, bool muted)
    {
        // The callback fills the store before the menu starts, which is when the sound setting is
        // applied. A null leaves the key unset, and that counts as sound on.
        var f = new GameFixture(SceneNames.Menu, s => { if (stored is { } v) s.SetInt(PrefKeys.Sound, v); });
        Assert.Equal(muted ? 0f : 1f, f.Engine.Audio.ListenerVolume);
        Assert.Equal(muted, f.Shown(Main + "SoundOff"));
        Assert.Equal(!muted, f.Shown(Main + "SoundOn"));
        Assert.True(f.Engine.App.KeepScreenAwake);
    }

    [Fact]
    public void SoundOn_Mutes_AndTheNextMenuLoadStaysMuted_SoundOffTurnsItBack()
    {
        var f = new GameFixture(SceneNames.Menu);
        // Each button shows the current state and switches to the other: clicking SoundOn stores 1
        // and mutes, clicking SoundOff stores 0 and restores the volume.
        f.Click(Main + "SoundOn");
        Assert.Equal(1, f.Store.GetInt(PrefKeys.Sound));
        Assert.Equal(0f, f.Engine.Audio.ListenerVolume);
        // Loading the menu again shows that the mute comes from the store and not from objects of
        // the earlier scene.
        f.Engine.Scenes.LoadScene(SceneNames.Menu);
        f.Host.Step();
        Assert.Equal(0f, f.Engine.Audio.ListenerVolume);
        Assert.True(f.Shown(Main + "SoundOff"));
        f.Click(Main + "SoundOff");
        Assert.Equal(0, f.Store.GetInt(PrefKeys.Sound));
        Assert.Equal(1f, f.Engine.Audio.ListenerVolume);
        Assert.True(f.Shown(Main + "SoundOn"));
    }

    [Fact]
    public void Background_CyclesThePicturesInOrder_SixSecondsEach()
    {
        var f = new GameFixture(SceneNames.Menu);
        var bg = f.Object("MenuCanvas/Background").GetComponent<Image>()!;
        var pics = MenuArt.Backgrounds;
        var seen = new List<Texture?>();
        // The picture is read before time is run, so the samples fall at 0, 6, 12, 18 and 24 s and
        // the fourth wraps round to the first picture.
        for (var i = 0; i < 5; i++)
        {
            seen.Add(bg.Picture);
            f.Host.RunSeconds(6f);
        }
        Assert.Equal(new Texture?[] { pics[0], pics[1], pics[2], pics[0], pics[1] }, seen);
    }

    // On a family's mode and level screens only that family's pictures show: the ambulance's city and night sky for the
    // car family, the hills with the bike for the bike family; a wrong one in view is replaced as the screen opens.
    [Theory]
    [InlineData(1, "ModePanel", new[] { 0, 2 })]
    [InlineData(1, "LevelPanel", new[] { 0, 2 })]
    [InlineData(2, "LevelPanel", new[] { 1 })]
    public void Background_OnAFamilysScreens_ShowsOnlyThatFamilysPictures(int family, string screen, int[] allowed)
    {
        var f = new GameFixture(SceneNames.Menu, s => s.SetInt(PrefKeys.PreMode, family));
        var bg = f.Object("MenuCanvas/Background").GetComponent<Image>()!;
        var pics = MenuArt.Backgrounds;
        // The picture of the other family in view as the screen opens.
        f.Host.RunSeconds(family == 1 ? 6.1f : 0.1f);
        // The precondition of the test: the car family starts from picture 1 and the bike family
        // from picture 0, neither of which its screens allow.
        Assert.Same(pics[family == 1 ? 1 : 0], bg.Picture);
        f.Object("MenuCanvas/MainMenu").SetActive(false);
        f.Object("MenuCanvas/" + screen).SetActive(true);
        // Forty half-second steps make 20 s, more than three picture periods, so a rotation that
        // strayed outside the family would be caught.
        for (var i = 0; i < 40; i++)
        {
            f.Host.RunSeconds(0.5f);
            Assert.Contains(Array.IndexOf(pics, bg.Picture as Picture), allowed);
        }
        f.Object("MenuCanvas/" + screen).SetActive(false);
        f.Object("MenuCanvas/MainMenu").SetActive(true);
        var seen = new HashSet<Texture?>();
        // Back on the main menu all three pictures must return; four samples 6 s apart cover a
        // full round.
        for (var i = 0; i < 4; i++) { f.Host.RunSeconds(6f); seen.Add(bg.Picture); }
        Assert.Equal(3, seen.Count);
    }

    [Fact]
    public void Background_WithOnePicture_SetsItAgainEverySixSeconds()
    {
        var f = new GameFixture(SceneNames.Menu);
        var menu = f.Find<MENU_MANAGER>();
        var only = new Picture(2, 2);
        menu.menuBg = new Texture[] { only };
        // The index has to be valid for the new one-element array, and it must wrap from 0 back to
        // 0.
        menu.count = 0;
        f.Host.RunSeconds(6.1f);
        Assert.Same(only, menu.sourceBg.Picture);
        Assert.Equal(0, menu.count);
    }

    [Fact]
    public void Commands_AreExact_ExitAsksFirst_YesQuits()
    {
        var f = new GameFixture(SceneNames.Menu);
        var menu = f.Find<MENU_MANAGER>();
        // Commands are matched exactly, including case, so none of these opens a link or the exit
        // question.
        foreach (var c in new[] { "rate", "", "Exit", "PRIVACY" }) menu.OnButtunClick(c);
        Assert.Empty(f.App.OpenedUrls);
        Assert.False(f.Shown("ExitPanel"));
        // Escape opens the question and a second Escape closes it again; neither one quits.
        f.Press(Key.Escape);
        Assert.True(f.Shown("ExitPanel"));
        f.Press(Key.Escape);
        Assert.False(f.Shown("ExitPanel"));
        Assert.False(f.App.QuitRequested);
        f.Click(Main + "Exit");
        // While the question shows, the menu's own keys do nothing.
        f.Press(Key.P);
        f.Press(Key.V);
        // This prefix begins the log lines of both Play and FreeCoins, so one check covers the two
        // buttons.
        Assert.DoesNotContain(f.Lines, l => l.StartsWith("press play btn"));
        Assert.True(f.Shown("ExitPanel"));
        f.Click("ExitPanel/Dim/Box/Yes");
        Assert.True(f.App.QuitRequested);
    }

    [Fact]
    public void RateAndMore_OpenTheirOwnAddresses_AndLog()
    {
        var f = new GameFixture(SceneNames.Menu);
        var links = LinkSettings.Shipped(f.Engine.Log);
        f.Click(Main + "Rate");
        f.Click(Main + "More");
        f.Click(Main + "MoreGames");
        Assert.Equal(new[] { links.Rate, links.MenuMoreGames, links.MoreGames }, f.App.OpenedUrls);
        // The two "more games" buttons must keep separate addresses; if they were equal, the order
        // check above could not tell them apart.
        Assert.NotEqual(links.MenuMoreGames, links.MoreGames);
        Assert.Contains("in rate us", f.Lines);
        Assert.Contains("in more games", f.Lines);
    }

    [Fact]
    public void PlayAndFreeCoins_RequestTheirAds()
    {
        var f = new GameFixture(SceneNames.Menu);
        // The counters are static and carry over from other tests, so only the difference from
        // these starting values means anything.
        var inter = FrontEndAds.InterstitialRequests;
        var reward = FrontEndAds.RewardedRequests;
        f.Click(Main + "FreeCoins");
        Assert.Equal(reward + 1, FrontEndAds.RewardedRequests);
        Assert.Contains("press play btn show rewarded", f.Lines);
        f.Click(Main + "Play");
        Assert.Equal(inter + 1, FrontEndAds.InterstitialRequests);
        Assert.Contains("press play btn show interstial", f.Lines);
    }
}
