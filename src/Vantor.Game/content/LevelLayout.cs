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
