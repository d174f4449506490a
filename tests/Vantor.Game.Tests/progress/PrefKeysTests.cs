namespace Vantor.Game.Tests.Progress;

public class PrefKeysTests
{
    [Theory]
    [InlineData(1, "Clevels", "levels")]
    [InlineData(2, "BikeCurrentLevel", "BikeLevels")]
    // Components only test for the car family: every other value takes the bike family's keys.
    [InlineData(0, "BikeCurrentLevel", "BikeLevels")]
    [InlineData(3, "BikeCurrentLevel", "BikeLevels")]
    public void FamilyKeys(int preMode, string current, string highest)
    {
        Assert.Equal(current, PrefKeys.CurrentLevelKey(preMode));
        Assert.Equal(highest, PrefKeys.HighestLevelKey(preMode));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(28, false)]
    [InlineData(29, true)]
    public void FamilyFinished_OnlyPastTheSecondToLastLevel(int highest, bool finished) =>
        Assert.Equal(finished, PrefKeys.IsFamilyFinished(highest));

    // The prices themselves are checked where they are paid: the garages' purchase tables.
    [Fact]
    public void EveryOwnershipKey_HasAPrice_AndTheFirstItemIsFree()
    {
        Assert.All(new[] { PrefKeys.CarPrices, PrefKeys.BikePrices, PrefKeys.CharacterPrices }, p => Assert.Equal(0, p[0]));
        Assert.Equal(PrefKeys.CarOwned.Length, PrefKeys.CarPrices.Length);
        Assert.Equal(PrefKeys.BikeOwned.Length, PrefKeys.BikePrices.Length);
        Assert.Equal(PrefKeys.CharacterOwned.Length, PrefKeys.CharacterPrices.Length);
    }
}
