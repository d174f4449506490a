namespace Vantor.Game;

/// <summary>An objective volume; its own name gives its role: "Cube1" parking, "Cube2" finish, "Cube3" rescue spot, "CAR" boarding zone.</summary>
public sealed class TriggerManager : Behaviour
{
    /// <summary>Volumes shown now, in the order they were shown (the objective marker and the autopilot read it).</summary>
    public static readonly List<TriggerManager> Shown = new();

    /// <summary>0 until this parking volume completed once, then 2.</summary>
    public int counter;

    /// <summary>True while the vehicle is in this parking volume.</summary>
    public bool checking;

    /// <summary>Boarding state: 0 not yet boarded; 1 boarded once, or a level 0–9.</summary>
    public int roboDrivingCheck;

    /// <summary>True while the vehicle or the player is in this finish volume.</summary>
    public bool isGameOver;

    /// <summary>Completions this volume has requested.</summary>
    public int successCheck;

    /// <summary>Delay from the contact to the step behind the fade.</summary>
    public const float StepDelay = 2.5f;

    /// <summary>Delay from the contact to the fade going away.</summary>
    public const float FadeDelay = 5f;

    // 0.5 per second: a full gauge takes two seconds.
    private const float GaugeRate = 0.5f;

    /// <summary>The name that makes a volume the parking volume.</summary>
    public const string Parking = "Cube1";
    /// <summary>The name that makes a volume the finish volume.</summary>
    public const string Finish = "Cube2";
    /// <summary>The name that makes a volume the rescue spot.</summary>
    public const string Rescue = "Cube3";
    private const string Boarding = "CAR";
    private const string PlayerTag = "Player";

    private static MyGameManager Gm => MyGameManager.ins!;

    /// <inheritdoc />
    protected override void OnEnable() => Shown.Add(this);

