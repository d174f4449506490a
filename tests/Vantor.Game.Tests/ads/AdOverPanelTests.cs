namespace Vantor.Game.Tests;

/// <summary>A full-screen ad over the level's panels: one key press acts once, on the top-most screen only.</summary>
public class AdOverPanelTests
{
    [Fact]
    public void EscOnTheAdOverTheWinPanel_ClosesTheAdAndLeavesTheWinPanel()
    {
        var f = new GameFixture(seed: s => { s.SetInt(PrefKeys.PreMode, 1); s.SetInt(PrefKeys.Mode, 1); });
        f.Engine.Scenes.LoadScene(SceneNames.GamePlay);
        f.Host.Step();
        f.Host.RunSeconds(1.5f); // the first interstitial loads once the level has started
        var gm = GamePlayScene.Current!.Controller;
        var network = AdsServices.Network(f.Engine);
        Assert.True(network.IsInterstitialReady());
        // A win comes after the dispatch was read: its panel lies over the win panel's Quit button while it shows.
        Assert.True(f.Host.RunUntil(() => f.Engine.Ui.FindButton("Continue") is not null, 600));
        f.Engine.Ui.FindButton("Continue")!.Click();
        f.Host.Step();

        GAME_MANAGER.isGameOver = true;
        gm.GameComplete();
        f.Host.Step();
        Assert.True(network.IsFullScreenAdOpen);
        f.Host.RunSeconds(3.2f);

        f.Press(Key.Escape);

        Assert.False(network.IsFullScreenAdOpen);
        Assert.True(gm.GameWin.ActiveSelf, "the win panel stays");
        Assert.False(gm.ExitPanal.ActiveSelf, "the same Esc must not also open the quit question");
        f.Press(Key.Escape);
        Assert.True(gm.ExitPanal.ActiveSelf, "the next Esc reaches the win panel");
    }
}
