/*
 * Checks the car and bike garages, running the same cases on both where they behave alike:
 * browsing, buying, selecting, the loading bar and the advert requested on closing. The three
 * small helpers map a panel path to that garage's static index, buy button and ownership keys.
 * Tests drive the screens by key, click or direct call, then compare the store, the layout and the
 * model on show. Timings are checked just before or just after the moment something is due, not
 * exactly on it.
 */
namespace Vantor.Game.Tests;

public class VehicleGarageTests
{
    private const string Cars = GarageFixture.Cars;
    private const string Bikes = GarageFixture.Bikes;

    /// <summary>
    /// The three helpers treat whatever is not the car panel as the bike panel, so a third garage
    /// would need its own case in each.
    /// </summary>
    private static int Index(string panel) => panel == Cars ? Cars_Selection.c_no : Bike_Selection.b_no;
    private static string Buy(string panel) => panel == Cars ? "CarsBuy" : "BikesBuy";
    private static string[] Keys(string panel) => panel == Cars ? PrefKeys.CarOwned : PrefKeys.BikeOwned;

    /// <summary>
    /// Each price is tried exactly and one coin short: 15000 leaves 0 and the model is owned, while
    /// 14999 leaves the coins and the ownership untouched.
    /// </summary>
    [Theory]
    [InlineData(Cars, 1, 15000, true)]
    [InlineData(Cars, 1, 14999, false)]
    [InlineData(Cars, 2, 20000, true)]
    [InlineData(Cars, 2, 19999, false)]
    [InlineData(Bikes, 1, 15000, true)]
    [InlineData(Bikes, 1, 14999, false)]
    [InlineData(Bikes, 2, 20000, true)]
    [InlineData(Bikes, 2, 19999, false)]
    public void Purchase_AtExactlyThePrice_LeavesZero_OneCoinShort_ShowsLowCash(string panel, int index, int coins, bool bought)
    {
        var f = GarageFixture.Open(panel, coins);
        // A frame is stepped after each click so that one move is finished before the next begins.
        for (var i = 0; i < index; i++) { f.Click(panel + "/Next"); f.Host.Step(); }
        Assert.Equal(index, Index(panel));
        GarageFixture.AssertForSale(f, panel, Buy(panel), index == 1 ? "$15,000" : "$20,000");
        f.Click(panel + "/" + Buy(panel));
        Assert.Equal(bought ? 0 : coins, f.Store.GetInt(PrefKeys.Coins));
        Assert.Equal(bought ? 1 : 0, f.Store.GetInt(Keys(panel)[index]));
        Assert.Equal(bought, f.Shown(panel + "/PurchasedText"));
        Assert.Equal(!bought, f.Shown(panel + "/LowCashText"));
        if (bought)
        {
            Assert.Equal("$ 0", GarageFixture.Cash(f, panel));
            GarageFixture.AssertOwned(f, panel, Buy(panel));
        }
        // Both messages go after three seconds.
        f.Host.RunSeconds(3.05f);
        // The extra 0.05 s puts these checks past the three-second mark instead of on it.
        Assert.False(f.Shown(panel + "/PurchasedText"));
        Assert.False(f.Shown(panel + "/LowCashText"));
    }

    [Fact]
    public void CoinBalance_ReadsDollarSpaceAndPlainDigits()
    {
        var f = GarageFixture.Open(Cars, 1234567);
        // The balance has a space and no separators, unlike prices such as "$15,000".
        Assert.Equal("$ 1234567", GarageFixture.Cash(f, Cars));
        Assert.Equal(1, f.Store.GetInt(PrefKeys.Reward));
    }

    [Theory]
    [InlineData(Cars)]
    [InlineData(Bikes)]
    public void Arrows_WrapBothWays_KeepingOneModelOnShow(string panel)
    {
        var f = GarageFixture.Open(panel);
        var models = panel == Cars ? f.Find<Cars_Selection>().Cars_Model : f.Object(panel).GetComponent<Bike_Selection>()!.Bikes_Model;
        // Looks at all three models, so a previous one left visible fails as surely as a wrong
        // index.
        void AssertShown(int i)
        {
            Assert.Equal(i, Index(panel));
            for (var k = 0; k < 3; k++) Assert.Equal(k == i, models[k].ActiveSelf);
        }
        AssertShown(0);
        f.Press(Key.Left);
        AssertShown(2);
        GarageFixture.AssertForSale(f, panel, Buy(panel), "$20,000");
        f.Press(Key.Right);
        AssertShown(0);
        GarageFixture.AssertOwned(f, panel, Buy(panel));
        f.Press(Key.Right);
        f.Host.Step();
        AssertShown(1);
    }