    /// <inheritdoc />
    protected override void OnDisable() => Shown.Remove(this);

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other) => Enter(other.GameObject);

    /// <inheritdoc />
    protected override void OnTriggerStay(Collider other) => Stay(other.GameObject);

    /// <inheritdoc />
    protected override void OnTriggerExit(Collider other) => Exit(other.GameObject);

    /// <summary>Enter handler: the four role tests, each independent.</summary>
    public void Enter(GameObject other)
    {
        // Under the result panel the world no longer answers: a robot or vehicle still moving starts no step.
        if (LevelEnded) return;
        var own = Name;
        var isCar = other.Name == Boarding;
        var isPlayer = other.Tag == PlayerTag;
        if (own == Parking && isCar)
        {
            checking = true;
            Freeze(true);
        }
        if (own == Rescue && isPlayer)
        {
            Gm.fadePnnel.SetActive(true);
            Invoke(nameof(Fading), FadeDelay);
            Invoke(nameof(RoboPick), StepDelay);
            Freeze(true);
        }
        if (own == Finish && (isCar || isPlayer))
        {
            isGameOver = true;
            Freeze(true);
            if (isPlayer) GameComplete();
        }
        if (isPlayer && own == Boarding)
        {
            if (Gm.currentLevel <= 9) roboDrivingCheck = 1;
            Gm.PickUpCarCollider.SetActive(false);
            Gm.fadePnnel.SetActive(true);
            Invoke(nameof(Fading), FadeDelay);
            // Held still behind the fade, as at the rescue spot: control passes halfway through it, and the gas still held
            // from walking up drove the vehicle blind for two and a half seconds (into the water, as often as not).
            Freeze(true);
            if (roboDrivingCheck == 1)
            {
                Invoke(nameof(AnimalInCar), StepDelay);
                return;
            }
            roboDrivingCheck = 1;
            Invoke(nameof(CTR), StepDelay);
        }
    }

    /// <summary>Stay handler: keeps the parking and finish gauges filling.</summary>
    public void Stay(GameObject other)
    {
        if (other.Name != Boarding) return;
        if (Name == Parking) { checking = true; Gm.parkingImage.GameObject.SetActive(true); }
        else if (Name == Finish) { isGameOver = true; Gm.parkingImage.GameObject.SetActive(true); }
    }

    /// <summary>Exit handler: the vehicle left the parking or finish volume before its gauge was full, so it is released.</summary>
    /// <remarks>The entry froze the ground vehicle for the gauge; leaving (flying through, or lifted out by Reset) would
    /// otherwise leave it frozen with nothing to release it.</remarks>
    public void Exit(GameObject other)
    {
        if (other.Name != Boarding) return;
        if (Name == Parking) { checking = false; Gm.parkingImage.GameObject.SetActive(true); Freeze(false); }
        else if (Name == Finish) { isGameOver = false; Gm.parkingImage.GameObject.SetActive(true); Freeze(false); }
    }

    /// <inheritdoc />
    protected override void Update()
    {
        var gauge = Gm.parkingImage;
        var dt = Time.DeltaTime;
        if (LevelEnded) return;
        if (checking)
        {
            gauge.FillAmount += dt * GaugeRate;
            if (gauge.FillAmount != 1f) return;
            gauge.GameObject.SetActive(false);
            if (counter == 0)
            {
                counter = 2;
                Gm.LevelRoot.Slot(LevelSlot.VehicleStartOrParking).SetActive(false);
                Invoke(nameof(Fading), FadeDelay);
                Invoke(nameof(CarToRobot), StepDelay);
                Gm.fadePnnel.SetActive(true);
            }
            checking = false;
        }
        else if (!isGameOver) gauge.FillAmount = 0f;
        else
        {
            gauge.FillAmount += dt * GaugeRate;
            if (gauge.FillAmount != 1f) return;
            gauge.GameObject.SetActive(false);
            if (successCheck != 0) return;
            isGameOver = false;
            successCheck = 1;
            GAME_MANAGER.isGameOver = true;
            GAME_MANAGER.instance?.GameComplete();
        }
    }

    private void GameComplete()
    {
        isGameOver = false;
        successCheck += 1;
        GAME_MANAGER.isGameOver = true;
        GAME_MANAGER.instance?.GameComplete();
    }

    /// <summary>Hides the fade and releases the vehicle; on foot, the robot comes out of it facing its next goal.</summary>
    public void Fading()
    {
        Gm.fadePnnel.SetActive(false);
        Freeze(false);
        FaceNextGoal();
    }

    /// <summary>Turns the robot on foot to its next goal and the orbit camera behind it. Out of the pick-up the vehicle lay
    /// behind the view, and out of the vehicle the rescue spot did: every step began with a turn round, which a player
    /// new to the game had to find out how to make.</summary>
    private static void FaceNextGoal()
    {
        var gm = Gm;
        var robot = gm.robot[0];
        if (!robot.ActiveInHierarchy || ObjectiveMarker.Choose(onFoot: true) is not { } goal) return;
        var way = goal.Transform.Position - robot.Transform.Position;
        way.Y = 0;
        if (way.LengthSquared() < 0.01f) return;
        robot.Transform.Rotation = Euler.LookRotation(Vector3.Normalize(way), Vector3.UnitY);
        LevelKit.AimRig(gm.robot[1], robot);
    }

    /// <summary>Control passes to the vehicle.</summary>
    public void CTR()
    {
        if (LevelEnded) return;
        Gm.ControllSwitchToRcc();
    }

    /// <summary>True once the level has its result: a step still waiting behind the fade (the countdown ran out during it)
    /// would hand the controls of the vehicle or the robot back under the win or fail panel.</summary>
    private static bool LevelEnded => GAME_MANAGER.instance is { } c && (c.won || c.failed || GAME_MANAGER.isGameFail);

    /// <summary>The rescued board the vehicle.</summary>
    public void AnimalInCar()
    {
        if (LevelEnded) return;
        var gm = Gm;
        gm.SetMinimapTarget(gm.rCC[0]);
        gm.PickAnimalsByCar();
        gm.robot[0].SetActive(false);
        gm.robot[1].SetActive(false);
        gm.robot[2].SetActive(false);
        gm.rCC[2].SetActive(true);
        gm.rCC[1].SetActive(true);
        gm.PickUpCarCollider.SetActive(false);
        gm.LevelRoot.Slot(LevelSlot.Finish).SetActive(true);
        if (!gm.IsCarFamily) gm.bikerMan.SetActive(true);
    }

    /// <summary>The robot gets out at "Robot Position".</summary>
    public void CarToRobot()
    {
        if (LevelEnded) return;
        var gm = Gm;
        var robot = gm.robot[0];
        gm.SetMinimapTarget(robot);
        var root = gm.LevelRoot.Transform;
        var spot = root.Slot(LevelSlot.RobotPosition);
        robot.Transform.LocalPosition = spot.LocalPosition;
        robot.Transform.Rotation = spot.LocalRotation;
        root.Slot(LevelSlot.RescueSpot).GameObject.SetActive(true);
        robot.SetActive(true);
        gm.robot[1].SetActive(true);
        gm.robot[2].SetActive(true);
        LevelKit.Placed(robot);
        LevelKit.LeaveFlight();
        gm.rCC[2].SetActive(false);
        gm.rCC[1].SetActive(false);
        gm.bikerMan.SetActive(false);
    }

    /// <summary>The pick-up at the rescue spot.</summary>
    public void RoboPick()
    {
        if (LevelEnded) return;
        var gm = Gm;
        // The level's own root, in both families: bike levels 0–9 show their own finish here as car levels do.
        if (gm.currentLevel <= 9) gm.LevelRoot.Slot(LevelSlot.Finish).SetActive(true);
        LevelKit.ShowMinimapItem(gm.PickUpCarCollider);
        gm.PickAnimalsByRobot();
        var root = gm.LevelRoot.Transform;
        root.Slot(LevelSlot.RescueSpot).GameObject.SetActive(false);
        root.Slot(LevelSlot.Accident).GameObject.SetActive(false);
        gm.parkingImage.GameObject.SetActive(false);
        gm.PickUpCarCollider.SetActive(true);
    }

    private static void Freeze(bool frozen) => LevelKit.Freeze(Gm.rCC[0], frozen);
}
