namespace Vantor.Game;

/// <summary>The level manager: chooses the vehicle set, environment, character and car; shows the level and places the player; switches control to the vehicle.</summary>
public sealed partial class MyGameManager : Behaviour
{
    /// <summary>The scene's level manager, set at creation.</summary>
    public static MyGameManager? ins;

    /// <summary>Snow effects, all shown in snow levels.</summary>
    public List<GameObject> snowParticles = new();

    /// <summary>One robot hero per character index.</summary>
    public List<GameObject> robots_player = new();

    /// <summary>One car body per car model.</summary>
    public List<GameObject> Ambulance_Car = new();

    /// <summary>The rider shown on the motorbike while it is ridden.</summary>
    public GameObject bikerMan = null!;

    /// <summary>Rescued figures shown in the vehicle after boarding, levels 0–9.</summary>
    public List<GameObject> bikeAnimals = new();

    /// <summary>Rescued figures shown in the vehicle after boarding, levels 10–29.</summary>
    public List<GameObject> bikeCivilians = new();

    /// <summary>The city environment.</summary>
    public GameObject cityEnv = null!;

    /// <summary>The jungle environment.</summary>
    public GameObject jungleEnv = null!;

    /// <summary>The snow environment.</summary>
    public GameObject snowEnv = null!;

    /// <summary>The objective panel, shown at creation.</summary>
    public GameObject objectivePanel = null!;

    /// <summary>[0] the player on foot, [1] its camera rig, [2] the on-foot controls.</summary>
    public List<GameObject> robot = new();

    /// <summary>The active vehicle set: [0] vehicle, [1] its camera, [2] its controls.</summary>
    public List<GameObject> rCC = new();

    /// <summary>The motorbike's set, in the layout of <see cref="rCC"/>.</summary>
    public List<GameObject> bikeThings = new();

    /// <summary>The gauge of the parking and finish volumes.</summary>
    public Image parkingImage = null!;

    /// <summary>Level index within the family, 0–29.</summary>
    public int currentLevel;

    /// <summary>The player character.</summary>
    public GameObject? activePlayer;

    /// <summary>The 60 level roots: 0–29 car family, 30–59 bike family.</summary>
    public List<GameObject> levels = new();

    /// <summary>The vehicle's boarding zone.</summary>
    public GameObject PickUpCarCollider = null!;

    /// <summary>The motorbike's boarding zone.</summary>
    public GameObject bikeCollider = null!;

    /// <summary>Full-screen fade shown during transitions.</summary>
    public GameObject fadePnnel = null!;

    /// <summary>Carries the minimap whose follow target the level sets.</summary>
    public GameObject miniMap = null!;

    /// <summary>True in the car family, as read at creation.</summary>
    public bool IsCarFamily { get; private set; }

    /// <summary>The root index: the level in the car family, the level + 30 in the bike family.</summary>
    public int RootIndex => IsCarFamily ? currentLevel : currentLevel + 30;

    /// <summary>The shown level root.</summary>
    public GameObject LevelRoot => levels[RootIndex];

    /// <summary>The vehicle that moves now: the flying body while the ambulance flies, else <c>rCC</c>[0].</summary>
    public GameObject ActiveVehicle => LevelKit.FlyingBody(this) ?? rCC[0];

    /// <summary>What the minimap follows now.</summary>
    public GameObject? MinimapTarget { get; private set; }

    /// <summary>The environment the next gameplay scene plays in, read from the same keys <see cref="Awake"/> reads (the family
    /// chosen and its current level): the scene's preparation renders only that landscape's music.</summary>
    public static string EnvironmentAhead(ISettingsStore prefs)
    {
        var bike = prefs.GetInt(PrefKeys.PreMode) == 2;
        var level = prefs.GetInt(bike ? PrefKeys.BikeCurrentLevel : PrefKeys.CarCurrentLevel);
        return LevelTable.EnvironmentFor(prefs.GetInt(PrefKeys.PreMode) == 1, level);
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        ins = this;
        currentLevel = Prefs.GetInt(PrefKeys.CarCurrentLevel);
        objectivePanel.SetActive(true);
        if (Prefs.GetInt(PrefKeys.PreMode) == 2)
        {
            for (var i = 0; i < rCC.Count; i++) rCC[i] = bikeThings[i];
            PickUpCarCollider = bikeCollider;
            currentLevel = Prefs.GetInt(PrefKeys.BikeCurrentLevel);
        }
        IsCarFamily = Prefs.GetInt(PrefKeys.PreMode) == 1;
        var env = LevelTable.EnvironmentFor(IsCarFamily, currentLevel);
        cityEnv.SetActive(env == "city");
        jungleEnv.SetActive(env == "jungle");
        snowEnv.SetActive(env == "snow");
        if (env == "snow")
            for (var i = 0; i < snowParticles.Count; i++) snowParticles[i].SetActive(true);
        robots_player[LevelKit.CharacterIndex].SetActive(true);
        Ambulance_Car[LevelKit.CarIndex].SetActive(true);
    }

