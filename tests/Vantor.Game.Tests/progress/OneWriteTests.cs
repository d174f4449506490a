using System.Text.Json;
using Vantor.Game.Tests.Level;

namespace Vantor.Game.Tests.Progress;

/// <summary>A purchase and a win each reach settings.json as one atomic write: a kill at any moment finds all of it or none.</summary>
public sealed class OneWriteTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("vantor-one-write-").FullName;
    private readonly FailingFileSystem fs = new();
    private readonly List<Dictionary<string, int>> filesSeen = new();

    public OneWriteTests() =>
        // Every state settings.json ever holds on the disk, which is every state a kill could leave.
        fs.AfterRename = path => filesSeen.Add(JsonSerializer.Deserialize<Dictionary<string, int>>(File.ReadAllBytes(path))!);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private JsonFileSettingsStore Store() => new(folder, new GameLog(), fs);

    private static int Get(Dictionary<string, int> file, string key) => file.GetValueOrDefault(key);

    [Theory]
    [InlineData(GarageFixture.Cars, "CarsBuy", "Car2", 2, 25000, 5000)]
    [InlineData(GarageFixture.Bikes, "BikesBuy", "Bike1", 1, 15000, 0)]
    [InlineData(GarageFixture.Characters, "CharactorsBuy", "Charactor3", 3, 30000, 5000)]
    public void APurchase_IsOneWrite_HoldingThePriceAndTheOwnershipTogether(string panel, string buy, string owned, int index, int coins, int left)
    {
        var f = GarageFixture.Open(panel, coins, store: Store());
        for (var i = 0; i < index; i++) { f.Click(panel + "/Next"); f.Host.Step(); }
        filesSeen.Clear();

        f.Click(panel + "/" + buy);
        f.Host.Run(5);

        var file = Assert.Single(filesSeen);
        Assert.Equal((left, 1), (Get(file, PrefKeys.Coins), Get(file, owned)));
    }

    [Theory]
    [InlineData(true, 4, 4)]
    [InlineData(false, 7, 7)]
    public void AWin_IsOneWrite_AndAKillRightAfterItFindsTheCoinsAndTheUnlock(bool car, int level, int highest)
    {
        var store = Store();
        store.SetInt(PrefKeys.Coins, 1000);
        store.SetInt(car ? PrefKeys.CarHighestLevel : PrefKeys.BikeHighestLevel, highest);
        var f = new GamePlayFixture(store: store).Play(car, level);
        f.CloseBriefing();
        filesSeen.Clear();

        GAME_MANAGER.isGameOver = true;
        f.Scene.Controller.GameComplete();

        var file = Assert.Single(filesSeen);
        // Nothing is flushed or disposed: a new process reading the folder now is a process after a kill.
        var after = new JsonFileSettingsStore(folder, new GameLog());
        Assert.Equal(file, after.Snapshot());
        Assert.Equal(1500, after.GetInt(PrefKeys.Coins));
        Assert.Equal(level + 1, after.GetInt(car ? PrefKeys.CarHighestLevel : PrefKeys.BikeHighestLevel));
        if (!car) Assert.Equal(level + 1, after.GetInt(PrefKeys.BikeCurrentLevel));
    }
}