    [Fact]
    public void TwoQuickPresses_NeverPassTheLastModel()
    {
        var f = GarageFixture.Open(Cars);
        var g = f.Find<Cars_Selection>();
        // Three calls with no frame between them would carry an unguarded index from 0 to 3, one
        // past the last model. The frames run afterwards let any delayed part of the moves finish
        // before the range is checked.
        g.NextModleBtn();
        g.NextModleBtn();
        g.NextModleBtn();
        f.Host.Run(3);
        Assert.InRange(Cars_Selection.c_no, 0, 2);
        g.PreviousModleBtn();
        g.PreviousModleBtn();
        g.PreviousModleBtn();
        f.Host.Run(3);
        Assert.InRange(Cars_Selection.c_no, 0, 2);
    }

    [Fact]
    public void AnArrow_HidesThePurchaseMessageAtOnce()
    {
        var f = GarageFixture.Open(Cars, 50000);
        f.Press(Key.Right);
        f.Host.Step();
        f.Press(Key.B);
        Assert.True(f.Shown(Cars + "/PurchasedText"));
        // Called directly with no frame stepped afterwards, so the message has to be hidden within
        // the call itself.
        f.Find<Cars_Selection>().NextModleBtn();
        Assert.False(f.Shown(Cars + "/PurchasedText"));
    }

    [Fact]
    public void Closing_RequestsAnInterstitial_AndHidesTheModel_IncludingTheCloseByTheLevelLoad()
    {
        var f = GarageFixture.Open(Cars);
        var g = f.Find<Cars_Selection>();
        // The counter is static and may already hold requests from elsewhere, so the test measures
        // the increase and not the total.
        var before = FrontEndAds.InterstitialRequests;
        var camera = f.Object("CarsPrefebs/ShowroomCamera").GetComponent<Camera>()!;
        Assert.True(camera.Enabled);
        f.Press(Key.Escape);
        Assert.Equal(before + 1, FrontEndAds.InterstitialRequests);
        Assert.False(g.Cars_Model[0].ActiveSelf);
        Assert.False(camera.Enabled, "a hidden showroom is not drawn");
        // The garage is opened again so that it can be closed the second way, by the level load,
        // which must add one more request.
        f.Object(Cars).SetActive(true);
        f.Host.Step();
        Assert.True(g.Cars_Model[0].ActiveSelf);
        f.Press(Key.Enter);
        f.Host.RunSeconds(8.1f);
        Assert.Equal(SceneNames.GamePlay, f.SceneName);
        Assert.Equal(before + 2, FrontEndAds.InterstitialRequests);
    }

    [Fact]
    public void Select_ShowsTheLoadingBar_OneUnitAHalfSecond_StopsPast10_LevelAtEightSeconds()
    {
        var f = GarageFixture.Open(Cars);
        var bar = f.Object(Cars + "/loadingPanel/load").GetComponent<Slider>()!;
        f.Click(Cars + "/Selectbtn");
        Assert.True(f.Shown(Cars + "/loadingPanel"));
        // At one unit per half second, 2.02 s gives four steps; the 0.02 s keeps the check clear
        // of the fourth step's edge.
        f.Host.RunSeconds(2.02f);
        Assert.Equal(4f, bar.Value);
        // This brings the total to 7.82 s, just short of the load. An unbounded bar would read 15
        // by now, but it stops at 11, the first value above 10.
        f.Host.RunSeconds(5.8f);
        Assert.Equal(SceneNames.Menu, f.SceneName);
        Assert.Equal(11f, bar.Value);
        f.Host.RunSeconds(0.2f);
        Assert.Equal(SceneNames.GamePlay, f.SceneName);
    }

