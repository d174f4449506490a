namespace Vantor.Game;

/// <summary>The children of a level root, by place: the builder creates them in this order and the level reaches them by it.</summary>
public enum LevelSlot
{
    /// <summary>Where the player starts ("Player Start").</summary>
    PlayerStart,
    /// <summary>Levels 0–9: where the vehicle waits ("Vehicle Start"); later levels: the parking volume ("Parking").</summary>
    VehicleStartOrParking,
    /// <summary>The finish volume ("Finish").</summary>
    Finish,
    /// <summary>The accident scene with the figure to rescue ("Accident").</summary>
    Accident,
    /// <summary>The rescue spot volume ("Rescue Spot").</summary>
    RescueSpot,
    /// <summary>Where the robot gets out of the vehicle ("Robot Position").</summary>
    RobotPosition,
    /// <summary>Where the vehicle is placed at start ("Car Position").</summary>
    CarPosition,
    /// <summary>The level's water and alert spots ("Hazards").</summary>
    Hazards,
}