    /// <inheritdoc />
    protected override void Start() => playerLevel();

    /// <summary>Shows the level root and places the player and the vehicle at its start points.</summary>
    public void playerLevel()
    {
        robot[0] = robots_player[LevelKit.CharacterIndex];
        activePlayer = robot[0];
        SetMinimapTarget(activePlayer);
        var L = currentLevel;
        var vehicle = rCC[0];
        if (IsCarFamily)
        {
            var root = levels[L].Transform;
            levels[L].SetActive(true);
            if (L <= 9)
            {
                CopyPose(root.Slot(LevelSlot.RobotPosition), activePlayer.Transform);
                PickUpCarCollider.SetActive(false);
                root.Slot(LevelSlot.RescueSpot).GameObject.SetActive(true);
                CopyPose(root.Slot(LevelSlot.VehicleStartOrParking), vehicle.Transform);
            }
            else
            {
                CopyPose(root.Slot(LevelSlot.PlayerStart), activePlayer.Transform);
                CopyPose(root.Slot(LevelSlot.CarPosition), vehicle.Transform);
            }
        }
        else
        {
            var root = levels[L + 30].Transform;
            levels[L + 30].SetActive(true);
            CopyPose(root.Slot(LevelSlot.PlayerStart), activePlayer.Transform);
            CopyPose(root.Slot(LevelSlot.CarPosition), vehicle.Transform);
            // In levels 0–9 every boarding loads the rescued, so the zone opens only with the pick-up, as in the car family:
            // boarding first would seat figures never picked up and open the finish with the rescue spot still shown.
            if (L <= 9) PickUpCarCollider.SetActive(false);
        }
        vehicle.SetActive(true);
        LevelKit.AimRig(robot[1], activePlayer);
        LevelKit.Placed(vehicle);
        LevelKit.Placed(activePlayer);
    }

    /// <summary>Robot camera rig: orbit camera on, smooth follow off.</summary>
    public void CameraSwitching() => LevelKit.SetOrbitCamera(robot[1], orbit: true);

    /// <summary>Robot camera rig: orbit camera off, smooth follow on.</summary>
    public void CameraSwitchingtoSmoothFollow() => LevelKit.SetOrbitCamera(robot[1], orbit: false);

    /// <summary>Switches control from the robot on foot to the vehicle.</summary>
    public void ControllSwitchToRcc()
    {
        rCC[1].SetActive(true);
        rCC[2].SetActive(true);
        robot[0].SetActive(false);
        robot[1].SetActive(false);
        robot[2].SetActive(false);
        LevelRoot.Slot(LevelSlot.VehicleStartOrParking).SetActive(true);
        if (!IsCarFamily) bikerMan.SetActive(true);
        SetMinimapTarget(rCC[0]);
    }

    /// <summary>Routes the pick-up at the rescue spot to the patient or animal handler.</summary>
    public void PickAnimalsByRobot()
    {
        var L = currentLevel;
        var animals = IsCarFamily ? L is >= 10 and <= 19 : L <= 9;
        if (animals) Animals_Handler.instance?.PickAnimals();
        else Patients_Handler.instance?.PickAnimals();
    }

    /// <summary>Shows the two rescued figures in the vehicle.</summary>
    public void PickAnimalsByCar()
    {
        var list = currentLevel <= 9 ? bikeAnimals : bikeCivilians;
        list[0].SetActive(true);
        list[1].SetActive(true);
    }

    /// <summary>Makes the minimap follow an object.</summary>
    public void SetMinimapTarget(GameObject target)
    {
        MinimapTarget = target;
        LevelKit.Follow(miniMap, target);
    }

    private static void CopyPose(Transform from, Transform to)
    {
        to.Position = from.Position;
        to.Rotation = from.Rotation;
    }
}
