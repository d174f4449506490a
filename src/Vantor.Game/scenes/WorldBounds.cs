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
        return true;
    }
}
