namespace Vantor.Game.Tests.Level;

public class LevelContentTests
{
    [Fact]
    public void ShippedLevels_KeepTheFinishClearOfTheFootPath_AndPropsClearOfEveryRoute()
    {
        var table = LevelTable.Shipped;
        Assert.Equal(30, BriefingTable.Shipped.Sentences.Count);
        foreach (var l in table.Levels)
        {
            var finish = new Vector2(l.Finish.X, l.Finish.Z);
            // The robot on foot completes a level on touching the finish: it must never lie on the way.
            Assert.All(LevelRoutes.FootLegs(l), leg => Assert.True(LevelRoutes.Distance(finish, leg) > 12, $"root {l.Root}"));
            Assert.InRange(table.PlayTime[l.Level], 30, 180);
        }
        foreach (var env in new[] { "city", "jungle", "snow" })
        {
            var built = EnvironmentModels.For(env, table);
            var legs = table.Levels.Where(l => l.Environment == env).SelectMany(l => LevelRoutes.FootLegs(l).Concat(LevelRoutes.DriveLegs(l))).ToList();
            foreach (var s in built.Solids.Where(s => MathF.Abs(s.Center.X) < LevelTable.GroundHalf && MathF.Abs(s.Center.Z) < LevelTable.GroundHalf))
            {
                var reach = MathF.Max(s.Size.X, s.Size.Z) * 0.71f;
                Assert.All(legs, leg => Assert.True(LevelRoutes.Distance(new Vector2(s.Center.X, s.Center.Z), leg) > reach + 2, $"{env} solid at {s.Center}"));
            }
        }
    }

    [Theory]
    [InlineData("city")]
    [InlineData("jungle")]
    [InlineData("snow")]
    public void ALandscapesSolidsAlone_AreTheSolidsOfItsFullBuild_WithoutAnyMesh(string env)
    {
        var full = EnvironmentModels.Build(env, LevelTable.Shipped, meshes: true);
        var bare = EnvironmentModels.Build(env, LevelTable.Shipped, meshes: false);
        Assert.NotEmpty(full.Meshes);
        Assert.Equal(full.Solids, bare.Solids);
        Assert.Empty(bare.Meshes);
        Assert.Empty(bare.Ground);
        Assert.Null(bare.Lakes);
    }

    [Fact]
    public void ALandscapeWhoseUploadedMeshesWereLetGo_IsBuiltAgain_WhileOneStillUploadedIsKept()
    {
        var built = EnvironmentModels.For("snow", LevelTable.Shipped);
        Assert.All(built.Meshes.Concat(built.Ground), m => Assert.True(m.Rebuildable, m.Name));
        var first = built.Meshes[0];
        // A window's renderer uploaded it and dropped its vertices: its copy is the only one, and the cache keeps serving it.
        first.ReleaseVertexData();
        Assert.Same(built, EnvironmentModels.For("snow", LevelTable.Shipped));
        // The renderer let go of that copy (a scene without this landscape came between): the next scene gets new meshes.
        first.MarkSpent();
        var again = EnvironmentModels.For("snow", LevelTable.Shipped);
        Assert.NotSame(built, again);
        Assert.Equal(first.Name, again.Meshes[0].Name);
        Assert.Equal(first.Indices.Length, again.Meshes[0].Indices.Length);
        Assert.NotEmpty(again.Meshes[0].Positions);
    }
}
