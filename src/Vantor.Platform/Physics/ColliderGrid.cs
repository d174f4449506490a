using System.Numerics;

namespace Vantor.Platform;

/// <summary>The physics queries' broadphase: the active colliders binned by their world bounds into square cells on
/// the ground plane, so a query tests only the colliders near it instead of every one.</summary>
/// <remarks>A gather hands back its colliders in registration order, so every query visits them in the same order as a
/// loop over all colliders would, and gives the same answer. Colliders too large for the cells (the ground) are
/// handed to every gather.</remarks>
internal sealed class ColliderGrid
{
    // 8 m: a house or a level's volume covers one to four cells, a walking figure's capsule one to four.
    private const float CellSize = 8f;
    private const float InverseCell = 1f / CellSize;
    // A collider covering more cells than this (the ground, a long road) is tested by every query instead.
    private const int MaxCellsPerCollider = 64;
    // Bounds grow by this much before binning, so a surface lying exactly on a cell edge is found from both sides.
    private const float Pad = 0.01f;
    // Cells outside ±this many are not binned: such a collider is far beyond any level and goes to the large list.
    private const float MaxCoordinate = 1e6f;

    // Enough for a few dozen movers each covering four cells of otherwise empty ground.
    private const int SpareCellsUpFront = 64;
    // Emptied cells kept beyond this many (after a scene unload) are let go.
    private const int MaxSpareCells = 1024;

    private readonly Dictionary<long, List<Collider>> cells = new();
    private readonly List<List<Collider>> spareCells = new(SpareCellsUpFront * 2);
    private readonly List<Collider> large = new();
    private Collider[] found = new Collider[64];
    private int[] foundOrder = new int[64];
    private int foundCount;
    private int gatherStamp;
    private int minX = int.MaxValue, minZ = int.MaxValue, maxX = int.MinValue, maxZ = int.MinValue;

    /// <summary>Colliders binned now.</summary>
    public int Count { get; private set; }

    /// <summary>The colliders of the last gather, in registration order (valid up to the gather's count).</summary>
    public Collider[] Found => found;

    /// <summary>Bins a collider by its world shape's bounds.</summary>
    public void Insert(Collider c, in WorldShape s)
    {
        c.InGrid = true;
        Count++;
        Bin(c, s);
    }

    /// <summary>Tops up the cells kept for movers to enter (after the set of colliders changed, not in a frame that only
    /// moves them): a frame that takes a vehicle into open ground allocates nothing.</summary>
    public void Reserve()
    {
        while (spareCells.Count < SpareCellsUpFront) spareCells.Add(new List<Collider>(8));
    }

    /// <summary>Takes a collider out of its cells.</summary>
    public void Remove(Collider c)
    {
        if (!c.InGrid) return;
        Unbin(c);
        c.InGrid = false;
        Count--;
    }

    /// <summary>Moves a binned collider to the cells of its new bounds; nothing happens while it stays in the same cells.</summary>
    public void Update(Collider c, in WorldShape s)
    {
        if (!c.InGrid) return;
        if (!c.GridLarge && Range(s.Min, s.Max, out var x0, out var z0, out var x1, out var z1) && !TooLarge(x0, z0, x1, z1) &&
            x0 == c.CellX0 && z0 == c.CellZ0 && x1 == c.CellX1 && z1 == c.CellZ1) return;
        Unbin(c);
        Bin(c, s);
    }

    /// <summary>Gathers the colliders whose cells meet a world box; returns how many (see <see cref="Found"/>).</summary>
    public int Gather(Vector3 min, Vector3 max)
    {
        BeginGather();
        if (Count > large.Count && Range(min, max, out var x0, out var z0, out var x1, out var z1))
        {
            x0 = Math.Max(x0, minX);
            z0 = Math.Max(z0, minZ);
            x1 = Math.Min(x1, maxX);
            z1 = Math.Min(z1, maxZ);
            if (x0 <= x1 && z0 <= z1)
            {
                if ((long)(x1 - x0 + 1) * (z1 - z0 + 1) > cells.Count)
                {
                    // A box wider than the occupied cells: walking the cells is cheaper than walking the box.
                    foreach (var cell in cells.Values) AddCell(cell);
                }
                else
                {
                    for (var x = x0; x <= x1; x++)
                        for (var z = z0; z <= z1; z++)
                            if (cells.TryGetValue(Key(x, z), out var cell)) AddCell(cell);
                }
            }
        }
        else if (Count > large.Count && !ValidBox(min, max))
        {
            foreach (var cell in cells.Values) AddCell(cell);
        }
        return EndGather();
    }

