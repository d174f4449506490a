/*
 * Checks when dust, smoke, sparks and confetti are thrown, by counting the live particles in the
 * shared SprayFields. Scene builds a bare engine with a floor; each test adds the vehicle or the
 * celebration, hands it the fields and steps the host. VehicleEffects is driven by the car's
 * motion and hits, RescueCelebration by objects being shown.
 */
using Vantor.Platform.Tests;

namespace Vantor.Game.Tests;

/// <summary>What the vehicles and the level throw into the effect sprays.</summary>
public class EffectsTests
{
    /// <summary>
    /// The floor is 1 unit thick and centred at -0.5, so its top lies at height 0.
    /// </summary>
    private static (Engine E, HeadlessHost Host, SprayFields Fields) Scene()
    {
        var e = new Engine(new EngineOptions { Seed = 1 });
        e.Scenes.Add(new SceneDefinition("Test", _ => { }));
        e.Scenes.LoadScene(0);
        var host = new HeadlessHost(e);
        host.Step();
        var floor = e.Create<BoxCollider>("Ground");
        floor.Size = new Vector3(1000, 1, 1000);
        floor.Transform.Position = new Vector3(0, -0.5f, 0);
        return (e, host, SprayFields.Create(e));
    }

    [Fact]
    public void ADrivenCar_ThrowsUpTheGroundsColour_WithSpeed_AndStrikesSparksOnAHardHit()
    {
        var (e, host, fields) = Scene();
        // With a snow object in the fields the dust must come out nearly white, which the colour
        // check below looks for.
        var snow = e.CreateObject("Snow Env");
        fields.Snow = snow;
        var rig = VehicleRigs.CreateCar(e);
        var car = rig.Root.GetComponent<VehicleController>()!;
        var effects = rig.Root.AddComponent<VehicleEffects>();
        effects.Fields = fields;
        host.Run(60);
        Assert.Equal(0, fields.Dust.Alive);
        Assert.True(fields.Smoke.Alive > 0, "an idling engine still smokes");
        var wall = e.Create<BoxCollider>("Wall");
        wall.Size = new Vector3(40, 4, 1);
        wall.Transform.Position = new Vector3(0, 2, 60);
        // The input is set again before each frame, so the throttle stays down through all the
        // runs below, up to the wall.
        host.BeforeFrame = _ => car.Input = new VehicleInput(1, 0);
        host.RunSeconds(2.5f);
        Assert.True(fields.Dust.Alive > 8, $"dust {fields.Dust.Alive}");
        Assert.Contains(fields.Dust.Colors.ToArray(), c => c.A > 0 && c.R > 240 && c.B > 240);
        // The car has not reached the wall, whose near face is at z = 59.5, so driving alone must
        // strike no sparks.
        Assert.Equal(0, fields.Sparks.Alive);
        // Throwing dust and smoke every frame costs no garbage.
        Assert.Equal(0, ThreadAllocations.During(() => host.Run(30)));
        // Sparks die out soon, so the highest count over the 180 frames is kept; the count at the
        // end could be 0 again.
        var sparks = 0;
        for (var i = 0; i < 180; i++)
        {
            host.Step();
            sparks = Math.Max(sparks, fields.Sparks.Alive);
        }
        Assert.True(car.WallHits > 0);
        Assert.True(sparks > 10, "a head-on hit at speed strikes sparks");
    }

    [Fact]
    public void ThePickUp_BurstsOnce_AndAWin_RainsConfettiForAWhile()
    {
        var (e, host, fields) = Scene();
        var stretcher = e.CreateObject("Stretcher");
        // Both objects start hidden because being shown is what sets off the confetti.
        stretcher.SetActive(false);
        var win = e.CreateObject("Win");
        win.SetActive(false);
        var party = e.Create<RescueCelebration>("Party");
        party.Fields = fields;
        party.Stretcher = stretcher;
        party.WinPanel = win;
        host.Run(5);
        Assert.Equal(0, fields.Confetti.Alive);
        stretcher.SetActive(true);
        host.Step();
        var burst = fields.Confetti.Alive;
        Assert.InRange(burst, 30, 80);
        host.Run(5);
        // The stretcher is still shown, so an equal count five frames later means that the burst
        // was not repeated and has not yet faded.
        Assert.Equal(burst, fields.Confetti.Alive);
        win.SetActive(true);
        host.RunSeconds(1f);
        Assert.True(fields.Confetti.Alive > burst + 200, $"confetti {fields.Confetti.Alive}");
        // The wait covers the rest of the rain and then the life of the last pieces.
        host.RunSeconds(party.ConfettiSeconds + 3.5f);
        Assert.Equal(0, fields.Confetti.Alive);
    }

    // The car family's win panel also shows when the countdown runs out: that is no win to rain confetti on.
    [Fact]
    public void TheWinPanelShownByTheCountdown_RainsNoConfetti()
    {
        var (e, host, fields) = Scene();
        var win = e.CreateObject("Win");
        win.SetActive(false);
        var timer = e.Create<TIMER>("Timer");
        // The timer is disabled and its ended flag set by hand, so the celebration sees a
        // countdown that has run out without one being played.
        timer.Enabled = false;
        timer.ended = true;
        var party = e.Create<RescueCelebration>("Party");
        (party.Fields, party.WinPanel, party.Timer) = (fields, win, timer);
        host.Step();
        win.SetActive(true);
        host.RunSeconds(1f);
        Assert.Equal(0, fields.Confetti.Alive);
    }
}
