namespace Vantor.Game;

/// <summary>States a level must never reach, whatever the order of play: each one leaves the objective out of reach.</summary>
public static class LevelCheck
{
    // 20 m under the level's ground: no slope or dip of the ground reaches that deep.
    private const float BelowGround = -20f;

    /// <summary>True when the two rescued figures sit in the vehicle.</summary>
    public static bool RescuedSeated(MyGameManager gm)
    {
        var seated = gm.currentLevel <= 9 ? gm.bikeAnimals : gm.bikeCivilians;
        return seated.Count > 1 && seated[0].ActiveSelf && seated[1].ActiveSelf;
    }

    /// <summary>The fault the level shows now, or null when it has none.</summary>
    public static string? Fault(MyGameManager gm)
    {
        var accident = gm.LevelRoot.Slot(LevelSlot.Accident);
        if (RescuedSeated(gm) && accident.ActiveSelf) return "the rescued sit in the vehicle while the accident still shows them";
        if (gm.robot[0].ActiveSelf && (gm.rCC[1].ActiveSelf || gm.rCC[2].ActiveSelf)) return "the robot walks while the vehicle's camera or controls are on";
        if (gm.robot[0].ActiveSelf && gm.robot[0].Transform.Position.Y < BelowGround) return "the robot fell through the ground at " + Where(gm.robot[0]);
        if (gm.ActiveVehicle.Transform.Position.Y < BelowGround) return "the vehicle fell through the ground at " + Where(gm.ActiveVehicle);
        return null;
    }

    private static string Where(GameObject o)
    {
        var p = o.Transform.Position;
        return string.Create(System.Globalization.CultureInfo.InvariantCulture, $"x {p.X:0.0}, z {p.Z:0.0}");
    }
}
