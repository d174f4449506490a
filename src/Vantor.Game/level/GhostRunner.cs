namespace Vantor.Game;

/// <summary>Plays the best run of a level won before: a see-through vehicle and robot moving along the recorded path.</summary>
/// <remarks>Follows the recorder's clock, so the ghost starts with the countdown and holds still while the game is paused.</remarks>
public sealed class GhostRunner : Behaviour
{
    /// <summary>The level's setup: family, level, the player objects to copy.</summary>
    public MyGameManager manager = null!;

    /// <summary>The run in progress, whose clock the ghost keeps to.</summary>
    public LevelRecorder recorder = null!;

    /// <summary>The ghost's see-through material.</summary>
    public Material material = null!;

    /// <summary>The HUD's ghost button, hidden when the level has no ghost.</summary>
    public GameObject? toggleButton;

    /// <summary>The button's label: "Ghost on" / "Ghost off".</summary>
    public Text? toggleLabel;

    // The ghost lingers at the finish for two seconds, then goes.
    private const float LingerSeconds = 2f;

    private GhostTrack? track;
    private GameObject? vehicle;
    private GameObject? robot;
    private int optionsVersion = -1;
    private bool wanted = true;

    /// <summary>The ghost vehicle, or null when the level has no ghost.</summary>
    public GameObject? Vehicle => vehicle;

    /// <summary>The ghost robot, or null when the level has no ghost.</summary>
    public GameObject? Robot => robot;

    /// <summary>True when a best run is there to play.</summary>
    public bool HasGhost => track is not null;

    /// <inheritdoc />
    protected override void Start()
    {
        track = LevelRecordsService.Of(Engine).GhostFor(manager.IsCarFamily, manager.currentLevel);
        toggleButton?.SetActive(track is not null);
        if (track is null) return;
        vehicle = GhostLook.Copy(Engine, manager.rCC[0], "Ghost Vehicle", material);
        // The robot chosen in the garage (the manager points its slot at it only in its own start step).
        robot = GhostLook.Copy(Engine, manager.robots_player[LevelKit.CharacterIndex], "Ghost Robot", material);
    }

    /// <summary>Shows or hides the ghost, and remembers the choice in the options.</summary>
    public void Toggle() => Engine.Options.SetBool(OptionKeys.Ghost, !Engine.Options.GetBool(OptionKeys.Ghost, true));

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        if (track is null) return;
        if (optionsVersion != Engine.Options.Version)
        {
            optionsVersion = Engine.Options.Version;
            wanted = Engine.Options.GetBool(OptionKeys.Ghost, true);
            if (toggleLabel is not null) toggleLabel.Content = wanted ? "Ghost on" : "Ghost off";
        }
        var show = wanted && recorder.Started && recorder.Elapsed <= track.Duration + LingerSeconds;
        if (!show)
        {
            vehicle!.SetActive(false);
            robot!.SetActive(false);
            return;
        }
        track.At(recorder.Elapsed, out var pose);
        vehicle!.Transform.SetPositionAndRotation(pose.VehiclePosition, pose.VehicleRotation);
        robot!.Transform.SetPositionAndRotation(pose.RobotPosition, pose.RobotRotation);
        vehicle.SetActive(true);
        robot.SetActive(pose.RobotOnFoot);
    }
}
