/*
 * Exercises adding to, subtracting from and clamping the coin, diamond and gem balances, and
 * finding the manager of a scene. The balance tests build a Fixture whose scene creates a
 * PlayerPrefManager, act through PlayerPrefManager.Instance and read the stored value back by its
 * key. The fixture has to come first, because the lookup gives null in a scene that holds no
 * manager.
 */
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
        // Seeded after the fixture has built its scene, so -30 comes out only if the change starts
        // from the value stored at that moment.
        f.Store.SetInt("Coins", 20);
        PlayerPrefManager.Instance!.SetGameCoins(-50);
        Assert.Equal(-30, f.Store.GetInt("Coins"));
    }

    /// <summary>
    /// First row: 2147483000 + 500 fits, and the second 500 would pass 2147483647, so the balance
    /// stops there. The last row shows that a balance at the limit can still go down.
    /// </summary>
    [Theory]
    [InlineData("Coins", 2147483000, 500, 2, int.MaxValue)]
    [InlineData("Coins", -2147483000, -500, 2, int.MinValue)]
    [InlineData("Gems", int.MaxValue, 1, 1, int.MaxValue)]
    [InlineData("Diamonds", int.MaxValue, -1, 1, int.MaxValue - 1)]
    public void ABalance_StopsAtTheIntegersRange_InsteadOfWrappingRound(string key, int start, int amount, int times, int expected)
    {
        var f = new Fixture(e => e.Create<PlayerPrefManager>("Currency"));
        f.Store.SetInt(key, start);
        for (var i = 0; i < times; i++)
            PlayerPrefManager.Instance!.SetGameReward(key == "Coins" ? amount : 0, key == "Diamonds" ? amount : 0, key == "Gems" ? amount : 0);
        Assert.Equal(expected, f.Store.GetInt(key));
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
