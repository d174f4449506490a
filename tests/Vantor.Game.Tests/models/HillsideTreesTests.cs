namespace Vantor.Game.Tests;

/// <summary>The woods on the hills past the wall: none on the played ground or by the wall, none floating on a slope, and
/// their meshes fit the renderer's 16-bit indices.</summary>
public class HillsideTreesTests
{
    public static TheoryData<string> Landscapes() => new() { "city", "jungle", "snow" };

    [Theory]
    [MemberData(nameof(Landscapes))]
    public void Trees_StandPastTheWall_WithTheirFootInTheGroundAllRound(string env)
    {
        var field = TerrainField.For(env);
        var trees = HillsideTrees.Trees(env);
        Assert.True(trees.Count > 200, $"{env}: only {trees.Count} trees on the hills");
        foreach (var t in trees)
        {
            Assert.True(TerrainField.OutsideBy(t.Foot.X, t.Foot.Z) > 5f, $"{env}: a tree at {t.Foot} stands by the wall or inside it");
            // Round the trunk (0.45 m at its widest) the ground is over its foot everywhere: no gap under it on the low side.
            for (var a = 0; a < 360; a += 30)
            {
                var x = t.Foot.X + 0.45f * MathF.Cos(a * MathF.PI / 180);
                var z = t.Foot.Z + 0.45f * MathF.Sin(a * MathF.PI / 180);
                Assert.True(field.Height(x, z) > t.Foot.Y, $"{env}: the tree at {t.Foot} floats {t.Foot.Y - field.Height(x, z):0.00} m over the ground at {a}°");
            }
        }
        Assert.All(HillsideTrees.For(env), m => Assert.True(m.Positions.Length <= Mesh.MaxVertices, $"{m.Name} has {m.Positions.Length} vertices"));
    }
}
