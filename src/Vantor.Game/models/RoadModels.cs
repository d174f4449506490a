namespace Vantor.Game;

/// <summary>The roads along the driven legs and the walkways along the walked ones: flat decks over the ground whose paint
/// (a road's centre line, a walkway's trodden sand) is put on by the surface shader, so it stays whole and steady however far
/// off it is.</summary>
/// <remarks>A road's 25 cm line as a strip of its own is under a pixel wide past 150 m (and far sooner where a road crosses the
/// view): it broke into dots that crawled as the camera moved. A deck's texture coordinates say where its paint is instead: x
/// is the distance across from the paint's middle in half its widths, y is <see cref="PaintMark"/> plus the paint's kind
/// (plain ground and unpainted stretches stay far below it). The shader covers each pixel with the share of its footprint
/// the paint takes, so a far line thins into a faint even stroke, and a far walkway, seen edge on, fades into the ground
/// around it instead of breaking into pale dashes.</remarks>
public static class RoadModels
{
    /// <summary>The road's width.</summary>
    public const float Width = 9f;

    /// <summary>The height of a road deck's top over the ground.</summary>
    public const float Top = 0.06f;

    /// <summary>Half the centre line's width.</summary>
    public const float LineHalfWidth = 0.125f;

    /// <summary>The walkway's width.</summary>
    public const float WalkwayWidth = 2.5f;

    /// <summary>The height of a walkway's top: under a road's, so a road it crosses lies over it.</summary>
    public const float WalkwayTop = 0.03f;

    /// <summary>The texture's y on a painted stretch, less the paint's kind; the surface shader paints only past it.</summary>
    public const float PaintMark = 1000f;

    /// <summary>A line of the road's own colour, a little lighter (the country's dirt and snow roads).</summary>
    public const int PaintWorn = 1;

    /// <summary>A yellow line (the town's tarmac).</summary>
    public const int PaintYellow = 2;

    /// <summary>A walkway: the ground's own colour (the deck's) taken halfway to trodden sand, across the whole deck.</summary>
    public const int PaintPath = 3;

    // The deck runs 5 m past each end of its leg, the line 3 m: the ends of a route stay on the road. A walkway runs 1 m on.
    private const float DeckOverrun = 5f;
    private const float LineOverrun = 3f;
    private const float WalkwayOverrun = 1f;
    // Where another road crosses, the line stops this far short of its edge: a junction reads as plain tarmac, as a real
    // one does, and where two decks overlap (drawn at the same height) neither has paint the other could hide in bits.
    private const float JunctionGap = 0.6f;

    /// <summary>One road or walkway: its leg, its half width and how far it runs past each end of the leg.</summary>
    internal readonly record struct Road(Vector2 From, Vector2 To, float HalfWidth = Width / 2, float Overrun = DeckOverrun)
    {
        public Vector2 Mid => (From + To) / 2;
        public Vector2 Along => Vector2.Normalize(To - From);
        public Vector2 Across => new(-Along.Y, Along.X);
        public float HalfLength => Vector2.Distance(From, To) / 2 + Overrun;
    }

    /// <summary>The roads of these legs, each once (a leg driven in two levels, either way round, is one road); legs too short
    /// to have a direction are left out.</summary>
    internal static List<Road> Distinct(IEnumerable<(Vector2 From, Vector2 To)> legs, float halfWidth = Width / 2, float overrun = DeckOverrun)
    {
        var roads = new List<Road>();
        foreach (var (from, to) in legs)
        {
            if (Vector2.DistanceSquared(from, to) < 1e-4f) continue;
            if (roads.Exists(r => r.From == from && r.To == to || r.From == to && r.To == from)) continue;
            roads.Add(new Road(from, to, halfWidth, overrun));
        }
        return roads;
    }

    /// <summary>The walkways of these legs, each once.</summary>
    internal static List<Road> Walkways(IEnumerable<(Vector2 From, Vector2 To)> legs) => Distinct(legs, WalkwayWidth / 2, WalkwayOverrun);

    /// <summary>Adds every road's deck to <paramref name="b"/> with its line in <paramref name="paint"/>. Where roads meet, the
    /// one laid first keeps its deck and its line whole and the later one stops at its edge, its line a little short of it:
    /// no two decks lie over each other, so no pixel is left to the depth buffer to choose between two of them.</summary>
    /// <remarks>Given <paramref name="groundAt"/> (the ground's colour at a point), a road that meets no other at an end runs
    /// out there in <paramref name="gravel"/> fading into the ground (<see cref="RoadEnds"/>) instead of stopping square.</remarks>
    public static void Add(MeshBuilder b, IEnumerable<(Vector2 From, Vector2 To)> legs, Color road, int paint, Color gravel = default,
        Func<Vector2, Color>? groundAt = null)
    {
        var roads = Distinct(legs);
        for (var i = 0; i < roads.Count; i++)
            AddDeck(b, roads, i, DeckParts(roads, i, PaintedStretches(roads, i)), Top, LineHalfWidth, road, road.Scaled(0.8f), paint);
        if (groundAt is not null) RoadEnds.Add(b, roads, road, gravel, groundAt);
    }

