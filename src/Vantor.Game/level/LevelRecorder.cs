namespace Vantor.Game;

/// <summary>Times the level from the countdown's start to the win, samples the run as a ghost at 20 Hz, and keeps the record.</summary>
/// <remarks>Counts only while the countdown runs, so pauses, ads and the briefing do not count against the player.</remarks>
public sealed class LevelRecorder : Behaviour
{
    /// <summary>The level controller whose win ends the run.</summary>
    public GAME_MANAGER controller = null!;

    /// <summary>The level's setup (family, level, the player objects).</summary>
    public MyGameManager manager = null!;

    /// <summary>The countdown.</summary>
    public TIMER timer = null!;

    /// <summary>Where the result is shown.</summary>
    public WinRecordPanel? panel;

    // Headroom past the countdown: a car-family run can end on the countdown's last second.
    private const int ExtraSeconds = 30;

    private GhostTrack? track;
    private float levelSeconds;
    private bool done;

    /// <summary>Seconds of running countdown so far.</summary>
    public float Elapsed { get; private set; }

    /// <summary>True once the countdown has started.</summary>
    public bool Started { get; private set; }

    /// <summary>The run recorded so far (or in full after the win).</summary>
    public GhostTrack? Track => track;

    /// <summary>What the win did to the record, once won.</summary>
    public WinResult? Result { get; private set; }

    /// <inheritdoc />
    protected override void Update()
    {
        if (done) return;
        if (controller.won) { Finish(); return; }
        if (!TIMER.ispause || timer.ended || controller.failed) return;
        if (!Started)
        {
            Started = true;
            levelSeconds = Math.Max(1, timer.PT);
            track = new GhostTrack((int)((levelSeconds + ExtraSeconds) * GhostTrack.SampleRate) + 1);
            Sample();
            return;
        }
        Elapsed += Time.DeltaTime;
        // A frame can pass more than one sample time at a low frame rate: the pose is the frame's for each of them.
        while (track!.Count * GhostTrack.Interval <= Elapsed + 1e-4f && Sample()) { }
    }

    private bool Sample()
    {
        var vehicle = manager.ActiveVehicle.Transform;
        var robot = manager.robot[0];
        var s = new GhostSample
        {
            VehiclePosition = vehicle.Position,
            VehicleRotation = vehicle.Rotation,
            RobotPosition = robot.Transform.Position,
            RobotRotation = robot.Transform.Rotation,
            RobotOnFoot = robot.ActiveInHierarchy,
        };
        return track!.Add(s);
    }

    private void Finish()
    {
        done = true;
        if (!Started) return;
        var records = LevelRecordsService.Of(Engine);
        Result = records.RecordWin(manager.IsCarFamily, manager.currentLevel, Elapsed, levelSeconds, track);
        Log($"records: {LevelRecords.Key(manager.IsCarFamily, manager.currentLevel)} won in {Elapsed:0.00} s of {levelSeconds:0} s, " +
            $"{Result.Value.Stars} star(s){(Result.Value.NewBest ? ", a new best" : "")}");
        panel?.Show(Result.Value);
    }
}
