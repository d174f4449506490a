/*
 * Tests the family and mode panels: what progress unlocks, which pictures show and which scene a
 * choice leads to. OpenPreMode stores the car and bike progress before the menu loads and clicks
 * Play, so a test begins on the family panel. Choices go through the PreMode key in the store,
 * which the mode pictures and the delayed load read later. That is why some tests change the key
 * between two steps.
 */
namespace Vantor.Game.Tests;

public class ModeSelectionTests
{
    private const string Pre = "MenuCanvas/PreModePanel/";

    private static GameFixture OpenPreMode(int levels, int bikeLevels)
    {
        var f = new GameFixture(SceneNames.Menu, s =>
        {
            // Progress is written before the scene is built, so the panels find it when they work
            // out their locks.
            s.SetInt(PrefKeys.CarHighestLevel, levels);
            s.SetInt(PrefKeys.BikeHighestLevel, bikeLevels);
        });
        f.Click("MenuCanvas/MainMenu/Play");
        return f;
    }

    /// <summary>
    /// The limit is 29 on both counts. Family 2 needs 29 car levels, while family 4 and the fourth
    /// mode also need 29 bike levels; 28 and 29 therefore open nothing.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false, false)]
    [InlineData(28, 29, false, false)]
    [InlineData(29, 5, true, false)]
    [InlineData(29, 28, true, false)]
    [InlineData(29, 29, true, true)]
    public void LockedFamiliesAndFourthMode_FollowTheProgress(int levels, int bikeLevels, bool bike, bool all)
    {
        var f = OpenPreMode(levels, bikeLevels);
        Assert.Equal(bike, Lockable.IsUnlocked(f.Object(Pre + "Family2")));
        Assert.Equal(all, Lockable.IsUnlocked(f.Object(Pre + "Family4")));
        Assert.True(Lockable.IsUnlocked(f.Object(Pre + "Family3")));
        f.Click(Pre + "Family1");
        Assert.Equal(all, Lockable.IsUnlocked(f.Object("MenuCanvas/ModePanel/Mode4")));
        Assert.Equal(!all, f.Object("MenuCanvas/ModePanel/Mode4/Lock").ActiveSelf);
    }

    [Fact]
    public void RandomBikeLevel_StoresBikeFamilyAndALevelIn5To27_ThenPlaysFiveSecondsLater()
    {
        var f = OpenPreMode(0, 0);
        var pre = f.Find<PreModeSelection>();
        var drawn = new HashSet<int>();
        for (var i = 0; i < 40; i++)
        {
            // No frame runs between these calls, so the whole loop takes no game time and the load
            // is still due 5 s later.
            pre.SelectMode(3);
            Assert.Equal(2, f.Store.GetInt(PrefKeys.PreMode));
            var level = f.Store.GetInt(PrefKeys.BikeCurrentLevel);
            Assert.InRange(level, 5, 27);
            drawn.Add(level);
        }
        // The range holds 23 levels, so more than five different ones in forty draws is a loose
        // bound that still catches a fixed level.
        Assert.True(drawn.Count > 5, "the random level is drawn afresh each time");
        Assert.True(f.Shown(Pre + "LoadingPanel"));
        // The readings at 4.9 and 5.1 s enclose the 5 s delay; just before the load the bar must
        // be past half.
        f.Host.RunSeconds(4.9f);
        Assert.Equal(SceneNames.Menu, f.SceneName);
        Assert.True(f.Object(Pre + "LoadingPanel/Bar").GetComponent<Slider>()!.Value > 0.5f);
        f.Host.RunSeconds(0.2f);
        Assert.Equal(SceneNames.GamePlay, f.SceneName);
    }

    [Theory]
    [InlineData(4, SceneNames.Training)]
    [InlineData(1, SceneNames.GamePlay)]
    [InlineData(2, SceneNames.GamePlay)]
    public void Training_LoadsTheTrainingGround_UnlessTheFamilyChangedBeforeTheLoad(int storedAtLoad, string expected)
    {
        var f = OpenPreMode(29, 29);
        f.Click(Pre + "Family4");
        Assert.Equal(4, f.Store.GetInt(PrefKeys.PreMode));
        Assert.True(f.Shown(Pre + "LoadingPanel"));
        // The family is overwritten after the click and before the delay ends. The scene follows
        // the value found at load time: 4 leads to training, 1 and 2 to gameplay.
        f.Store.SetInt(PrefKeys.PreMode, storedAtLoad);
        f.Host.RunSeconds(5.05f);
        Assert.Equal(expected, f.SceneName);
    }

    [Fact]
    public void Back_ReloadsTheMenu_WithEveryPanelBackToItsStart()
    {
        var f = OpenPreMode(0, 0);
        // A static counter shared with other tests, so Back's ad request is measured as a
        // difference.
        var before = FrontEndAds.InterstitialRequests;
        f.Press(Key.Escape);
        Assert.Equal(SceneNames.Menu, f.SceneName);
        Assert.True(f.Shown("MenuCanvas/MainMenu"));
        Assert.False(f.Shown("MenuCanvas/PreModePanel"));
        Assert.Equal(before + 1, FrontEndAds.InterstitialRequests);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(4)]
    public void ModePictures_FollowTheFamily_OtherFamiliesKeepTheScenePictures(int family)
    {
        var f = OpenPreMode(29, 0);
        // The family is stored before ModePanel is activated, because the pictures are chosen as
        // the panel opens. Family 2 gets the bike pictures; 1 and 4 show the ambulance ones.
        f.Store.SetInt(PrefKeys.PreMode, family);
        f.Object("MenuCanvas/PreModePanel").SetActive(false);
        f.Object("MenuCanvas/ModePanel").SetActive(true);
        var mode = f.Find<ModeSelection>();
        var expected = family == 2 ? MenuArt.BikeModes : MenuArt.AmbulanceModes;
        for (var i = 0; i < 4; i++) Assert.Same(expected[i], mode.sourceModes[i].Picture);
    }

    /// <summary>
    /// The limit here is 30 car levels, one more than the 29 that unlock the bike family, so at 29
    /// the second set still shows.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(29, false)]
    [InlineData(30, true)]
    public void BikeMode_ShowsSetAOnlyFrom30CarLevels(int levels, bool setA)
    {
        var f = OpenPreMode(levels, 0);
        var b = f.Find<BikeMode>();
        Assert.Equal(setA, b.BikeButton1.ActiveSelf);
        Assert.Equal(setA, b.Back1.ActiveSelf);
        Assert.Equal(setA, b.Select1.ActiveSelf);
        Assert.Equal(setA, b.Back3.ActiveSelf);
        Assert.Equal(!setA, b.BikeButton2.ActiveSelf);
        Assert.Equal(!setA, b.Back2.ActiveSelf);
        Assert.Equal(!setA, b.Select2.ActiveSelf);
        Assert.Equal(!setA, b.Back4.ActiveSelf);
        // TempMode stores family 2 whichever of the two sets is visible.
        b.TempMode();
        Assert.Equal(2, f.Store.GetInt(PrefKeys.PreMode));
    }
}