    /// <summary>Adds every walkway's deck to <paramref name="b"/>, in the <paramref name="ground"/>'s colour painted as a path;
    /// where walkways meet, as roads do, the later stops at the earlier's edge.</summary>
    /// <remarks>A walkway has no sides: 3 cm tall and lit unlike the ground, they drew its far edge as a row of bright dots.</remarks>
    public static void AddWalkways(MeshBuilder b, IEnumerable<(Vector2 From, Vector2 To)> legs, Color ground)
    {
        var paths = Walkways(legs);
        for (var i = 0; i < paths.Count; i++)
            AddDeck(b, paths, i, DeckParts(paths, i, [(-paths[i].HalfLength, paths[i].HalfLength)]), WalkwayTop, WalkwayWidth / 2, ground, null, PaintPath);
    }

    /// <summary>The stretches of road <paramref name="index"/>'s line that are painted, as (from, to) in metres along it from
    /// its middle, in order: its whole line less where a road laid before it (and the gap before that road's edge) lies over it.</summary>
    internal static List<(float From, float To)> PaintedStretches(List<Road> roads, int index)
    {
        var self = roads[index];
        var half = self.HalfLength - DeckOverrun + LineOverrun;
        var cuts = new List<(float From, float To)>();
        for (var j = 0; j < index; j++)
        {
            var o = roads[j];
            // The line's centre p(s) = mid + along·s lies inside the other deck, widened by the gap and the line's own half
            // width, where both of its local coordinates are within their half sizes: two slabs, each an interval of s.
            var margin = JunctionGap + LineHalfWidth;
            var lo = -half;
            var hi = half;
            Clip(ref lo, ref hi, self.Mid - o.Mid, self.Along, o.Along, o.HalfLength + margin);
            Clip(ref lo, ref hi, self.Mid - o.Mid, self.Along, o.Across, o.HalfWidth + margin);
            if (lo < hi) cuts.Add((lo, hi));
        }
        cuts.Sort((x, y) => x.From.CompareTo(y.From));
        var painted = new List<(float From, float To)>();
        var at = -half;
        foreach (var (from, to) in cuts)
        {
            if (from > at) painted.Add((at, from));
            at = MathF.Max(at, to);
        }
        if (at < half) painted.Add((at, half));
        return painted;
    }

    /// <summary>Narrows [lo, hi] to the s where |dot(offset + dir·s, axis)| ≤ limit.</summary>
    private static void Clip(ref float lo, ref float hi, Vector2 offset, Vector2 dir, Vector2 axis, float limit)
    {
        var c = Vector2.Dot(offset, axis);
        var k = Vector2.Dot(dir, axis);
        if (MathF.Abs(k) < 1e-6f)
        {
            if (MathF.Abs(c) > limit) hi = lo;
            return;
        }
        var a = (-limit - c) / k;
        var z = (limit - c) / k;
        lo = MathF.Max(lo, MathF.Min(a, z));
        hi = MathF.Min(hi, MathF.Max(a, z));
    }

    /// <summary>The parts of deck <paramref name="index"/> that show: its top cut along its length into bare stretches and the
    /// <paramref name="painted"/> ones (metres from its middle, in order), each less the decks laid before it, as convex
    /// outlines on the ground plane with whether each is painted.</summary>
    internal static List<(List<Vector2> Outline, bool Painted)> DeckParts(List<Road> roads, int index, List<(float From, float To)> painted)
    {
        var r = roads[index];
        var half = r.HalfLength;
        var stretches = new List<(float From, float To, bool Painted)>();
        var at = -half;
        foreach (var (from, to) in painted)
        {
            if (from > at) stretches.Add((at, from, false));
            stretches.Add((from, to, true));
            at = to;
        }
        if (at < half) stretches.Add((at, half, false));
        var parts = new List<(List<Vector2>, bool)>();
        foreach (var (from, to, paint) in stretches)
        {
            var pieces = new List<List<Vector2>> { Rectangle(r, from, to, r.HalfWidth) };
            for (var j = 0; j < index; j++) pieces = pieces.SelectMany(p => Outside(p, roads[j])).ToList();
            foreach (var p in pieces) parts.Add((p, paint));
        }
        return parts;
    }

    private static List<Vector2> Rectangle(Road r, float from, float to, float halfWidth)
    {
        var side = r.Across * halfWidth;
        var a = r.Mid + r.Along * from;
        var z = r.Mid + r.Along * to;
        return [a - side, a + side, z + side, z - side];
    }

    // The later deck reaches this far under the earlier one's edge: the two meet without a hairline of ground between them.
    // On roads the strip they share is bare tarmac on both (their lines stop short of it); two walkways paint it all but alike.
    private const float Tuck = 0.05f;