    /// <summary>Gathers the colliders whose cells the ray from <paramref name="origin"/> along the unit
    /// <paramref name="dir"/> passes within <paramref name="maxDistance"/>; returns how many.</summary>
    public int GatherRay(Vector3 origin, Vector3 dir, float maxDistance)
    {
        var end = origin + dir * maxDistance;
        var min = Vector3.Min(origin, end);
        var max = Vector3.Max(origin, end);
        if (!ValidBox(min, max) || !Range(min, max, out var x0, out var z0, out var x1, out var z1) ||
            (long)(x1 - x0 + 1) * (z1 - z0 + 1) <= 16)
            return Gather(min, max);
        BeginGather();
        if (Count > large.Count) WalkRay(origin, dir, maxDistance);
        return EndGather();
    }

    /// <summary>Steps cell by cell along the ray on the ground plane (clipped to the occupied cells).</summary>
    private void WalkRay(Vector3 origin, Vector3 dir, float maxDistance)
    {
        // Clip the ray to the box of occupied cells.
        var t0 = 0f;
        var t1 = maxDistance;
        if (!Clip(origin.X, dir.X, minX * CellSize - Pad, (maxX + 1) * CellSize + Pad, ref t0, ref t1) ||
            !Clip(origin.Z, dir.Z, minZ * CellSize - Pad, (maxZ + 1) * CellSize + Pad, ref t0, ref t1)) return;
        var px = origin.X + dir.X * t0;
        var pz = origin.Z + dir.Z * t0;
        var x = (int)MathF.Floor(px * InverseCell);
        var z = (int)MathF.Floor(pz * InverseCell);
        var stepX = dir.X > 0 ? 1 : -1;
        var stepZ = dir.Z > 0 ? 1 : -1;
        var dx = MathF.Abs(dir.X) > 1e-9f ? CellSize / MathF.Abs(dir.X) : float.PositiveInfinity;
        var dz = MathF.Abs(dir.Z) > 1e-9f ? CellSize / MathF.Abs(dir.Z) : float.PositiveInfinity;
        var nextX = float.IsPositiveInfinity(dx) ? float.PositiveInfinity
            : t0 + ((stepX > 0 ? (x + 1) * CellSize - px : px - x * CellSize) / MathF.Abs(dir.X));
        var nextZ = float.IsPositiveInfinity(dz) ? float.PositiveInfinity
            : t0 + ((stepZ > 0 ? (z + 1) * CellSize - pz : pz - z * CellSize) / MathF.Abs(dir.Z));
        while (true)
        {
            // Bins are padded, so a ray grazing a cell edge still meets what lies across it.
            if (cells.TryGetValue(Key(x, z), out var cell)) AddCell(cell);
            var t = MathF.Min(nextX, nextZ);
            if (t > t1) return;
            if (nextX < nextZ) { x += stepX; nextX += dx; }
            else { z += stepZ; nextZ += dz; }
            if (x < minX - 1 || x > maxX + 1 || z < minZ - 1 || z > maxZ + 1) return;
        }
    }

    private static bool Clip(float o, float d, float lo, float hi, ref float t0, ref float t1)
    {
        if (MathF.Abs(d) < 1e-9f) return o >= lo && o <= hi;
        var a = (lo - o) / d;
        var b = (hi - o) / d;
        if (a > b) (a, b) = (b, a);
        t0 = MathF.Max(t0, a);
        t1 = MathF.Min(t1, b);
        return t0 <= t1;
    }

    private void BeginGather()
    {
        gatherStamp++;
        foundCount = 0;
        for (var i = 0; i < large.Count; i++) Add(large[i]);
    }