    [Fact]
    public void ASecondSelect_WhileLoading_FillsTwiceAsFast_AndTheLevelStillLoadsAtEightSeconds()
    {
        var f = GarageFixture.Open(Cars);
        var g = f.Find<Cars_Selection>();
        var bar = g.load;
        // Each call starts its own filling, so two steps of two units give 4 after 1.02 s, where a
        // single select would give 2.
        g.Cars_Selected();
        g.Cars_Selected();
        f.Host.RunSeconds(1.02f);
        Assert.Equal(4f, bar.Value);
        // The total is now 7.92 s, still in the menu; the next 0.2 s crosses eight seconds, so the
        // second select neither hastens nor delays the load.
        f.Host.RunSeconds(6.9f);
        Assert.Equal(SceneNames.Menu, f.SceneName);
        f.Host.RunSeconds(0.2f);
        Assert.Equal(SceneNames.GamePlay, f.SceneName);
    }

    [Fact]
    public void DirectSelection_ChangesTheIndexAndLayout_NotTheModelOnShow()
    {
        var f = GarageFixture.Open(Cars);
        var g = f.Find<Cars_Selection>();
        g.Select_Car(2);
        Assert.Equal(2, Cars_Selection.c_no);
        GarageFixture.AssertForSale(f, Cars, "CarsBuy", "$20,000");
        // The first car stays on show although the index is 2, so index and visible model may
        // differ after a direct selection.
        Assert.True(g.Cars_Model[0].ActiveSelf);
        Assert.False(g.Cars_Model[2].ActiveSelf);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void BikeGarage_LeavesSelectHidden_WhileTempSelectIsShown(bool tempShown, bool selectShown)
    {
        var f = GarageFixture.Open(Bikes, 20000);
        var g = f.Object(Bikes).GetComponent<Bike_Selection>()!;
        // This must be set before the purchase, since buying is the step that decides whether
        // Select appears. The 20000 coins cover bike 1, so the purchase itself succeeds in both
        // cases.
        g.TempSelectbtn!.SetActive(tempShown);
        g.Select_Bike(1);
        g.buy_Bikes();
        Assert.Equal(1, f.Store.GetInt("Bike1"));
        Assert.Equal(selectShown, g.Selectbtn.ActiveSelf);
    }

    [Theory]
    [InlineData(29, true)]
    [InlineData(30, false)]
    public void BikeGarage_RobotLevelSelection_ShowsTheLevelPanelBelow30(int levels, bool levelPanel)
    {
        // The count is seeded before the scene starts. 29 still leads to the level panel, and 30
        // is the first value that leads to the robot panel.
        var f = GarageFixture.Open(Bikes, 0, s => s.SetInt(PrefKeys.CarHighestLevel, levels));
        var g = f.Object(Bikes).GetComponent<Bike_Selection>()!;
        g.Robot_levelSelection();
        Assert.Equal(levelPanel, g.LevelSelection.ActiveSelf);
        Assert.Equal(!levelPanel, g.RobotSelection.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ReEntering_RefreshesTheLayout_OnlyWhenEverythingIsOwned(bool bikeTwoOwned)
    {
        // Car2 is left out so that it shows as for sale at first, and Bike2 is the one model that
        // decides between the two cases.
        var others = new[] { "Charactor1", "Charactor2", "Charactor3", "Car1", "Bike1" };
        var f = GarageFixture.Open(Cars, 0, s =>
        {
            foreach (var k in others) s.SetInt(k, 1);
            if (bikeTwoOwned) s.SetInt("Bike2", 1);
        });
        var g = f.Find<Cars_Selection>();
        g.Select_Car(2);
        GarageFixture.AssertForSale(f, Cars, "CarsBuy", "$20,000");
        // Ownership is written straight to the store, behind the open screen's back, so the layout
        // can change only through the re-enable that follows. Without Bike2 the for-sale layout
        // stays, even though Car2 is now owned.
        f.Store.SetInt("Car2", 1);
        f.Object(Cars).SetActive(false);
        f.Object(Cars).SetActive(true);
        if (bikeTwoOwned) GarageFixture.AssertOwned(f, Cars, "CarsBuy");
        else GarageFixture.AssertForSale(f, Cars, "CarsBuy", "$20,000");
    }
}
