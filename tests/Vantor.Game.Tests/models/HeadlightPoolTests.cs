/*
 * Follows the one headlight in the render settings through a level played by night: off on foot,
 * on while driving, off by day and off again in flight. The test boards the vehicle by entering
 * its volume, drives with a held key, and switches the sky with the N key, stepping the host so
 * that the settings catch up before each reading.
 */
using Vantor.Game.Tests.Level;

namespace Vantor.Game.Tests;

public class HeadlightPoolTests
{
    private static bool Night(GamePlayFixture f) => LampDaylight.IsNight(f.Engine.Rendering.Settings.Skybox!);

    /// <summary>
    /// Asserts that the sky really changed, so a later headlight check cannot pass on an unchanged
    /// sky.
    /// </summary>
    private static void SwitchSky(GamePlayFixture f)
    {
        var night = Night(f);
        f.Host.PressKey(Key.N);
        f.Host.Step();
        Assert.NotEqual(night, Night(f));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ByNight_OnlyTheDrivenVehicleLightsTheRoadAheadOfIt(bool car)
    {
        var f = new GamePlayFixture().Play(car, 12);
        f.CloseBriefing();
        // The level may open by day or by night, so the sky is switched only when needed.
        if (!Night(f)) SwitchSky(f);
        var settings = f.Engine.Rendering.Settings;
        var gm = f.Manager;
        f.Host.Step();
        Assert.False(settings.Headlight.On, "lit with the robot on foot");

        f.Volume("CAR").Enter(gm.robot[0]);
        // Gives the boarding time to finish before the light is read.
        f.Seconds(5.5f);
        var spot = settings.Headlight;
        Assert.True(spot.On, "not lit while driving at night");
        var vehicle = gm.rCC[0].Transform;
        // In front of the vehicle, above its wheels, aimed ahead and down at the road.
        var ahead = Vector3.Dot(spot.Position - vehicle.Position, vehicle.Forward);
        Assert.InRange(ahead, 2f, 3f);
        Assert.True(Vector3.Dot(spot.Direction, vehicle.Forward) > 0.9f && Vector3.Dot(spot.Direction, vehicle.Up) < -0.05f, $"aimed {spot.Direction}");
        // It goes with the vehicle as it drives.
        f.Host.BeforeFrame = e => e.Input.SetKey(Key.W, true);
        f.Seconds(1.5f);
        f.Host.BeforeFrame = null;
        // Here spot still holds the reading from before the drive, compared with a fresh one.
        Assert.True(Vector3.Distance(spot.Position, settings.Headlight.Position) > 1f, "the light stayed behind");
        Assert.True(Vector3.Dot(settings.Headlight.Position - vehicle.Position, vehicle.Forward) > 2f);

        SwitchSky(f);
        f.Host.Step();
        Assert.False(settings.Headlight.On, "lit by day");
        SwitchSky(f);
        f.Host.Step();
        Assert.True(settings.Headlight.On, "not lit again at the next night");
        if (!car) return;
        // In the air the lamps light no road.
        f.Host.PressKey(Key.F);
        f.Host.Step();
        Assert.False(settings.Headlight.On, "lit while flying");
    }
}
