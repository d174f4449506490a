/*
 * Tests the route from the main menu through family, mode, level, character and car to the
 * gameplay scene. Each click stores a choice or opens the next panel, so the clicks must keep this
 * order. The last Select shows a loading panel, and the scene changes after some seconds of game
 * time. A further test compares the quick play buttons of two panels.
 */
namespace Vantor.Game.Tests;

public class MenuPathTests
{
    [Fact]
    public void ThePlayPath_GoesFromMenuToTheLevel_ByClicks()
    {
        var f = new GameFixture(SceneNames.Menu);
        f.Click("MenuCanvas/MainMenu/Play");
        Assert.True(f.Shown("MenuCanvas/PreModePanel"));
        f.Click("MenuCanvas/PreModePanel/Family1");
        Assert.Equal(1, f.Store.GetInt(PrefKeys.PreMode));
        f.Click("MenuCanvas/ModePanel/Mode1");
        Assert.Equal(1, f.Store.GetInt(PrefKeys.Mode));
        f.Click("MenuCanvas/LevelPanel/Level1");
        // Levels are stored counting from 0, so the button Level1 stores 0, while family and mode
        // 1 are stored as 1.
        Assert.Equal(0, f.Store.GetInt(PrefKeys.CarCurrentLevel));
        Assert.True(f.Shown("MenuCanvas/CharacterPanel"));
        f.Click("MenuCanvas/CharacterPanel/Selectbtn");
        Assert.True(f.Shown("MenuCanvas/CarGaragePanel"));
        f.Click("MenuCanvas/CarGaragePanel/Selectbtn");
        Assert.True(f.Shown("MenuCanvas/CarGaragePanel/loadingPanel"));
        f.Host.RunSeconds(8.1f);
        Assert.Equal(SceneNames.GamePlay, f.SceneName);
        f.AssertNoFailures();
    }

    [Fact]
    public void KeysPressedOverTheGaragesLoadingScreen_ReachNoButtonBehindIt()
    {
        var f = new GameFixture(SceneNames.Menu);
        f.Click("MenuCanvas/MainMenu/Play");
        f.Click("MenuCanvas/PreModePanel/Family1");
        f.Click("MenuCanvas/ModePanel/Mode1");
        f.Click("MenuCanvas/LevelPanel/Level1");
        f.Click("MenuCanvas/CharacterPanel/Selectbtn");
        f.Click("MenuCanvas/CarGaragePanel/Selectbtn");
        Assert.True(f.Shown("MenuCanvas/CarGaragePanel/loadingPanel"));
        // The lucky wheel's W, Back's Esc, the browsing arrows and Select's Enter all sit under the loading screen.
        foreach (var key in new[] { Key.W, Key.Escape, Key.Right, Key.Enter }) f.Press(key);
        Assert.True(f.Shown("MenuCanvas/CarGaragePanel/loadingPanel"));
        // An index still at 0 shows that the Right key did not browse the cars behind the loading
        // panel.
        Assert.Equal(0, Cars_Selection.c_no);
        // The load must still finish on time, so the swallowed keys have neither cancelled nor
        // redirected it.
        f.Host.RunSeconds(8.1f);
        Assert.Equal(SceneNames.GamePlay, f.SceneName);
        f.AssertNoFailures();
    }

    [Fact]
    public void TheModeAndLevelPanels_NameTheirQuickPlayButtonAlike()
    {
        // Both start the family's current level on the same key: one name for one action.
        var f = new GameFixture(SceneNames.Menu);
        // Both helpers take the panel's name and build the path from it, so the two panels must
        // keep the same child names, QuickPlay and Text.
        string Label(string panel) => f.Object($"MenuCanvas/{panel}/QuickPlay/Text").GetComponent<Text>()!.Content;
        Key KeyOf(string panel) => f.Object($"MenuCanvas/{panel}/QuickPlay").GetComponent<Button>()!.Shortcut;
        Assert.Equal(Label("LevelPanel"), Label("ModePanel"));
        Assert.Equal(KeyOf("LevelPanel"), KeyOf("ModePanel"));
    }
}
