namespace Vantor.Game;

/// <summary>The walkable ground of a scene: a rectangle at a height, and the spots to keep clear (objective volumes).</summary>
public sealed class WorldBounds
{
    /// <summary>Creates bounds centred on a point with a size along X and Z.</summary>
    public WorldBounds(Vector3 centre, Vector2 size)
    {
        Centre = centre;
        Size = size;
    }

    /// <summary>Centre of the ground, at ground height.</summary>
    public Vector3 Centre { get; }

    /// <summary>Extent along X and Z.</summary>
    public Vector2 Size { get; }

    /// <summary>Spots nothing is placed on, with their radius (parking, rescue and finish volumes, start points).</summary>
    public List<(Vector3 Centre, float Radius)> KeepClear { get; } = new();

    /// <summary>Footprints nothing is placed on (buildings, walls, rocks): centre, half extents along X and Z, turn in degrees.</summary>
    public List<(Vector3 Centre, Vector2 Half, float Yaw)> Footprints { get; } = new();

    /// <summary>Adds a footprint to keep clear.</summary>
    public WorldBounds Block(Vector3 centre, Vector2 size, float yawDegrees)
    {
        Footprints.Add((centre, size / 2, yawDegrees));
        return this;
    }

    /// <summary>Adds a spot to keep clear.</summary>
    public WorldBounds Clear(Vector3 centre, float radius)
    {
        KeepClear.Add((centre, radius));
        return this;
    }

    /// <summary>True when a ground point is inside the rectangle and outside every spot to keep clear, with a margin.</summary>
    public bool IsFree(Vector3 point, float margin)
    {
        if (MathF.Abs(point.X - Centre.X) > Size.X / 2 - margin || MathF.Abs(point.Z - Centre.Z) > Size.Y / 2 - margin) return false;
        foreach (var (c, r) in KeepClear)
        {
            var dx = point.X - c.X;
            var dz = point.Z - c.Z;
            if (dx * dx + dz * dz < (r + margin) * (r + margin)) return false;
        }
        foreach (var (c, half, yaw) in Footprints)
        {
            // Into the footprint's own axes, then a box test grown by the margin.
            var a = -yaw * MathF.PI / 180f;
            var dx = point.X - c.X;
            var dz = point.Z - c.Z;
            var lx = dx * MathF.Cos(a) + dz * MathF.Sin(a);
            var lz = -dx * MathF.Sin(a) + dz * MathF.Cos(a);
            if (MathF.Abs(lx) < half.X + margin && MathF.Abs(lz) < half.Y + margin) return false;
        }
        return true;
    }
}
