/*
 * Plays the full gameplay scene once and checks the sky, the wandering enemies and the sky button
 * along the way. The order matters: the button can be found only after CloseBriefing, its click
 * brings night, and the shortcut key then brings day back.
 */
using Vantor.Game.Tests.Level;

namespace Vantor.Game.Tests;

public class GamePlayWorldTests
{
    [Fact]
    public void GamePlay_HasTheSkySwitchInTheHud_AndWanderersOnlyInTheChosenLandscape()
    {
        var f = new GamePlayFixture().Play(car: true, level: 3);
        var settings = f.Engine.Rendering.Settings;
        Assert.Contains(settings.Skybox!, f.Scene.Briefing.Skyboxes); // the briefing's pick is the one that stays

        var enemies = f.Engine.FindObjectsOfType<Enemy>();
        Assert.NotEmpty(enemies);
        // The first enemy's parent serves as the reference; enemies under a second landscape would
        // fail the comparison.
        var landscape = enemies[0].Transform.Parent!.GameObject;
        Assert.All(enemies, e => Assert.Same(landscape, e.Transform.Parent!.GameObject));
        Assert.True(landscape.ActiveSelf);

        // The button belongs to the gameplay interface: hidden with it during the briefing.
        Assert.Null(f.Engine.Ui.FindButton(EnvControls.ButtonName));
        f.CloseBriefing();
        Assert.True(f.Engine.Ui.FindButton(EnvControls.ButtonName)!.Click());
        f.Host.Step();
        Assert.True(settings.Skybox!.IsKeywordEnabled(SkyProperties.NightKeyword));
        Assert.Equal(1, f.Store.GetInt(PrefKeys.Skybox));
        f.Host.PressKey(EnvControls.ShortcutKey);
        Assert.False(settings.Skybox!.IsKeywordEnabled(SkyProperties.NightKeyword));
        Assert.Equal(2, f.Store.GetInt(PrefKeys.Skybox));

        // Lets the enemies run for a while, so failures raised during their updates are caught by
        // the last check.
        f.Host.Run(300);
        Assert.Contains(enemies, e => e.Transform.Position != default);
        Assert.Empty(f.Failures());
    }
}
