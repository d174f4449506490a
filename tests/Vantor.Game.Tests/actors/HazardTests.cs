/*
 * Drives the alert spot and the water hazard by calling Enter directly with an object, then runs
 * headless frames and checks the panels, the clock's time scale and the fail state. WithAlert
 * supplies a level past its briefing for the alert tests, and the water test builds its own level.
 * An effect checked straight after Enter is immediate; one checked after a step needs the game's
 * frame loop.
 */
namespace Vantor.Game.Tests.Actors;

using Vantor.Game.Tests.Level;

public class HazardTests
{
    private static (GamePlayFixture F, AlertScript Alert) WithAlert()
    {
        // Car level 2 (index 1 mod 3) carries an alert spot on its foot path.
        var f = new GamePlayFixture().Play(true, 1);
        f.CloseBriefing();
        var alert = f.Engine.FindFirstObjectOfType<AlertScript>()!;
        return (f, alert);
    }

    [Fact]
    public void Alert_ShowsItsMessageInSlowMotionForTwoRealSeconds_ThenIsGone()
    {
        var (f, alert) = WithAlert();
        alert.Enter(f.Manager.robot[0]);
        Assert.True(alert.AlertText.ActiveSelf);
        Assert.Equal(0.01f, f.Engine.Clock.TimeScale);
        // At 60 frames a second 115 frames are about 1.92 s and the next 10 make 2.08 s, so the
        // two checks bracket the two seconds. Counted in game time at scale 0.01, the message
        // would stay far longer.
        f.Host.Run(115);
        Assert.True(alert.AlertText.ActiveSelf);
        f.Host.Run(10);
        Assert.False(alert.AlertText.ActiveSelf);
        Assert.Equal(1f, f.Engine.Clock.TimeScale);
        Assert.False(alert.IsAlive());
    }

    [Fact]
    public void Alert_WhilePaused_WaitsForTheResume_ThenRestoresNormalSpeed()
    {
        var (f, alert) = WithAlert();
        alert.Enter(f.Manager.robot[0]);
        f.Scene.Controller.OnButtunClick("PAUSE");
        // Ten seconds, five times the message's span, must not use it up while paused.
        f.Host.Run(600);
        Assert.True(alert.AlertText.ActiveSelf);
        // Stands in for the resume by putting the slow motion back by hand; 130 frames then cover
        // the full two seconds.
        f.Engine.Clock.TimeScale = 0.01f;
        f.Host.Run(130);
        Assert.False(alert.AlertText.ActiveSelf);
        Assert.Equal(1f, f.Engine.Clock.TimeScale);
    }

    [Fact]
    public void Hazards_IgnoreObjectsThatAreNotThePlayer()
    {
        var (f, alert) = WithAlert();
        var traffic = f.Engine.CreateObject("Traffic");
        alert.Enter(traffic);
        new WaterHit().Enter(traffic);
        f.Host.Step();
        Assert.False(alert.AlertText.ActiveSelf);
        Assert.Equal(1f, f.Engine.Clock.TimeScale);
        Assert.False(f.Scene.Controller.GameFail.ActiveSelf);
    }

    [Fact]
    public void Water_FailsTheLevel_ThroughTheControllersFlag()
    {
        var f = new GamePlayFixture().Play(false, 0);
        f.CloseBriefing();
        var water = f.Engine.FindFirstObjectOfType<WaterHit>()!;
        water.Enter(f.Manager.robot[0]);
        Assert.True(GAME_MANAGER.isGameFail);
        // Enter only raises the static flag; the controller acts on it in its next frame.
        f.Host.Step();
        Assert.True(f.Scene.Controller.GameFail.ActiveSelf);
        Assert.True(f.Scene.Controller.failed);
    }
}
