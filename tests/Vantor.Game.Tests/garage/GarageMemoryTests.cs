namespace Vantor.Game.Tests;

/// <summary>The robot, car and bike chosen stay chosen across a restart, and a model that is not owned is never the choice.</summary>
public class GarageMemoryTests
{
    [Fact]
    public void ARobotBoughtAndSelected_IsStillTheChoiceAfterARestart()
    {
        using var dir = new TempFolder();
        var f = GarageFixture.Open(GarageFixture.Characters, 20000, options: new OptionsStore(dir.Path, new GameLog()));
        f.Press(Key.Right);
        f.Host.Step();
        f.Press(Key.Right);
        f.Host.Step();
        Assert.Equal(2, Charactor_Selection.c_no);
        f.Press(Key.B);
        f.Press(Key.Enter);
        Assert.Equal(1, f.Store.GetInt(PrefKeys.CharacterOwned[2]));

        // Quit and start again: same progress, same options file.
        var again = new GameFixture(SceneNames.Menu, store: f.Store, options: new OptionsStore(dir.Path, new GameLog()));
        Assert.Equal(2, Charactor_Selection.c_no);
        Assert.Equal(0, Cars_Selection.c_no);
        again.AssertNoFailures();
    }

    [Theory]
    [InlineData("2", false, 0)]      // remembered but not owned (a hand-edited file): the free car
    [InlineData("2", true, 2)]
    [InlineData("9", true, 0)]       // no such car
    [InlineData("-1", true, 0)]
    [InlineData("\"two\"", true, 0)] // not a number
    public void AStoredChoice_IsTakenOnlyWhenTheModelExistsAndIsOwned(string stored, bool owned, int expected)
    {
        using var dir = new TempFolder();
        File.WriteAllText(Path.Combine(dir.Path, OptionsStore.FileName), $"{{\"version\":1,\"{OptionKeys.SelectedCar}\":{stored}}}");
        var store = new MemorySettingsStore();
        if (owned) store.SetInt(PrefKeys.CarOwned[2], 1);
        _ = new GameFixture(SceneNames.Menu, store: store, options: new OptionsStore(dir.Path, new GameLog()));
        Assert.Equal(expected, Cars_Selection.c_no);
    }

    [Fact]
    public void BrowsingToAModelForSale_ThenPlaying_UsesTheRememberedOne()
    {
        var f = new Level.GamePlayFixture();
        f.Store.SetInt(PrefKeys.CharacterOwned[1], 1);
        f.Engine.Options.SetInt(OptionKeys.SelectedRobot, 1);
        Charactor_Selection.c_no = 3;              // browsed to, for sale
        f.Play(car: true, level: 3);
        Assert.Equal(1, Charactor_Selection.c_no);
        Assert.Same(f.Manager.robots_player[1], f.Manager.robot[0]);
        // Selecting a model for sale is refused outright.
        Assert.False(GarageChoice.Remember(f.Engine, SelectionKind.Character, 3));
        Assert.Equal(1, f.Engine.Options.GetInt(OptionKeys.SelectedRobot, 0));
    }
}
