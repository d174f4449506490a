namespace Vantor.Game.Tests;

/// <summary>A full-screen ad over the level's panels: one key press acts once, on the top-most screen only.</summary>
public class AdOverPanelTests
{
    [Fact]
    public void EscOnTheAdOverTheWinPanel_ClosesTheAdAndLeavesTheWinPanel()
    {
        // A win comes after the dispatch was read: its panel lies over the win panel's Quit button while it shows.
        var (f, network) = GameFixture.WonUnderTheInterstitial();
        var gm = GamePlayScene.Current!.Controller;
        f.Host.RunSeconds(3.2f);

        f.Press(Key.Escape);

        Assert.False(network.IsFullScreenAdOpen);
        Assert.True(gm.GameWin.ActiveSelf, "the win panel stays");
        Assert.False(gm.ExitPanal.ActiveSelf, "the same Esc must not also open the quit question");
        f.Press(Key.Escape);
        Assert.True(gm.ExitPanal.ActiveSelf, "the next Esc reaches the win panel");
    }
}
