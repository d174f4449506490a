/*
 * Drives the pick-up calls on the level manager directly, without walking or driving there, and
 * checks which carried figures end up shown. Each test loads a level of one family through the
 * fixture, calls the robot or vehicle pick-up, then reads the active objects in the figure lists.
 * In the expected rows the list entry equals the last digit of the level number.
 */
namespace Vantor.Game.Tests.Level;

public class PickUpTests
{
    [Theory]
    [InlineData(true, 5, false, 5)]
    [InlineData(true, 15, true, 5)]
    [InlineData(true, 25, false, 5)]
    [InlineData(false, 3, true, 3)]
    [InlineData(false, 12, false, 2)]
    [InlineData(false, 27, false, 7)]
    public void PickUp_ShowsTheStretcherAndTheLevelsFigure(bool car, int level, bool animal, int entry)
    {
        var f = new GamePlayFixture().Play(car, level);
        f.Manager.PickAnimalsByRobot();
        var animals = Animals_Handler.instance!;
        var patients = Patients_Handler.instance!;
        Assert.True(animals.stretcher.ActiveSelf);
        var list = animal ? animals.animalPickByRobot : patients.animalPickByRobot;
        var other = animal ? patients.animalPickByRobot : animals.animalPickByRobot;
        // Comparing the sequence of active indices catches both a wrong figure and a second one:
        // car level 15 must give exactly { 5 }.
        Assert.Equal(new[] { entry }, Enumerable.Range(0, 10).Where(i => list[i].ActiveSelf));
        Assert.DoesNotContain(other, o => o.ActiveSelf);
    }

    [Theory]
    [InlineData(20, 0)]
    [InlineData(19, 9)]
    [InlineData(10, 0)]
    public void BikeCivilians_ShowTheLevelsCivilian(int bikeLevel, int entry)
    {
        // Levels 20 and 10 both land on entry 0 and level 19 on entry 9, so the tens wrap round.
        var f = new GamePlayFixture().Play(false, bikeLevel);
        f.Manager.PickAnimalsByCar();
        var civ = f.Manager.bikeCivilians[1].GetComponent<BikeCivilians>()!;
        Assert.Equal(new[] { entry }, Enumerable.Range(0, 10).Where(i => civ.civilians[i].ActiveSelf));
    }

    [Fact]
    public void BikeFigures_WithALevelOutsideTheirList_ShowNothingAndDoNotFail()
    {
        // The car family reads the bike key too: a fresh store leaves it at 0, which has no civilian.
        var f = new GamePlayFixture().Play(true, 14);
        f.Manager.PickAnimalsByCar();
        var civ = f.Manager.bikeCivilians[1].GetComponent<BikeCivilians>()!;
        Assert.DoesNotContain(civ.civilians, c => c.ActiveSelf);
        Assert.Empty(f.Failures());
    }

    [Fact]
    public void BikeAnimals_ShowTheBikeLevelsAnimal()
    {
        var f = new GamePlayFixture().Play(false, 6);
        f.Manager.PickAnimalsByCar();
        var a = f.Manager.bikeAnimals[1].GetComponent<BikeAnimals>()!;
        Assert.True(a.animals[6].ActiveSelf);
        // Distinct counts an object once even when several list slots hold it.
        Assert.Equal(1, a.animals.Distinct().Count(o => o.ActiveSelf));
    }
}
