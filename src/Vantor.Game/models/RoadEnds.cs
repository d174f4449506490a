namespace Vantor.Game;

/// <summary>Where a road leads nowhere (its end meets no other road), it does not stop squarely in the grass: it runs out
/// in a rounded tongue of worn gravel that fades from the tarmac into the ground's own colour, as a track does where
/// traffic thins out.</summary>
internal static class RoadEnds
{
    // The tongue reaches this far past the deck's end, and its rim spreads a little wider than the road: wheels wander.
    private const float Reach = 11f;
    private const float Spread = 1.15f;
    // Half circle in this many pieces: smooth at the nearest view, a few hundred vertices in a landscape.
    private const int Segments = 12;
    // Where across the tongue the gravel lies, and how far it takes the tarmac's colour towards its own.
    private const float GravelAt = 0.45f;
    private const float GravelShare = 0.6f;
    // The rim stands 1 cm over the ground, where it has the ground's own colour: the depth test can settle it either way.
    private const float RimTop = 0.01f;
    // A route's end this near another deck's edge joins that road (its own deck runs on past the end, under the other).
    private const float JoinMargin = 1f;

    /// <summary>The ends of the roads that meet no other road: each road's number and which way its end lies (+1 past
    /// <see cref="RoadModels.Road.To"/>, -1 past <see cref="RoadModels.Road.From"/>).</summary>
    internal static List<(int Road, int Side)> Open(List<RoadModels.Road> roads)
    {
        var open = new List<(int, int)>();
        for (var i = 0; i < roads.Count; i++)
            foreach (var side in new[] { -1, 1 })
            {
                var end = side > 0 ? roads[i].To : roads[i].From;
                var joined = false;
                for (var j = 0; j < roads.Count && !joined; j++) joined = j != i && Within(roads[j], end, JoinMargin);
                if (!joined) open.Add((i, side));
            }
        return open;
    }

    /// <summary>Adds a worn end at every open road end to <paramref name="b"/>: <paramref name="road"/>'s colour at the deck,
    /// gravel half way, and <paramref name="groundAt"/>'s colour of the ground under its rim. A tongue that would reach onto
    /// another road is left out (it could not lie over that deck without a seam).</summary>
    internal static void Add(MeshBuilder b, List<RoadModels.Road> roads, Color road, Color gravel, Func<Vector2, Color> groundAt)
    {
        foreach (var (i, side) in Open(roads))
        {
            var r = roads[i];
            var along = r.Along * side;
            var end = r.Mid + along * r.HalfLength;
            var rim = new Vector2[Segments + 1];
            for (var k = 0; k <= Segments; k++)
            {
                var a = MathF.PI * k / Segments;
                rim[k] = end + r.Across * (r.HalfWidth * Spread * MathF.Cos(a)) + along * (Reach * MathF.Sin(a));
            }
            var blocked = false;
            for (var j = 0; j < roads.Count && !blocked; j++)
                if (j != i) foreach (var p in rim) blocked |= Within(roads[j], p, 0f);
            if (!blocked) Tongue(b, r, end, rim, road, Color.Lerp(road, gravel, GravelShare), groundAt);
        }
    }

    /// <summary>Three rings from the deck's end edge to the rim: tarmac at the deck's height, gravel, the ground's colour.</summary>
    private static void Tongue(MeshBuilder b, RoadModels.Road r, Vector2 end, Vector2[] rim, Color road, Color gravel, Func<Vector2, Color> groundAt)
    {
        var n = rim.Length;
        var pos = new Vector3[n * 3];
        var col = new Color[n * 3];
        for (var k = 0; k < n; k++)
        {
            // The deck's end edge under each rim point, so the rings run straight out from it.
            var edge = end + r.Across * Math.Clamp(Vector2.Dot(rim[k] - end, r.Across), -r.HalfWidth, r.HalfWidth);
            var mid = Vector2.Lerp(edge, rim[k], GravelAt);
            pos[k] = new Vector3(edge.X, RoadModels.Top, edge.Y);
            pos[n + k] = new Vector3(mid.X, MathF.Max(RoadModels.Top * (1 - GravelAt), RimTop), mid.Y);
            pos[2 * n + k] = new Vector3(rim[k].X, RimTop, rim[k].Y);
            col[k] = road;
            col[n + k] = gravel;
            col[2 * n + k] = groundAt(rim[k]);
        }
        var idx = new List<ushort>();
        for (var ring = 0; ring < 2; ring++)
            for (var k = 0; k < n - 1; k++)
            {
                int a = ring * n + k, c = a + n;
                Triangle(idx, pos, a, c + 1, a + 1);
                Triangle(idx, pos, a, c, c + 1);
            }
        var normals = Enumerable.Repeat(Vector3.UnitY, pos.Length).ToArray();
        b.Add(new Mesh("worn road end", pos, normals, new Vector2[pos.Length], col, idx.ToArray()), Matrix4x4.Identity, Color.White);
    }

    /// <summary>Adds a triangle wound to face up as the engine's upward plane is (its right-hand normal points down), unless
    /// it has no area (two corners of the deck's end edge meet at its corners).</summary>
    private static void Triangle(List<ushort> idx, Vector3[] pos, int a, int b, int c)
    {
        var turn = Vector3.Cross(pos[b] - pos[a], pos[c] - pos[a]).Y;
        if (MathF.Abs(turn) < 1e-6f) return;
        if (turn > 0) (b, c) = (c, b);
        idx.Add((ushort)a); idx.Add((ushort)b); idx.Add((ushort)c);
    }

    /// <summary>Whether a point lies on road <paramref name="o"/>'s deck, widened by <paramref name="margin"/>.</summary>
    private static bool Within(RoadModels.Road o, Vector2 p, float margin)
    {
        var d = p - o.Mid;
        return MathF.Abs(Vector2.Dot(d, o.Along)) <= o.HalfLength + margin && MathF.Abs(Vector2.Dot(d, o.Across)) <= o.HalfWidth + margin;
    }
}
