/*
 * Starts the menu scene with a chosen garage panel already open and gives the garage tests shared
 * checks for its layout. Open prepares the store and scene, and the assert and text helpers then
 * look objects up by paths below the panel, so the panels must share the same child names; the buy
 * button's name differs and is passed in.
 */
namespace Vantor.Game.Tests;

/// <summary>The menu scene with one garage screen opened, as the character screen's select opens it.</summary>
internal static class GarageFixture
{
    public const string Cars = "MenuCanvas/CarGaragePanel";
    public const string Bikes = "MenuCanvas/BikeGaragePanel";
    public const string Characters = "MenuCanvas/CharacterPanel";

    /// <summary>
    /// Coins are written before the seed runs, so a seed may replace them. The frame stepped at the
    /// end lets the newly shown panel update before a test touches it.
    /// </summary>
    public static GameFixture Open(string panel, int coins = 0, Action<ISettingsStore>? seed = null, ISettingsStore? store = null, OptionsStore? options = null)
    {
        var f = new GameFixture(SceneNames.Menu, s =>
        {
            s.SetInt(PrefKeys.Coins, coins);
            seed?.Invoke(s);
        }, store, options);
        f.Object("MenuCanvas/MainMenu").SetActive(false);
        f.Object(panel).SetActive(true);
        f.Host.Step();
        return f;
    }

    /// <summary>Owned layout: select shown, buy and lock hidden, no price.</summary>
    public static void AssertOwned(GameFixture f, string panel, string buy)
    {
        Assert.True(f.Object(panel + "/Selectbtn").ActiveSelf, "select shown");
        Assert.False(f.Object(panel + "/" + buy).ActiveSelf, "buy hidden");
        Assert.False(f.Object(panel + "/ShowroomFrame/LockImage").ActiveSelf, "lock hidden");
        Assert.Equal("", Price(f, panel));
    }

    /// <summary>For-sale layout with a price text.</summary>
    public static void AssertForSale(GameFixture f, string panel, string buy, string price)
    {
        Assert.False(f.Object(panel + "/Selectbtn").ActiveSelf, "select hidden");
        Assert.True(f.Object(panel + "/" + buy).ActiveSelf, "buy shown");
        Assert.True(f.Object(panel + "/ShowroomFrame/LockImage").ActiveSelf, "lock shown");
        Assert.Equal(price, Price(f, panel));
    }

    /// <summary>
    /// The price text sits under the lock image and is read even while that is hidden, which is how
    /// the owned layout can be checked for an empty price.
    /// </summary>
    public static string Price(GameFixture f, string panel) =>
        f.Object(panel + "/ShowroomFrame/LockImage/CashRequired").GetComponent<Text>()!.Content;

    public static string Cash(GameFixture f, string panel) =>
        f.Object(panel + "/CoinBox/Cash").GetComponent<Text>()!.Content;
}
