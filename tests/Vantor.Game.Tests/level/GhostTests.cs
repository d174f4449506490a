using Vantor.Platform.Tests;

namespace Vantor.Game.Tests.Level;

// Byte counts are per thread, but the game keeps a few process-wide statics (the current engine among them): measured
// alone, no other test\'s engine can do work on this thread while the bytes are counted.
[Collection(RunAlone.Name)]
public class GhostTests
{
    [Fact]
    public void ARunRecordedByTheAutopilot_IsReplayedInTheNextRun_WithinATenthOfAMetreAtEverySample()
    {
        var folder = Directory.CreateTempSubdirectory("vantor-ghost-").FullName;
        try
        {
            // First run: the autopilot wins car level 1 and its run is kept as the best, with its ghost, in records.json.
            var first = PlayToTheWin(folder, (_, _) => { });
            var recorded = first.Track!;
            Assert.True(recorded.Count > 20 * GhostTrack.SampleRate, "the run is shorter than 20 seconds");

            // Second run, from the file: the ghost stands where the first run's vehicle and robot were at each sample.
            var compared = 0;
            PlayToTheWin(folder, (recorder, ghost) =>
            {
                if (!ghost.HasGhost || !recorder.Started) return;
                var k = (int)MathF.Round(recorder.Elapsed * GhostTrack.SampleRate);
                if (k >= recorded.Count || MathF.Abs(recorder.Elapsed - k * GhostTrack.Interval) > 1e-3f) return;
                ref readonly var s = ref recorded.Samples[k];
                Assert.True(Vector3.Distance(s.VehiclePosition, ghost.Vehicle!.Transform.Position) < 0.1f, $"vehicle at sample {k}");
                Assert.Equal(s.RobotOnFoot, ghost.Robot!.ActiveSelf);
                if (s.RobotOnFoot) Assert.True(Vector3.Distance(s.RobotPosition, ghost.Robot.Transform.Position) < 0.1f, $"robot at sample {k}");
                compared++;
            });
            Assert.True(compared >= recorded.Count - 1, $"only {compared} of {recorded.Count} samples were compared");
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    [Fact]
    public void APlayingGhost_AllocatesNothingPerFrame()
    {
        var f = new GamePlayFixture();
        var records = new LevelRecords(f.Log);
        f.Engine.Services.Add(records);
        var track = new GhostTrack(40 * GhostTrack.SampleRate);
        for (var i = 0; i < track.Samples.Length; i++)
            track.Add(new GhostSample { VehiclePosition = new Vector3(0, 0, i * 0.5f), VehicleRotation = Quaternion.Identity, RobotRotation = Quaternion.Identity, RobotOnFoot = i % 200 < 100 });
        records.RecordWin(true, 14, 30f, 60f, track);
        f.Play(true, 14);
        f.CloseBriefing();
        var ghost = f.Scene.Ghost;
        f.Host.Run(60);
        Assert.True(ghost.Vehicle!.ActiveSelf);
        var bytes = ThreadAllocations.During(() => f.Host.Run(120));
        Assert.True(ghost.Vehicle.Transform.Position.Z > 5f, "the ghost did not move");
        Assert.Equal(0, bytes);

        // The ghost key (T) hides it at once, and the choice is kept in the options.
        f.Host.PressKey(Key.T);
        Assert.False(ghost.Vehicle.ActiveSelf);
        Assert.False(f.Engine.Options.GetBool(OptionKeys.Ghost, true));
        Assert.Equal("Ghost off", f.Engine.Ui.FindButton("Ghost")!.Transform.Find("Text")!.GameObject.GetComponent<Text>()!.Content);
    }

    [Fact]
    public void ALevelNeverWon_HasNoGhostAndNoGhostButton()
    {
        var f = new GamePlayFixture().Play(true, 14);
        f.CloseBriefing();
        f.Host.Run(30);
        Assert.False(f.Scene.Ghost.HasGhost);
        Assert.Null(f.Engine.Ui.FindButton("Ghost"));
    }

    [Fact]
    public void ACarLevelEndedByTheCountdown_ShowsTimeUp_AndKeepsNoRecord()
    {
        var f = new GamePlayFixture().Play(true, 2);
        f.CloseBriefing();
        f.Seconds(f.Scene.Timer.PT + 2);

        Assert.True(f.Scene.Controller.won); // the car family's countdown still pays
        var panel = f.Scene.Controller.GameWin.GetComponentInChildren<WinRecordPanel>(includeInactive: true)!;
        Assert.Equal(("TIME UP!", "NO STARS"), (panel.title!.Content, panel.time.Content));
        // Alone on its line, with no best beside it: in the middle of the panel.
        Assert.Equal(0f, panel.time.Rect!.AnchoredPosition.X);
        Assert.False(panel.newBest.ActiveSelf);
        Assert.Null(LevelRecordsService.Of(f.Engine).Get(true, 2));
    }

    private static LevelRecorder PlayToTheWin(string folder, Action<LevelRecorder, GhostRunner> eachFrame)
    {
        var f = new GamePlayFixture(seed: 5);
        f.Engine.Services.Add(new LevelRecords(folder, f.Log));
        var driver = LevelAutoplay.Create(f.Engine, "car:0", _ => { }, out var error)!;
        Assert.Null(error);
        LevelRecorder? won = null;
        f.Host.BeforeFrame = driver.BeforeFrame;
        for (var frame = 0; frame < 60 * 120 && won is null; frame++)
        {
            f.Host.Step();
            var scene = GamePlayScene.Current;
            if (scene is null) continue;
            if (scene.Recorder.Result is not null) won = scene.Recorder;
            else eachFrame(scene.Recorder, scene.Ghost);
        }
        Assert.NotNull(won);
        return won;
    }
}
