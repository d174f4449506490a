namespace Vantor.Game.Tests;

/// <summary>The landscapes' ground: flat wherever a level is played, real hills beyond the wall, no cliff between, and tiles out
/// to the horizon that fit the renderer's 16-bit indices.</summary>
public class TerrainTests
{
    public static TheoryData<string> Landscapes() => new() { "city", "jungle", "snow" };

    [Theory]
    [MemberData(nameof(Landscapes))]
    public void PlayedGround_IsExactlyFlat_ThenRisesGentlyIntoHillsBeyondTheWall(string env)
    {
        var field = TerrainField.For(env);
        // On and inside the square physics' flat ground covers (every start, objective and the wall at 310 m): height 0.
        for (var x = -TerrainField.FlatHalf; x <= TerrainField.FlatHalf; x += 7.5f)
            for (var z = -TerrainField.FlatHalf; z <= TerrainField.FlatHalf; z += 7.5f)
                Assert.Equal(0f, field.Height(x, z));
        // Just past it the ground eases up: nothing a player could see as a step at the foot of the wall.
        for (var a = 0; a < 360; a += 10)
        {
            var dir = new Vector2(MathF.Cos(a * MathF.PI / 180), MathF.Sin(a * MathF.PI / 180));
            var edge = dir * (TerrainField.FlatHalf / MathF.Max(MathF.Abs(dir.X), MathF.Abs(dir.Y)));
            var beyond = edge + dir * 5f;
            Assert.InRange(field.Height(beyond.X, beyond.Y), -0.5f, 0.5f);
        }
        // Farther out there are real hills and valleys, not a slab.
        var heights = new List<float>();
        for (var x = -1500f; x <= 1500f; x += 25f) heights.Add(field.Height(x, 900f));
        Assert.True(heights.Max() > 40f, $"{env}: highest ground on the far ridge line is {heights.Max():0.0} m");
        Assert.True(heights.Max() - heights.Min() > 30f, $"{env}: the far ground barely varies");
    }

    [Fact]
    public void SameLandscape_SameGround()
    {
        Assert.Equal(TerrainField.For("jungle").Height(612.5f, -480f), TerrainField.For("jungle").Height(612.5f, -480f));
        Assert.NotEqual(TerrainField.For("jungle").Height(612.5f, -480f), TerrainField.For("snow").Height(612.5f, -480f));
    }

    [Theory]
    [MemberData(nameof(Landscapes))]
    public void GroundTiles_ReachTheHorizon_AndFitSixteenBitIndices(string env)
    {
        var tiles = TerrainModels.Ground(env);
        Assert.All(tiles, t => Assert.True(t.Positions.Length <= Mesh.MaxVertices, $"{t.Name} has {t.Positions.Length} vertices"));
        var min = tiles.Aggregate(new Vector3(float.MaxValue), (m, t) => Vector3.Min(m, t.BoundsMin));
        var max = tiles.Aggregate(new Vector3(float.MinValue), (m, t) => Vector3.Max(m, t.BoundsMax));
        // Well past the camera's 3 km far plane in every direction: no view from the played ground reaches an edge.
        Assert.True(min.X <= -3500 && min.Z <= -3500 && max.X >= 3500 && max.Z >= 3500, $"{env}: ground spans {min} to {max}");
        // Every tile faces up: its triangles wind as the engine's own upward plane does (else the back-face cull hides the ground).
        var up = Winding(MeshBuilder.Plane(1, 1));
        foreach (var t in tiles) Assert.True(Winding(t) == up, $"{t.Name} winds the other way from an upward plane");
    }

    /// <summary>Whether the first triangle's right-hand-rule normal agrees with its vertex normal.</summary>
    private static bool Winding(Mesh t)
    {
        var p = t.Positions;
        var i = t.Indices;
        return Vector3.Dot(Vector3.Cross(p[i[1]] - p[i[0]], p[i[2]] - p[i[0]]), t.Normals[i[0]]) > 0;
    }
}
