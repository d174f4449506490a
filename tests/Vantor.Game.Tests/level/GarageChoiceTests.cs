/*
 * Loads one car level and one bike level with the same garage choice, held in static fields, and
 * checks the robot, the car body and the bike's paint that the scenes show.
 */
namespace Vantor.Game.Tests.Level;

/// <summary>The gameplay scene wears what the garage chose: robot, car body and bike colour.</summary>
public class GarageChoiceTests
{
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(3, 2, 1)]
    [InlineData(4, 1, 2)]
    public void Level_UsesTheGarageSelections(int character, int car, int bike)
    {
        var f = new GamePlayFixture();
        var painted = new GamePlayFixture();
        // A level plays only owned models: the player bought these.
        foreach (var store in new[] { f.Store, painted.Store })
        {
            store.SetInt(PrefKeys.CharacterOwned[character], 1);
            store.SetInt(PrefKeys.CarOwned[car], 1);
            store.SetInt(PrefKeys.BikeOwned[bike], 1);
        }
        // Set only after both fixtures exist, because each fixture's constructor puts these
        // statics back to 0.
        Charactor_Selection.c_no = character;
        Cars_Selection.c_no = car;
        Bike_Selection.b_no = bike;
        try
        {
            f.Play(car: true, level: 3);
            Assert.Empty(f.Failures());
            Assert.Same(f.Manager.robots_player[character], f.Manager.robot[0]);
            Assert.True(f.Manager.robots_player[character].ActiveSelf);
            // The list of active bodies must be exactly the chosen one: for car 2 it is { 2 }, so
            // a second visible body fails too.
            Assert.Equal(new[] { car }, Enumerable.Range(0, f.Manager.Ambulance_Car.Count).Where(i => f.Manager.Ambulance_Car[i].ActiveSelf));

            // Both fixtures read Manager from the same static, so the car checks come before this
            // load.
            painted.Play(car: false, level: 3);
            var colors = new List<AssignColors>();
            foreach (var b in painted.Manager.bikeThings) b.GetComponentsInChildren(colors);
            Assert.NotEmpty(colors);
            var c = GarageArt.BikeColors[bike];
            Assert.All(colors, a => Assert.Equal(Color.FromFloats(c.X, c.Y, c.Z, c.W), a.mat!.Color));
        }
        finally
        {
            // Runs even when an assertion fails, so the choice does not outlive this test.
            Charactor_Selection.c_no = 0;
            Cars_Selection.c_no = 0;
            Bike_Selection.b_no = 0;
        }
    }
}
