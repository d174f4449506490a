/*
 * Runs the autoplay driver over a list of levels taken from environment variables and writes a
 * trace to a text file for reading by hand. The driver acts before each frame, and the same hook
 * then samples the game state, so the logged keys are those in force for that frame. It makes no
 * assertions.
 */
namespace Vantor.Game.Tests.Level;

public class ScratchTests
{
    [Fact]
    public void Scratch()
    {
        var f = new GamePlayFixture(seed: 1);
        var lines = new List<string>();
        var seed = int.Parse(Environment.GetEnvironmentVariable("CHAOS_SEED") ?? "1");
        var driver = LevelAutoplay.Create(f.Engine, Environment.GetEnvironmentVariable("CHAOS_LIST") ?? "chaos:bike:20", lines.Add, out _, seed)!;
        var log = new List<string>();
        f.Host.BeforeFrame = e =>
        {
            driver.BeforeFrame(e);
            // Samples every tenth frame. With CHAOS_LEVEL unset the null test lets every level
            // through; otherwise just that level is logged.
            if (GAME_MANAGER.instance is { } gm && MyGameManager.ins is { } m && e.Clock.FrameCount % 10 == 0 && m.currentLevel == int.Parse(Environment.GetEnvironmentVariable("CHAOS_LEVEL") ?? "-1") | Environment.GetEnvironmentVariable("CHAOS_LEVEL") is null)
            {
                var onFoot = m.robot[0].ActiveInHierarchy;
                var v = m.ActiveVehicle;
                var c = FlyingCarController.instance;
                var shown = string.Join(",", TriggerManager.Shown.Select(t => t.Name));
                log.Add($"t={e.Clock.Time:0.0} foot={onFoot} robot={m.robot[0].Transform.Position} veh={v.Name}@{v.Transform.Position} frozen={m.rCC[0].GetComponent<VehicleController>()?.IsFrozen} fly={c?.isFly}/{c?.obj.isFly} ground={m.rCC[0].ActiveSelf} fade={m.fadePnnel.ActiveSelf} shown={shown} target={ObjectiveMarker.Choose(onFoot)?.Name}@{ObjectiveMarker.Choose(onFoot)?.Transform.Position} gauge={m.parkingImage.FillAmount:0.00} PT={f.Scene.Timer.PT} keys={string.Join("", new[]{Key.W,Key.A,Key.S,Key.D,Key.F,Key.G,Key.Space}.Where(k => e.Input.IsKeyDown(k)))}");
            }
        };
        // Stops when the driver finishes, or after 216,000 frames, an hour of play at 60 a second.
        for (var frame = 0; frame < 60 * 60 * 60 && !driver.Finished; frame++) f.Host.Step();
        // The target folder must already exist, since WriteAllLines does not create it.
        File.WriteAllLines("/tmp/chaos/scratch.txt", lines.Concat(log));
    }
}
