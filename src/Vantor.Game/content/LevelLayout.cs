namespace Vantor.Game;

/// <summary>One level root's layout: start points, objective volumes, water and alert spots.</summary>
public sealed class LevelLayout
{
    /// <summary>Place in the level manager's list: the level in the car family, the level + 30 in the bike family.</summary>
    public int Root { get; init; }

    /// <summary>True for the car family.</summary>
    public bool Car { get; init; }

    /// <summary>Level index within the family, 0–29.</summary>
    public int Level { get; init; }

    /// <summary>"city", "jungle" or "snow".</summary>
    public string Environment { get; init; } = "";

    /// <summary>"Robot Position": start in car levels 0–9, and where the robot gets out.</summary>
    public LevelPose RobotPosition { get; init; }

    /// <summary>"Car Position": the vehicle's start in car levels 10–29 and every bike level.</summary>
    public LevelPose CarPosition { get; init; }

    /// <summary>Child 0: the player's start in car levels 10–29 and every bike level.</summary>
    public LevelPose PlayerStart { get; init; }

    /// <summary>Child 1's pose: the vehicle's start in car levels 0–9.</summary>
    public LevelPose VehicleStart { get; init; }

    /// <summary>"Cube1" parking volume, in levels 10–29.</summary>
    public LevelPose? Parking { get; init; }

    /// <summary>"Cube3" rescue spot.</summary>
    public LevelPose Rescue { get; init; }

    /// <summary>"Cube2" finish volume.</summary>
    public LevelPose Finish { get; init; }

    /// <summary>Deadly water areas.</summary>
    public IReadOnlyList<WaterArea> Water { get; init; } = System.Array.Empty<WaterArea>();

    /// <summary>Warning spots.</summary>
    public IReadOnlyList<AlertSpot> Alerts { get; init; } = System.Array.Empty<AlertSpot>();

    /// <summary>True when the player starts on foot beside the vehicle and parks first (levels 10–29).</summary>
    public bool ParksFirst => Level >= 10;
}

/// <summary>A water area: centre and size on the ground.</summary>
public readonly record struct WaterArea(float X, float Z, float Width, float Depth);

/// <summary>An alert spot with its warning text.</summary>
public readonly record struct AlertSpot(float X, float Z, string Text);

/// <summary>The straight legs a level's route is made of, on the ground plane (x, z).</summary>
public static class LevelRoutes
{
    /// <summary>The legs walked on foot, in play order.</summary>
    public static List<(Vector2 From, Vector2 To)> FootLegs(LevelLayout l)
    {
        var legs = new List<(Vector2, Vector2)>();
        if (l.Car && !l.ParksFirst)
        {
            legs.Add((Flat(l.RobotPosition), Flat(l.Rescue)));
            legs.Add((Flat(l.Rescue), Flat(l.VehicleStart)));
        }
        else if (!l.ParksFirst)
        {
            legs.Add((Flat(l.PlayerStart), Flat(l.Rescue)));
            legs.Add((Flat(l.Rescue), Flat(l.CarPosition)));
        }
        else
        {
            legs.Add((Flat(l.PlayerStart), Flat(l.CarPosition)));
            legs.Add((Flat(l.RobotPosition), Flat(l.Rescue)));
            legs.Add((Flat(l.Rescue), Flat(l.Parking!.Value)));
        }
        return legs;
    }

    /// <summary>The legs driven, in play order.</summary>
    public static List<(Vector2 From, Vector2 To)> DriveLegs(LevelLayout l)
    {
        var legs = new List<(Vector2, Vector2)>();
        if (!l.ParksFirst) legs.Add((Flat(l.Car ? l.VehicleStart : l.CarPosition), Flat(l.Finish)));
        else
        {
            legs.Add((Flat(l.CarPosition), Flat(l.Parking!.Value)));
            legs.Add((Flat(l.Parking!.Value), Flat(l.Finish)));
        }
        return legs;
    }

    /// <summary>The distance from a point to a leg.</summary>
    public static float Distance(Vector2 p, (Vector2 From, Vector2 To) leg)
    {
        var d = leg.To - leg.From;
        var len2 = d.LengthSquared();
        var t = len2 < 1e-6f ? 0 : Math.Clamp(Vector2.Dot(p - leg.From, d) / len2, 0, 1);
        return Vector2.Distance(p, leg.From + d * t);
    }

    private static Vector2 Flat(LevelPose p) => new(p.X, p.Z);
}
