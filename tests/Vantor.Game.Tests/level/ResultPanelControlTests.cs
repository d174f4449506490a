namespace Vantor.Game.Tests.Level;

/// <summary>Under the win, fail or time-up panel the world stops answering the player: the keys he still holds walk,
/// drive and fly nothing, and a robot still moving starts no step.</summary>
public class ResultPanelControlTests
{
    public enum Ending { Fail, Win, TimeUp }

    public enum Seat { OnFoot, Driving, Flying }

    private static void End(GamePlayFixture f, Ending ending)
    {
        switch (ending)
        {
            case Ending.Fail: GAME_MANAGER.isGameFail = true; break;
            case Ending.Win:
                GAME_MANAGER.isGameOver = true;
                f.Scene.Controller.GameComplete();
                break;
            case Ending.TimeUp: f.Scene.Timer.PT = 0; break;
        }
        // The countdown's fail request is taken up by the controller's next frame.
        f.Host.Run(2);
        var c = f.Scene.Controller;
        Assert.True(c.GameWin.ActiveSelf || c.GameFail.ActiveSelf, $"no result panel after {ending}");
    }

    private static Transform Moving(GamePlayFixture f, Seat seat)
    {
        var gm = f.Manager;
        if (seat == Seat.OnFoot) return gm.robot[0].Transform;
        f.Volume("CAR").Enter(gm.robot[0]);
        f.Seconds(5.5f);
        if (seat == Seat.Driving) return gm.rCC[0].Transform;
        f.Host.PressKey(Key.F);
        return gm.ActiveVehicle.Transform;
    }

    [Theory]
    [InlineData(true, Seat.OnFoot, Ending.Fail)]
    [InlineData(true, Seat.Driving, Ending.Win)]
    [InlineData(true, Seat.Flying, Ending.TimeUp)]
    [InlineData(false, Seat.OnFoot, Ending.Win)]
    [InlineData(false, Seat.Driving, Ending.TimeUp)]
    [InlineData(false, Seat.Flying, Ending.Fail)]
    public void HeldKeys_MoveNothingUnderTheResultPanel(bool car, Seat seat, Ending ending)
    {
        var f = new GamePlayFixture().Play(car, 12);
        f.CloseBriefing();
        var moved = Moving(f, seat);
        // Gas or walk, a turn, and the flight's forward key: what a player holds as the level ends.
        var held = seat == Seat.Flying ? new[] { Key.W, Key.D, Key.Space } : new[] { Key.W, Key.D };
        f.Host.BeforeFrame = e => { foreach (var k in held) e.Input.SetKey(k, true); };
        var before = moved.Position;
        f.Seconds(1.5f);
        Assert.True(Vector3.Distance(before, moved.Position) > 1f, "the held keys moved nothing before the end");
        End(f, ending);
        // A moment to brake or ease to a stop, then nothing more may move it.
        f.Seconds(1.5f);
        var stopped = moved.Position;
        f.Seconds(2f);
        Assert.True(Vector3.Distance(stopped, moved.Position) < 0.2f,
            $"{seat} moved {Vector3.Distance(stopped, moved.Position):0.00} m in 2 s under the {ending} panel");
        if (seat == Seat.Flying)
        {
            var flight = moved.GameObject.GetComponent<FlightController>()!;
            Assert.Equal((0f, 0f, 0f), (flight.Roll, flight.Pitch, flight.ForwardSpeed));
        }
    }

    [Theory]
    [InlineData(Ending.Fail)]
    [InlineData(Ending.Win)]
    public void ARobotReachingAZoneAfterTheEnd_StartsNoFade(Ending ending)
    {
        var f = new GamePlayFixture().Play(true, 3);
        f.CloseBriefing();
        End(f, ending);
        var gm = f.Manager;
        f.Volume("Cube3").Enter(gm.robot[0]);
        f.Seconds(3f);
        Assert.False(gm.fadePnnel.ActiveSelf);
        Assert.False(gm.PickUpCarCollider.ActiveSelf, "the pick-up went ahead under the panel");
    }
}
