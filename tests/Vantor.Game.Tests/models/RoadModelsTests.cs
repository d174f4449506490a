namespace Vantor.Game.Tests;

/// <summary>The road decks where roads meet (and the hand-made faces of roads and ponds): each road's ground is covered with no hole, no painted line lies under another
/// deck (where the depth buffer would pick one of the two in bits), and a later road's line stops short of an earlier road.</summary>
public class RoadModelsTests
{
    public static TheoryData<string, (Vector2, Vector2)[]> Layouts() => new()
    {
        { "crossing", [(new(0, -60), new(0, 60)), (new(-60, 0), new(60, 0))] },
        { "slanted T", [(new(-50, 0), new(50, 0)), (new(10, 2), new(40, 70))] },
        // Two levels' legs a metre apart and a degree or two off each other: one road to the eye, so one line.
        { "near twins", [(new(0, 0), new(3, 120)), (new(0.6f, -2), new(3.2f, 119))] },
        { "same leg both ways", [(new(0, 0), new(80, 80)), (new(80, 80), new(0, 0)), (new(0, 80), new(80, 0))] },
        { "city", Shipped("city") },
        { "jungle", Shipped("jungle") },
        { "snow", Shipped("snow") },
    };

    private static (Vector2, Vector2)[] Shipped(string env) =>
        LevelTable.Shipped.Levels.Where(l => l.Environment == env).SelectMany(LevelRoutes.DriveLegs).ToArray();

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Decks_CoverEveryRoad_AndNoLineLiesUnderAnotherDeck(string layout, (Vector2, Vector2)[] legs)
    {
        var roads = RoadModels.Distinct(legs);
        var parts = Enumerable.Range(0, roads.Count).Select(i => RoadModels.DeckParts(roads, i)).ToList();
        for (var i = 0; i < roads.Count; i++)
        {
            var r = roads[i];
            for (var s = -r.HalfLength + 0.02f; s < r.HalfLength; s += 0.5f)
                for (var a = -RoadModels.Width / 2 + 0.02f; a < RoadModels.Width / 2; a += 0.5f)
                {
                    var p = r.Mid + r.Along * s + r.Across * a;
                    Assert.True(parts.Any(ps => ps.Any(q => Inside(q.Outline, p))), $"{layout}: road {i} has a hole at {p}");
                }
            // Down its painted stretches' middle and both edges of the line: no other road's deck there.
            foreach (var (outline, painted) in parts[i])
            {
                if (!painted) continue;
                for (var s = -r.HalfLength; s < r.HalfLength; s += 0.25f)
                    foreach (var a in new[] { -RoadModels.LineHalfWidth, 0f, RoadModels.LineHalfWidth })
                    {
                        var p = r.Mid + r.Along * s + r.Across * a;
                        if (!Inside(outline, p)) continue;
                        for (var j = 0; j < roads.Count; j++)
                            Assert.False(j != i && parts[j].Any(q => Inside(q.Outline, p)), $"{layout}: road {i}'s line at {p} lies under road {j}");
                    }
            }
        }
    }

    [Fact]
    public void CrossingRoad_StopsItsLineShortOfTheFirst()
    {
        var roads = RoadModels.Distinct([(new(0, -60), new(0, 60)), (new(-60, 0), new(60, 0))]);
        var stretches = RoadModels.PaintedStretches(roads, 1);
        // Either side of the first road (9 m wide round the middle), with a gap before its edge.
        Assert.Equal(2, stretches.Count);
        Assert.InRange(stretches[0].To, -6f, -4.6f);
        Assert.InRange(stretches[1].From, 4.6f, 6f);
    }

    public static TheoryData<string> Meshes() => new() { "roads", "pond city", "pond jungle", "pond snow" };

    // Built from hand-made faces rather than the engine's primitives: each triangle must wind as the engine's upward plane
    // does for its normal, or the back-face cull hides it (a road or a pond that is not there from above).
    [Theory]
    [MemberData(nameof(Meshes))]
    public void EveryFace_WindsTheWayItsNormalPoints(string which)
    {
        Mesh mesh;
        if (which == "roads")
        {
            var b = new MeshBuilder();
            RoadModels.Add(b, [(new(0, -60), new(0, 60)), (new(-60, 0), new(60, 0)), (new(10, 2), new(40, 70))], new Color(60, 60, 60), RoadModels.PaintYellow);
            mesh = b.Build("roads");
        }
        else mesh = PondModel.For(14, 10, which[5..]);
        var plane = MeshBuilder.Plane(1, 1);
        var up = Turn(plane, 0) > 0;
        for (var t = 0; t < mesh.TriangleCount; t++)
            Assert.True(Turn(mesh, t) > 0 == up, $"{which}: triangle {t} winds against its normal {mesh.Normals[mesh.Indices[t * 3]]}");
        if (which != "roads")
        {
            // The pond fills the hazard's box on the ground, no more.
            Assert.Equal(7f, mesh.BoundsMax.X, 0.01f);
            Assert.Equal(-5f, mesh.BoundsMin.Z, 0.01f);
            Assert.Equal(0f, mesh.BoundsMin.Y, 0.01f);
        }
    }

    private static float Turn(Mesh m, int t)
    {
        var p = m.Positions;
        var i = m.Indices;
        return Vector3.Dot(Vector3.Cross(p[i[t * 3 + 1]] - p[i[t * 3]], p[i[t * 3 + 2]] - p[i[t * 3]]), m.Normals[i[t * 3]]);
    }

    /// <summary>Whether a point lies inside a convex outline, whichever way round its corners run.</summary>
    private static bool Inside(List<Vector2> outline, Vector2 p)
    {
        var sign = 0;
        for (var i = 0; i < outline.Count; i++)
        {
            var e = outline[(i + 1) % outline.Count] - outline[i];
            var side = MathF.Sign(e.X * (p.Y - outline[i].Y) - e.Y * (p.X - outline[i].X));
            if (side == 0) continue;
            if (sign == 0) sign = side;
            else if (side != sign) return false;
        }
        return true;
    }
}
