namespace Vantor.Game;

/// <summary>What the level asks of the driving kits: freeze a vehicle, follow with the minimap, switch robot cameras, land the ambulance.</summary>
internal static class LevelKit
{
    /// <summary>The chosen character (garage selection, in memory).</summary>
    public static int CharacterIndex => GarageChoice.Character;

    /// <summary>The chosen car (garage selection, in memory).</summary>
    public static int CarIndex => GarageChoice.Car;

    /// <summary>Freezes (kinematic) or releases a vehicle body.</summary>
    public static void Freeze(GameObject vehicle, bool frozen) => vehicle.GetComponent<VehicleController>()?.SetFrozen(frozen);

    /// <summary>Makes the minimap on <paramref name="miniMap"/> follow a target.</summary>
    public static void Follow(GameObject miniMap, GameObject target) => miniMap.GetComponent<MinimapCamera>()?.SetTarget(target);

    /// <summary>Shows an object's minimap marker.</summary>
    public static void ShowMinimapItem(GameObject item) => item.GetComponent<MinimapMarker>()?.ShowItem();

    /// <summary>Robot camera rig: orbit camera (true) or smooth follow (false).</summary>
    public static void SetOrbitCamera(GameObject rig, bool orbit)
    {
        var o = rig.GetComponent<OrbitCamera>();
        var f = rig.GetComponent<SmoothFollowCamera>();
        if (o is not null) o.Enabled = orbit;
        if (f is not null) f.Enabled = !orbit;
    }

    /// <summary>Points the robot's camera rig at the robot in play.</summary>
    public static void AimRig(GameObject rig, GameObject robot)
    {
        var o = rig.GetComponent<OrbitCamera>();
        var f = rig.GetComponent<SmoothFollowCamera>();
        if (o is not null) { o.Target = robot.Transform; o.BehindTarget(); }
        if (f is not null) f.Target = robot.Transform;
    }

    /// <summary>An object was placed by the level: its body forgets old motion.</summary>
    public static void Placed(GameObject placed) => placed.GetComponent<VehicleController>()?.Stop();

    /// <summary>Lands the ambulance and hides both control sets when the robot gets out in the air.</summary>
    public static void LeaveFlight()
    {
        var c = FlyingCarController.instance;
        if (c is null) return;
        // The bike family flies on the companion, so its flag is the one that tells whether the ambulance is up.
        var flying = Platform.Engine.Current.Settings.GetInt(PrefKeys.PreMode) == 2 ? c.obj.isFly : c.isFly;
        if (flying) c.DisableAllFlyControls();
    }

    /// <summary>Takes the world out of the player's hands once the level has its result: the robot stops walking, the
    /// vehicle's driving input and the flight's are turned off, and what they held is let go. A key or stick still held as
    /// the panel came up would otherwise keep the robot walking into the next zone or the ambulance flying on.</summary>
    public static void StopPlayerControl(MyGameManager gm)
    {
        if (gm.robot.Count > 0 && gm.robot[0].GetComponent<PlayerWalkerInput>() is { } walking) walking.Enabled = false;
        if (gm.robot.Count > 2) gm.robot[2].SetActive(false);
        if (gm.rCC.Count > 2 && gm.rCC[2].GetComponent<VehicleUserInput>() is { } driving) driving.Enabled = false;
        // On the brakes, so the vehicle stops where the result came rather than rolling on under the panel.
        if (gm.rCC.Count > 0 && gm.rCC[0].GetComponent<VehicleController>() is { } vehicle) vehicle.Input = new VehicleInput(0f, 0f, handbrake: true);
        if (FlyingCarController.instance is { } c)
        {
            c.StopControl();
            c.obj.StopControl();
        }
    }

    /// <summary>The flying body while the ambulance flies, else null.</summary>
    public static GameObject? FlyingBody(MyGameManager gm)
    {
        var c = FlyingCarController.instance;
        if (c is null) return null;
        FlyingControls f = gm.IsCarFamily ? c : c.obj;
        return f.isFly ? f.MianFlyingAmbulance : null;
    }
}
