namespace Vantor.Game.Tests;

/// <summary>The road and walkway decks where they meet (and the hand-made faces of decks and ponds): each road's ground is covered with no hole, no painted line lies under another
/// deck (where the depth buffer would pick one of the two in bits), and a later road's line stops short of an earlier road.</summary>
public class RoadModelsTests
{
    public static TheoryData<string, (Vector2, Vector2)[], bool> Layouts() => new()
    {
        { "crossing", [(new(0, -60), new(0, 60)), (new(-60, 0), new(60, 0))], false },
        { "slanted T", [(new(-50, 0), new(50, 0)), (new(10, 2), new(40, 70))], false },
        // Two levels' legs a metre apart and a degree or two off each other: one road to the eye, so one line.
        { "near twins", [(new(0, 0), new(3, 120)), (new(0.6f, -2), new(3.2f, 119))], false },
        { "same leg both ways", [(new(0, 0), new(80, 80)), (new(80, 80), new(0, 0)), (new(0, 80), new(80, 0))], false },
        { "city roads", Shipped("city", walked: false), false },
        { "jungle roads", Shipped("jungle", walked: false), false },
        { "snow roads", Shipped("snow", walked: false), false },
        { "walkways crossing", [(new(0, -20), new(0, 20)), (new(-20, 1), new(20, -1))], true },
        { "city walkways", Shipped("city", walked: true), true },
        { "snow walkways", Shipped("snow", walked: true), true },
    };

