/*
 * Checks the character screen: browsing, buying, moving on to a vehicle garage, and the turntable
 * under the robot. Tests open the panel through GarageFixture, act by key or by direct call, then
 * read the static index Charactor_Selection.c_no, the store and the visible layout. Browsing also
 * turns the turntable, whereas direct selection changes just the index and layout until the panel
 * is enabled again.
 */
namespace Vantor.Game.Tests;

public class CharacterSelectionTests
{
    private const string Panel = GarageFixture.Characters;

    [Fact]
    public void Arrows_PreviousFromTheFirstGoesToTheFourth_NextFromTheLastToTheFirst()
    {
        var f = GarageFixture.Open(Panel);
        // The ends are not mirror images: with five characters, 0 to 4, Left from 0 lands on 3,
        // while Right from 4 lands on 0.
        f.Press(Key.Left);
        Assert.Equal(3, Charactor_Selection.c_no);
        GarageFixture.AssertForSale(f, Panel, "CharactorsBuy", "$25,000");
        f.Press(Key.Right);
        f.Host.Step();
        Assert.Equal(4, Charactor_Selection.c_no);
        f.Press(Key.Right);
        Assert.Equal(0, Charactor_Selection.c_no);
        GarageFixture.AssertOwned(f, Panel, "CharactorsBuy");
    }

    [Theory]
    [InlineData(4, 30000, true)]
    [InlineData(4, 29999, false)]
    [InlineData(1, 15000, true)]
    [InlineData(1, 14999, false)]
    [InlineData(2, 20000, true)]
    [InlineData(2, 19999, false)]
    [InlineData(3, 25000, true)]
    [InlineData(3, 24999, false)]
    [InlineData(0, 99999, false)]
    public void Purchase_AtExactlyThePrice_LeavesZero_OtherwiseLowCash(int index, int coins, bool bought)
    {
        var f = GarageFixture.Open(Panel, coins);
        var c = f.Find<Charactor_Selection>();
        c.Select_Charactor(index);
        f.Press(Key.B);
        // Character 0 is owned from the start and its buy button is hidden, so the method is
        // called directly. The expected result is no charge and the low-cash text, even with 99999
        // coins.
        if (index == 0) c.buy_Charactors();
        Assert.Equal(bought ? 0 : coins, f.Store.GetInt(PrefKeys.Coins));
        if (index > 0) Assert.Equal(bought ? 1 : 0, f.Store.GetInt(PrefKeys.CharacterOwned[index]));
        Assert.Equal(!bought, f.Shown(Panel + "/LowCashText"));
        if (bought) Assert.Equal("$ 0", GarageFixture.Cash(f, Panel));
    }

    [Theory]
    [InlineData(1, GarageFixture.Cars)]
    [InlineData(2, GarageFixture.Bikes)]
    [InlineData(4, null)]
    public void Select_OpensTheGarageOfTheStoredFamily_TheScreenStays(int family, string? opened)
    {
        // The family is seeded before the scene starts: 1 leads to the cars, 2 to the bikes, and 4
        // opens neither garage.
        var f = GarageFixture.Open(Panel, 0, s => s.SetInt(PrefKeys.PreMode, family));
        f.Press(Key.Enter);
        Assert.Equal(opened == GarageFixture.Cars, f.Shown(GarageFixture.Cars));
        Assert.Equal(opened == GarageFixture.Bikes, f.Shown(GarageFixture.Bikes));
        Assert.True(f.Shown(Panel));
    }

    [Fact]
    public void DirectSelection_ChangesTheLayout_NotTheTurntable_TheNextEnableTurnsIt()
    {
        var f = GarageFixture.Open(Panel);
        var c = f.Find<Charactor_Selection>();
        var before = c.targetAngle.Y;
        c.Select_Charactor(2);
        GarageFixture.AssertForSale(f, Panel, "CharactorsBuy", "$20,000");
        Assert.Equal(before, c.targetAngle.Y);
        // Switching the panel off and on makes it run its enable step again, which is what takes
        // up the angle for index 2.
        f.Object(Panel).SetActive(false);
        f.Object(Panel).SetActive(true);
        Assert.Equal(c.values[2], c.targetAngle.Y);
    }

    [Fact]
    public void Turntable_TurnsTheShortWayToTheChosenRobot_AndSettles()
    {
        var f = GarageFixture.Open(Panel);
        var c = f.Find<Charactor_Selection>();
        f.Press(Key.Left);
        f.Host.RunSeconds(4f);
        // Both angles are wrapped first, because the same heading can be written a full turn
        // apart, such as 0 and 360.
        Assert.Equal(Euler.Wrap(c.values[3]), Euler.Wrap(c.roboObj.LocalEulerAngles.Y), 1);
    }

    /// <summary>
    /// From 350 to 10 the short gap is +20, so half of it gives 360, which is not wrapped to 0.
    /// From 10 to 350 it is -20, giving 0. An exact half turn goes upwards.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 0.5f, 360f)]
    [InlineData(10f, 350f, 0.5f, 0f)]
    [InlineData(0f, 180f, 1f, 180f)]
    [InlineData(0f, 90f, 1f, 90f)]
    [InlineData(30f, 30f, 0.7f, 30f)]
    public void TurntableStep_ClosesAFractionOfTheShorterGap(float current, float target, float k, float expected) =>
        Assert.Equal(expected, Charactor_Selection.Step(current, target, k), 3);
}
