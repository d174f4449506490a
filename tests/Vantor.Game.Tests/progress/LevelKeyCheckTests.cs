/*
 * Checks that stored level numbers are brought into range, first by calling LevelKeyCheck directly
 * on a memory store and then through a whole game started on a bad value.
 */
namespace Vantor.Game.Tests;

public class LevelKeyCheckTests
{
    [Theory]
    [InlineData("Clevels", 999, 29)]
    [InlineData("BikeCurrentLevel", -10, 0)]
    [InlineData("BikeCurrentLevel", int.MinValue, 0)]
    public void OutOfRangeLevelKeys_AreClampedAndLogged(string key, int stored, int expected)
    {
        // Coins is a bystander: its 77 must come through unchanged while the level key is clamped.
        var store = new MemorySettingsStore(new Dictionary<string, int> { [key] = stored, ["Coins"] = 77 });
        var log = new GameLog();
        var lines = new List<string>();
        log.AddSink(lines.Add);
        // Apply returns how many keys it corrected.
        Assert.Equal(1, LevelKeyCheck.Apply(store, log));
        Assert.Equal(expected, store.GetInt(key));
        Assert.Equal(77, store.GetInt("Coins"));
        Assert.Single(lines, l => l.Contains($"\"{key}\" held {stored}"));
    }

    [Fact]
    public void GoodAndAbsentKeys_AreLeftAlone()
    {
        // The upper limit depends on the key: 30 stands under "levels", while "Clevels" is cut to
        // 29.
        var store = new MemorySettingsStore(new Dictionary<string, int> { ["Clevels"] = 29, ["levels"] = 30 });
        Assert.Equal(0, LevelKeyCheck.Apply(store, new GameLog()));
        Assert.Equal(30, store.GetInt("levels"));
        // Checking an absent key must not create it.
        Assert.False(store.HasKey("BikeCurrentLevel"));
        Assert.Equal(29, store.GetInt("Clevels"));
    }

    [Fact]
    public void AHandEditedLevel_StillStartsCleanly()
    {
        var f = new GameFixture(seed: s => { s.SetInt("PreMode", 1); s.SetInt("Mode", 1); s.SetInt("Clevels", 999); });
        f.Engine.Scenes.LoadScene(SceneNames.GamePlay);
        f.Host.Run(5);
        // The test never calls LevelKeyCheck itself, so 29 here shows that the game's own start
        // corrected the 999.
        Assert.Equal(29, f.Store.GetInt("Clevels"));
        Assert.Empty(f.Lines.FindAll(l => l.Contains("failed in its") || l.Contains("building failed")));
        Assert.NotNull(f.Engine.FindFirstObjectOfType<TIMER>());
    }
}
