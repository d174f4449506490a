namespace Vantor.Game.Tests.Progress;

public class PlayerPrefManagerTests
{
    [Fact]
    public void SetGameReward_OnAFreshInstall_AddsEachBalance()
    {
        var f = new Fixture(e => e.Create<PlayerPrefManager>("Currency"));
        var store = PlayerPrefManager.Instance!;
        Assert.Equal((0, 0, 0), (store.GetGameCoins(), store.GetGameDiamonds(), store.GetGameGems()));
        store.SetGameReward(100, 2, 3);
        Assert.Equal((100, 2, 3), (f.Store.GetInt("Coins"), f.Store.GetInt("Diamonds"), f.Store.GetInt("Gems")));
        store.SetGameReward(500, 0, 0);
        Assert.Equal(600, store.GetGameCoins());
    }

    [Fact]
    public void NegativeCoins_Subtract_AndMayLeaveTheBalanceBelowZero()
    {
        var f = new Fixture(e => e.Create<PlayerPrefManager>("Currency"));
        f.Store.SetInt("Coins", 20);
        PlayerPrefManager.Instance!.SetGameCoins(-50);
        Assert.Equal(-30, f.Store.GetInt("Coins"));
    }

    [Fact]
    public void Lookup_FindsTheScenesStore_RemovesASecond_AndIsNoneInASceneWithout()
    {
        PlayerPrefManager? first = null, second = null;
        var f = new Fixture(e =>
        {
            first = e.Create<PlayerPrefManager>("Currency");
            second = e.Create<PlayerPrefManager>("Currency2");
        });
        Assert.Same(first, PlayerPrefManager.Instance);
        Assert.False(second!.GameObject.IsAlive());
        Assert.Single(f.Lines, "initialized PlayerPrefManager");

        f.LoadOther();
        Assert.Null(PlayerPrefManager.Instance);
    }
}
