namespace Vantor.Game.Tests.Level;

public class GamePlaySceneTests
{
    [Theory]
    [InlineData(true, 0, "City", 0)]
    [InlineData(true, 9, "City", 9)]
    [InlineData(true, 10, "Jungle", 10)]
    [InlineData(true, 25, "Snow", 25)]
    [InlineData(false, 0, "Jungle", 30)]
    [InlineData(false, 15, "City", 45)]
    [InlineData(false, 20, "Snow", 50)]
    public void Scene_ShowsTheLevelRootAndEnvironment_ForFamilyAndLevel(bool car, int level, string env, int root)
    {
        var f = new GamePlayFixture().Play(car, level);
        Assert.Empty(f.Failures());
        var gm = f.Manager;
        Assert.True(gm.levels[root].ActiveSelf);
        Assert.Equal(1, CountActive(gm.levels));
        Assert.Equal(env, new[] { gm.cityEnv, gm.jungleEnv, gm.snowEnv }.Single(e => e.ActiveSelf).Name);
        Assert.Equal(level >= 20, gm.snowParticles.All(p => p.ActiveSelf));
        // What the scene reads ahead (to build only this landscape and make only its music) is the landscape shown; the
        // others are left empty: no ground, props or solids of theirs in the scene.
        Assert.Equal(env.ToLowerInvariant(), MyGameManager.EnvironmentAhead(f.Store));
        foreach (var landscape in new[] { gm.cityEnv, gm.jungleEnv, gm.snowEnv })
            Assert.Equal(landscape.Name == env, landscape.Transform.Find("Ground") is not null && landscape.Transform.Find("Solids")!.ChildCount > 0);
    }

    private static int CountActive(List<GameObject> list) => list.Count(o => o.ActiveSelf);
}
