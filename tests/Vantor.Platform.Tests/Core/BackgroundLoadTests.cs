namespace Vantor.Platform.Tests;

public class BackgroundLoadTests
{
    private static IEnumerable<float> ThreeSteps()
    {
        yield return 0.25f;
        yield return 0.5f;
        yield return 1f;
    }

    [Fact]
    public void HeldBackLoad_ReachesExactlyPointNine_AndIsDoneOnlyAfterActivation()
    {
        var f = new EngineFixture();
        f.Engine.Scenes.Add(new SceneDefinition("Slow", e => new GameObject(e, "SlowThing"), ThreeSteps));
        var op = f.Engine.Scenes.LoadSceneAsync("Slow");
        op.AllowSceneActivation = false;
        var seen = new List<float>();
        for (var i = 0; i < 6; i++) { f.Host.Step(); seen.Add(op.Progress); }
        Assert.All(seen.Take(3), p => Assert.True(p < 0.9f));
        Assert.Equal(0.9f, seen[^1]);
        Assert.False(op.IsDone);
        Assert.Equal("Test", f.Engine.Scenes.ActiveScene.Name);
        op.AllowSceneActivation = true;
        f.Host.Step();
        Assert.True(op.IsDone);
        Assert.Equal("Slow", f.Engine.Scenes.ActiveScene.Name);
        Assert.NotNull(GameObject.Find("SlowThing"));
    }

    [Fact]
    public void UnknownBackgroundLoad_IsFailedAndDone_AndNothingChanges()
    {
        var f = new EngineFixture();
        var op = f.Engine.Scenes.LoadSceneAsync("Missing");
        Assert.True(op.IsDone);
        Assert.True(op.Failed);
        f.Host.Step();
        Assert.Equal("Test", f.Engine.Scenes.ActiveScene.Name);
    }
}
