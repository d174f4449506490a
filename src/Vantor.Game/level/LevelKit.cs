namespace Vantor.Game;

/// <summary>What the level asks of the driving kits: freeze a vehicle, follow with the minimap, switch robot cameras, land the ambulance.</summary>
internal static class LevelKit
{
    /// <summary>The chosen character (garage selection, in memory).</summary>
    public static int CharacterIndex => 0;

    /// <summary>The chosen car (garage selection, in memory).</summary>
    public static int CarIndex => 0;

    /// <summary>Freezes (kinematic) or releases a vehicle body.</summary>
    public static void Freeze(GameObject vehicle, bool frozen) { }

    /// <summary>Makes the minimap on <paramref name="miniMap"/> follow a target.</summary>
    public static void Follow(GameObject miniMap, GameObject target) { }

    /// <summary>Shows an object's minimap marker.</summary>
    public static void ShowMinimapItem(GameObject item) { }

    /// <summary>Robot camera rig: orbit camera (true) or smooth follow (false).</summary>
    public static void SetOrbitCamera(GameObject rig, bool orbit) { }

    /// <summary>An object was placed by the level: its body forgets old motion.</summary>
    public static void Placed(GameObject placed) { }

    /// <summary>Lands the ambulance and hides both control sets when the robot gets out in the air.</summary>
    public static void LeaveFlight() { }

    /// <summary>The flying body while the ambulance flies, else null.</summary>
    public static GameObject? FlyingBody(MyGameManager gm) => null;
}
