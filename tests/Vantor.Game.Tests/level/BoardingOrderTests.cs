namespace Vantor.Game.Tests.Level;

/// <summary>Doing the steps of a level in an order the autopilot never uses, through the player's keys.</summary>
public class BoardingOrderTests
{
    [Fact]
    public void BikeLevel1_WalkingIntoTheBikeBeforeTheRescue_LeavesTheLevelWinnable()
    {
        var f = new GamePlayFixture().Play(false, 0);
        f.CloseBriefing();
        var gm = f.Manager;
        var bike = gm.rCC[0];
        // The new player's way: straight into the bike that stands beside the start, and on into it for 3 s.
        for (var frame = 0; frame < 180; frame++)
        {
            f.Engine.Input.ReleaseAll();
            WalkKeys.Towards(f.Engine, gm, bike.Transform.Position);
            f.Host.Step();
        }
        f.Engine.Input.ReleaseAll();
        f.Seconds(6);
        Assert.True(Vector3.Distance(gm.robot[0].Transform.Position, bike.Transform.Position) < 3f, "the robot never reached the bike");
        // Nothing is carried before it was picked up: the robot is still on foot and the rescue is still open.
        Assert.True(gm.robot[0].ActiveSelf);
        Assert.False(gm.bikeAnimals[0].ActiveSelf || gm.bikeAnimals[1].ActiveSelf);
        Assert.True(gm.LevelRoot.Transform.GetChild(3).GameObject.ActiveSelf && gm.LevelRoot.Transform.GetChild(4).GameObject.ActiveSelf);
        Assert.False(gm.LevelRoot.Transform.GetChild(2).GameObject.ActiveSelf);
        Assert.Equal("Cube3", ObjectiveMarker.Choose(onFoot: true)?.Name);

        var pilot = new LevelPilot();
        var won = f.Host.RunUntil(() =>
        {
            if (f.Scene.Controller.GameWin.ActiveSelf || f.Scene.Controller.GameFail.ActiveSelf) return true;
            pilot.Step(f.Engine, f.Scene);
            return false;
        }, 60 * 60);
        Assert.True(won && f.Scene.Controller.GameWin.ActiveSelf && f.Scene.Timer.PT > 0, pilot.Describe());
        Assert.True(gm.bikeAnimals[0].ActiveSelf && gm.bikeAnimals[1].ActiveSelf);
        Assert.False(gm.LevelRoot.Transform.GetChild(3).GameObject.ActiveSelf);
    }
}