    private static (Vector2, Vector2)[] Shipped(string env, bool walked)
    {
        var levels = LevelTable.Shipped.Levels.Where(l => l.Environment == env).ToList();
        var drive = levels.SelectMany(LevelRoutes.DriveLegs).ToList();
        return walked ? levels.SelectMany(LevelRoutes.FootLegs).Where(l => !drive.Contains(l)).ToArray() : drive.ToArray();
    }

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Decks_CoverEveryLeg_AndNoPaintLiesUnderAnotherDeck(string layout, (Vector2, Vector2)[] legs, bool walkways)
    {
        var decks = walkways ? RoadModels.Walkways(legs) : RoadModels.Distinct(legs);
        var parts = Enumerable.Range(0, decks.Count)
            .Select(i => RoadModels.DeckParts(decks, i, walkways ? [(-decks[i].HalfLength, decks[i].HalfLength)] : RoadModels.PaintedStretches(decks, i)))
            .ToList();
        for (var i = 0; i < decks.Count; i++)
        {
            var r = decks[i];
            for (var s = -r.HalfLength + 0.02f; s < r.HalfLength; s += 0.5f)
                for (var a = -r.HalfWidth + 0.02f; a < r.HalfWidth; a += 0.5f)
                {
                    var p = r.Mid + r.Along * s + r.Across * a;
                    Assert.True(parts.Any(ps => ps.Any(q => Inside(q.Outline, p))), $"{layout}: deck {i} has a hole at {p}");
                }
            // Down its painted stretches' middle and the paint's edges (a road's line, a walkway's whole width): no other deck
            // there, but for the few centimetres where a later deck tucks under an earlier one's edge (bare tarmac on roads).
            var edge = walkways ? r.HalfWidth - 0.02f : RoadModels.LineHalfWidth;
            foreach (var (outline, painted) in parts[i])
            {
                if (!painted) continue;
                for (var s = -r.HalfLength; s < r.HalfLength; s += 0.25f)
                    foreach (var a in new[] { -edge, 0f, edge })
                    {
                        var p = r.Mid + r.Along * s + r.Across * a;
                        if (!Inside(outline, p)) continue;
                        for (var j = 0; j < decks.Count; j++)
                            Assert.False(j != i && parts[j].Any(q => Inside(q.Outline, p, Tuck)), $"{layout}: deck {i}'s paint at {p} lies under deck {j}");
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

    public static TheoryData<string, (Vector2, Vector2)[], int> Ends() => new()
    {
        { "lone road", [(new(0, 0), new(0, 80))], 2 },
        // A route's two legs meeting at a corner: one way on, so only the far ends are open.
        { "corner", [(new(0, 0), new(0, 80)), (new(0, 80), new(60, 80))], 2 },
        // A side road ending on another's middle, or just short of its edge.
        { "T", [(new(-50, 0), new(50, 0)), (new(10, 0), new(40, 70))], 3 },
        { "T ending at the edge", [(new(-50, 0), new(50, 0)), (new(10, 5), new(40, 70))], 3 },
        { "crossing", [(new(0, -60), new(0, 60)), (new(-60, 0), new(60, 0))], 4 },
        { "parallel, apart", [(new(0, 0), new(0, 80)), (new(30, 0), new(30, 80))], 4 },
    };

    [Theory]
    [MemberData(nameof(Ends))]
    public void OnlyEndsThatMeetNoRoad_AreOpen(string layout, (Vector2, Vector2)[] legs, int open) =>
        Assert.True(RoadEnds.Open(RoadModels.Distinct(legs)).Count == open, $"{layout}: {RoadEnds.Open(RoadModels.Distinct(legs)).Count} open ends, not {open}");

    // A lone road's worn ends lie past its deck at both ends, fading to the ground's colour at their rims; where a worn end
    // would reach onto another road's deck, it is left out.
    [Fact]
    public void WornEnds_FadeIntoTheGroundPastTheDeck_AndKeepOffOtherRoads()
    {
        var ground = new Color(255, 0, 255);
        Mesh Build((Vector2, Vector2)[] legs)
        {
            var b = new MeshBuilder();
            RoadModels.Add(b, legs, new Color(60, 60, 60), RoadModels.PaintYellow, new Color(150, 140, 120), _ => ground);
            return b.Build("roads");
        }
        var lone = Build([(new(0, 0), new(0, 80))]);
        var rims = Enumerable.Range(0, lone.Positions.Length).Where(i => lone.Colors[i] == ground).Select(i => lone.Positions[i]).ToList();
        Assert.NotEmpty(rims);
        // Past the deck's ends (5 m past the leg's), each end's rim reaching on some metres at its middle, and none beside the deck.
        Assert.All(rims, p => Assert.True(p.Z <= -4.999f || p.Z >= 84.999f, $"a rim point at {p} lies beside the deck"));
        Assert.True(rims.Min(p => p.Z) < -12f && rims.Max(p => p.Z) > 92f, $"the rims reach {rims.Min(p => p.Z)} to {rims.Max(p => p.Z)}");
        Assert.All(rims, p => Assert.InRange(p.Y, 0.001f, RoadModels.Top));
        // The same road with a crossing road's deck just past its end: that end stays square.
        var blocked = Build([(new(0, 0), new(0, 80)), (new(-40, 92), new(40, 92))]);
        var blockedRims = Enumerable.Range(0, blocked.Positions.Length).Where(i => blocked.Colors[i] == ground).Select(i => blocked.Positions[i]).ToList();
        // (the crossing road's own ends are worn, far off to either side).
        Assert.All(blockedRims, p => Assert.True(p.Z < 0f || MathF.Abs(p.X) > 40f, $"a worn end at {p} runs onto the crossing road"));
        Assert.Contains(blockedRims, p => p.Z < 0f);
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
            // With the worn ends where four of the roads' ends lead nowhere.
            RoadModels.Add(b, [(new(0, -60), new(0, 60)), (new(-60, 0), new(60, 0)), (new(10, 2), new(40, 70))], new Color(60, 60, 60), RoadModels.PaintYellow,
                new Color(150, 140, 120), _ => new Color(90, 140, 70));
            RoadModels.AddWalkways(b, [(new(-20, -30), new(20, -30)), (new(0, -40), new(3, -10))], new Color(90, 140, 70));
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

    // How far a later deck reaches under an earlier one's edge, with a little to spare.
    private const float Tuck = 0.06f;

    /// <summary>Whether a point lies inside a convex outline (at least <paramref name="margin"/> in from every edge), whichever
    /// way round its corners run.</summary>
    private static bool Inside(List<Vector2> outline, Vector2 p, float margin = 0)
    {
        var sign = 0f;
        for (var i = 0; i < outline.Count; i++)
        {
            var e = outline[(i + 1) % outline.Count] - outline[i];
            if (e.LengthSquared() < 1e-12f) continue;
            // Signed distance from the edge's line, positive on its left.
            var d = (e.X * (p.Y - outline[i].Y) - e.Y * (p.X - outline[i].X)) / e.Length();
            if (sign == 0 && MathF.Abs(d) > 1e-6f) sign = MathF.Sign(d);
            if (d * sign < margin - 1e-6f) return false;
        }
        return true;
    }
}