    private int EndGather()
    {
        if (foundCount > 1) Array.Sort(foundOrder, found, 0, foundCount);
        return foundCount;
    }

    private void AddCell(List<Collider> cell)
    {
        for (var i = 0; i < cell.Count; i++)
        {
            var c = cell[i];
            if (c.GatherStamp != gatherStamp) Add(c);
        }
    }

    private void Add(Collider c)
    {
        c.GatherStamp = gatherStamp;
        if (foundCount == found.Length)
        {
            Array.Resize(ref found, found.Length * 2);
            Array.Resize(ref foundOrder, found.Length);
        }
        found[foundCount] = c;
        foundOrder[foundCount++] = c.GridOrder;
    }

    private void Bin(Collider c, in WorldShape s)
    {
        if (!Range(s.Min, s.Max, out var x0, out var z0, out var x1, out var z1) || TooLarge(x0, z0, x1, z1))
        {
            c.GridLarge = true;
            large.Add(c);
            return;
        }
        c.GridLarge = false;
        c.CellX0 = x0;
        c.CellZ0 = z0;
        c.CellX1 = x1;
        c.CellZ1 = z1;
        minX = Math.Min(minX, x0);
        minZ = Math.Min(minZ, z0);
        maxX = Math.Max(maxX, x1);
        maxZ = Math.Max(maxZ, z1);
        for (var x = x0; x <= x1; x++)
            for (var z = z0; z <= z1; z++)
            {
                var key = Key(x, z);
                if (!cells.TryGetValue(key, out var cell))
                {
                    // Room for eight: a street cell holds a few houses plus whatever drives through it, without growing.
                    cell = spareCells.Count > 0 ? spareCells[^1] : new List<Collider>(8);
                    if (spareCells.Count > 0) spareCells.RemoveAt(spareCells.Count - 1);
                    cells[key] = cell;
                }
                cell.Add(c);
            }
    }

    private void Unbin(Collider c)
    {
        if (c.GridLarge)
        {
            RemoveFrom(large, c);
            return;
        }
        for (var x = c.CellX0; x <= c.CellX1; x++)
            for (var z = c.CellZ0; z <= c.CellZ1; z++)
            {
                var key = Key(x, z);
                if (!cells.TryGetValue(key, out var cell)) continue;
                RemoveFrom(cell, c);
                if (cell.Count > 0) continue;
                cells.Remove(key);
                if (spareCells.Count < MaxSpareCells) spareCells.Add(cell);
            }
    }

    /// <summary>Removes by reference, swapping the last entry in (order inside a cell does not matter).</summary>
    private static void RemoveFrom(List<Collider> list, Collider c)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (!ReferenceEquals(list[i], c)) continue;
            list[i] = list[^1];
            list.RemoveAt(list.Count - 1);
            return;
        }
    }

    private static bool ValidBox(Vector3 min, Vector3 max) =>
        float.IsFinite(min.X) && float.IsFinite(min.Z) && float.IsFinite(max.X) && float.IsFinite(max.Z) &&
        MathF.Abs(min.X) < MaxCoordinate && MathF.Abs(min.Z) < MaxCoordinate && MathF.Abs(max.X) < MaxCoordinate && MathF.Abs(max.Z) < MaxCoordinate;

    private static bool Range(Vector3 min, Vector3 max, out int x0, out int z0, out int x1, out int z1)
    {
        x0 = z0 = x1 = z1 = 0;
        if (!ValidBox(min, max)) return false;
        x0 = (int)MathF.Floor((min.X - Pad) * InverseCell);
        z0 = (int)MathF.Floor((min.Z - Pad) * InverseCell);
        x1 = (int)MathF.Floor((max.X + Pad) * InverseCell);
        z1 = (int)MathF.Floor((max.Z + Pad) * InverseCell);
        return x0 <= x1 && z0 <= z1;
    }

    private static bool TooLarge(int x0, int z0, int x1, int z1) => (long)(x1 - x0 + 1) * (z1 - z0 + 1) > MaxCellsPerCollider;

    private static long Key(int x, int z) => ((long)x << 32) | (uint)z;
}
