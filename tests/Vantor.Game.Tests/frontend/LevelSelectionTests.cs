/*
 * Checks the level panel: which of its ten buttons are unlocked for a family, mode and stored
 * progress, what they are labelled, and which level index a choice stores. Open seeds the
 * settings, builds the menu and swaps the main menu for the level panel. UnlockedCount then reads
 * the buttons and checks their locks and stars on the way. The last tests use real clicks and keys
 * to leave the panel or to try locked levels.
 */
namespace Vantor.Game.Tests;

public class LevelSelectionTests
{
    /// <summary>
    /// The settings are seeded before the menu scene loads, so the panel finds them when it is
    /// first shown. Progress goes to the bike key for family 2 and to the car key for any other
    /// family.
    /// </summary>
    private static (GameFixture F, LEVEL_SELECTION Panel) Open(int family, int mode, int progress)
    {
        var f = new GameFixture(SceneNames.Menu, s =>
        {
            s.SetInt(PrefKeys.PreMode, family);
            s.SetInt(PrefKeys.Mode, mode);
            s.SetInt(family == 2 ? PrefKeys.BikeHighestLevel : PrefKeys.CarHighestLevel, progress);
        });
        f.Object("MenuCanvas/MainMenu").SetActive(false);
        f.Object("MenuCanvas/LevelPanel").SetActive(true);
        f.Host.Step();
        return (f, f.Find<LEVEL_SELECTION>());
    }

    private static int UnlockedCount(LEVEL_SELECTION p)
    {
        var n = 0;
        for (var i = 0; i < 10; i++)
        {
            var open = p.levels[i].GetComponent<Button>()!.Interactable;
            Assert.Equal(open, !p.images[i].ActiveSelf);
            // A locked button shows its lock where its stars were, under its number.
            Assert.Equal(open, p.GetComponent<LevelRecordBadges>()!.stars[i][0].GameObject.ActiveInHierarchy);
            // Unlocked buttons are always the first ones.
            if (open) { Assert.Equal(n, i); n++; }
        }
        return n;
    }

    /// <summary>
    /// Progress is an absolute, zero-based level and each mode covers ten: progress 25 in mode 3
    /// opens 25 - 20 + 1 = 6 buttons, held between 0 and 10. The pop-up cases are modes 2 and 3
    /// with progress still under 9; at 9 everything is locked but no pop-up shows.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 1, false)]
    [InlineData(5, 1, 6, false)]
    [InlineData(9, 1, 10, false)]
    [InlineData(0, 2, 0, true)]
    [InlineData(9, 2, 0, false)]
    [InlineData(10, 2, 1, false)]
    [InlineData(19, 2, 10, false)]
    [InlineData(19, 3, 0, false)]
    [InlineData(25, 3, 6, false)]
    [InlineData(29, 3, 10, false)]
    [InlineData(8, 3, 0, true)]
    public void CarFamily_UnlocksByProgress_AndShowsThePopUpBelowLevel10(int levels, int mode, int unlocked, bool popUp)
    {
        var (f, p) = Open(1, mode, levels);
        Assert.Equal(unlocked, UnlockedCount(p));
        Assert.Equal(popUp, p.popUp.ActiveSelf);
        var b = (mode - 1) * 10;
        for (var k = 0; k < 10; k++) Assert.Equal((k + 1 + b).ToString(), p.levelsText[k].Content);
        f.AssertNoFailures();
    }

    [Fact]
    public void BikeFamily_Mode3_NoProgress_AllLocked_Labels21To30_TenFamilyTwoLines()
    {
        var (f, p) = Open(2, 3, 0);
        Assert.Equal(0, UnlockedCount(p));
        Assert.Equal("21", p.levelsText[0].Content);
        Assert.Equal("30", p.levelsText[9].Content);
        Assert.Equal(10, f.Lines.Count(l => l == "fro premode 2  in  mode 3 "));
        Assert.Equal(10, f.Lines.Count(l => l == "interactble false ,image true"));
        Assert.False(p.popUp.ActiveSelf);
    }

    /// <summary>
    /// Modes 1 to 3 add ten levels per earlier mode, so mode 2, button 4 stores 10 + 4 = 14. Modes
    /// 0 and 4 add nothing and store the button's own index.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 0, PrefKeys.CarCurrentLevel, 0)]
    [InlineData(1, 2, 4, PrefKeys.CarCurrentLevel, 14)]
    [InlineData(2, 3, 9, PrefKeys.BikeCurrentLevel, 29)]
    [InlineData(1, 4, 7, PrefKeys.CarCurrentLevel, 7)]
    [InlineData(2, 0, 3, PrefKeys.BikeCurrentLevel, 3)]
    public void SelectedLevel_StoresTheAbsoluteIndexForTheFamily(int family, int mode, int button, string key, int stored)
    {
        var (f, p) = Open(family, mode, 29);
        p.Selected_level(button);
        Assert.Equal(stored, f.Store.GetInt(key));
        Assert.Contains("i press the net button part2 ", f.Lines);
    }

    [Theory]
    [InlineData(4, 1)]
    [InlineData(1, 4)]
    public void OtherFamilyOrMode_LocksEverything_AndTheTrainingFamilyStoresNothing(int family, int mode)
    {
        var (f, p) = Open(family, mode, 29);
        Assert.Equal(0, UnlockedCount(p));
        Assert.Equal("1", p.levelsText[0].Content);
        // The method is called directly, which bypasses the locked button, so this tests the
        // storing alone: family 1 in mode 4 still writes 5.
        p.Selected_level(5);
        Assert.Equal(family == 4 ? 0 : 5, f.Store.GetInt(PrefKeys.CarCurrentLevel));
        Assert.Equal(0, f.Store.GetInt(PrefKeys.BikeCurrentLevel));
    }

    [Fact]
    public void Back_LoadsTheMenu_ThenRequestsAnInterstitial_Go_PlaysAtOnce()
    {
        var (f, _) = Open(1, 1, 0);
        // The request counter is static and carries over between fixtures, so only its increase is
        // compared.
        var before = FrontEndAds.InterstitialRequests;
        f.Click("MenuCanvas/LevelPanel/Back");
        Assert.Equal(before + 1, FrontEndAds.InterstitialRequests);
        Assert.Equal(SceneNames.Menu, f.SceneName);
        var (g, _) = Open(1, 1, 0);
        g.Press(Key.Q);
        Assert.Equal(SceneNames.GamePlay, g.SceneName);
    }

    [Fact]
    public void ALockedLevel_CannotBePressed_ByMouseOrKey()
    {
        var (f, _) = Open(1, 1, 0);
        f.Press(Key.D2);
        // The button's screen box is read next, so the layout has to be brought up to date first.
        f.Engine.Ui.Layout();
        f.Host.ClickAt(f.Object("MenuCanvas/LevelPanel/Level3").GetComponent<UiRect>()!.ScreenBox.Center);
        Assert.True(f.Shown("MenuCanvas/LevelPanel"));
        // Level 1 is open even with no progress. Its key moving on to the character panel shows
        // that key 2 was ignored because of the lock, not because keys do nothing here.
        f.Press(Key.D1);
        Assert.True(f.Shown("MenuCanvas/CharacterPanel"));
    }
}