    /// <summary>The convex pieces of <paramref name="piece"/> outside road <paramref name="o"/>'s deck (less its tuck).</summary>
    private static IEnumerable<List<Vector2>> Outside(List<Vector2> piece, Road o)
    {
        var rest = piece;
        // The deck's four edges as half-planes dot(p - mid, axis) ≤ limit; what lies past any one of them is outside it.
        foreach (var (axis, limit) in new[] { (o.Along, o.HalfLength - Tuck), (-o.Along, o.HalfLength - Tuck), (o.Across, o.HalfWidth - Tuck), (-o.Across, o.HalfWidth - Tuck) })
        {
            var past = Cut(rest, o.Mid, -axis, -limit);
            if (past.Count >= 3) yield return past;
            rest = Cut(rest, o.Mid, axis, limit);
            if (rest.Count < 3) yield break;
        }
    }

    /// <summary>The part of a convex outline where dot(p - origin, axis) ≤ limit (one step of Sutherland–Hodgman).</summary>
    private static List<Vector2> Cut(List<Vector2> outline, Vector2 origin, Vector2 axis, float limit)
    {
        var kept = new List<Vector2>(outline.Count + 1);
        for (var i = 0; i < outline.Count; i++)
        {
            var p = outline[i];
            var q = outline[(i + 1) % outline.Count];
            var dp = Vector2.Dot(p - origin, axis) - limit;
            var dq = Vector2.Dot(q - origin, axis) - limit;
            if (dp <= 0) kept.Add(p);
            if (dp < 0 != dq < 0 && dp != dq) kept.Add(p + (q - p) * (dp / (dp - dq)));
        }
        // A sliver thinner than a millimetre is no surface.
        return Area(kept) < 1e-3f ? [] : kept;
    }

    private static float Area(List<Vector2> outline)
    {
        var sum = 0f;
        for (var i = 0; i < outline.Count; i++)
        {
            var p = outline[i];
            var q = outline[(i + 1) % outline.Count];
            sum += p.X * q.Y - q.X * p.Y;
        }
        return MathF.Abs(sum) / 2;
    }

    /// <summary>One deck: its visible top parts (the painted ones with the paint's coordinates) and, in <paramref name="sides"/>'
    /// colour, its four sides down to the ground.</summary>
    private static void AddDeck(MeshBuilder b, List<Road> roads, int index, List<(List<Vector2> Outline, bool Painted)> parts, float top,
        float paintHalfWidth, Color color, Color? sides, int paint)
    {
        var r = roads[index];
        foreach (var (outline, painted) in parts)
        {
            var corners = new Vector3[outline.Count];
            var uv = new Vector2[outline.Count];
            // Across in half the paint's widths, so the shader needs no width of its own: the paint is where |x| < 1.
            var y = painted ? PaintMark + paint : 0f;
            for (var i = 0; i < outline.Count; i++)
            {
                corners[i] = new Vector3(outline[i].X, top, outline[i].Y);
                uv[i] = new Vector2(Vector2.Dot(outline[i] - r.Mid, r.Across) / paintHalfWidth, y);
            }
            Polygon(b, corners, Vector3.UnitY, uv, color);
        }
        if (sides is not { } shade) return;
        Vector3 P(Vector2 p) => new(p.X, 0, p.Y);
        var c = Rectangle(r, -r.HalfLength, r.HalfLength, r.HalfWidth);
        var up = new Vector3(0, top, 0);
        for (var i = 0; i < 4; i++)
        {
            var from = P(c[i]);
            var to = P(c[(i + 1) % 4]);
            // Each side faces away from the deck's middle.
            var normal = Vector3.Normalize((from + to) / 2 - P(r.Mid));
            Polygon(b, [from, to, to + up, from + up], normal, [Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero], shade);
        }
    }

    /// <summary>Adds a flat convex polygon as a fan, wound to face the way <paramref name="normal"/> points (as the engine's
    /// upward plane is wound) whichever way round its corners run.</summary>
    private static void Polygon(MeshBuilder b, Vector3[] corners, Vector3 normal, Vector2[] uv, Color color)
    {
        // The outline's turn, summed over every edge (a clipped outline can have three corners in a row on one line).
        var turn = Vector3.Zero;
        for (var i = 0; i < corners.Length; i++) turn += Vector3.Cross(corners[i], corners[(i + 1) % corners.Length]);
        var reversed = Vector3.Dot(turn, normal) > 0;
        var indices = new ushort[(corners.Length - 2) * 3];
        for (var i = 0; i < corners.Length - 2; i++)
        {
            indices[i * 3] = 0;
            indices[i * 3 + 1] = (ushort)(reversed ? i + 2 : i + 1);
            indices[i * 3 + 2] = (ushort)(reversed ? i + 1 : i + 2);
        }
        var normals = new Vector3[corners.Length];
        Array.Fill(normals, normal);
        var colors = new Color[corners.Length];
        Array.Fill(colors, Color.White);
        b.Add(new Mesh("road piece", corners, normals, uv, colors, indices), Matrix4x4.Identity, color);
    }
}
