/*
 * Loses a bike level either by running out its countdown or by setting the static fail flag, then
 * checks that the fail panel shows and its text starts with the matching reason.
 */
namespace Vantor.Game.Tests.Level;

public class FailReasonTests
{
    [Theory]
    [InlineData(true, "Time's up!")]
    [InlineData(false, "Into the water!")]
    public void TheFailPanel_SaysWhyTheLevelWasLost(bool byTheClock, string reason)
    {
        var f = new GamePlayFixture().Play(false, 2);
        f.CloseBriefing();
        // Two seconds more than the clock has left, so the frames run past zero.
        if (byTheClock) f.Seconds(f.Scene.Timer.PT + 2);
        else
        {
            // What the water's trigger does when the player falls in.
            GAME_MANAGER.isGameFail = true;
            f.Host.Step();
        }
        Assert.True(f.Scene.Controller.GameFail.ActiveSelf);
        var text = f.Scene.Controller.GameFail.GetComponentInChildren<FailReason>(includeInactive: true)!.reason.Content;
        Assert.StartsWith(reason, text);
    }
}
