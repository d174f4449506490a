/*
 * Checks the sky catalogue directly, then places a world in a headless engine and reads what the
 * active sky and cameras do to the render settings, the sun and the weather. The world is built in
 * the fixture's callback and captured in a local, so the tests can use it once the fixture is
 * constructed. Where a test changes the skybox or a camera itself, it runs Step before reading the
 * result, because the world reacts during a frame.
 */
namespace Vantor.Game.Tests;

public class SkyAndWeatherTests
{
    /// <summary>
    /// An unweighted sum of the three channels with alpha left out, good enough for ranking skies
    /// against each other.
    /// </summary>
    private static int Brightness(Color c) => c.R + c.G + c.B;

    [Fact]
    public void GameSkies_HaveSeveralDaysAndNights_WithStarsOnlyAtNight()
    {
        var skies = SkyCatalog.Standard;
        Assert.True(skies.Day.Count >= 3 && skies.Night.Count >= 3);
        foreach (var m in skies.DayMaterials())
        {
            Assert.Equal(ShaderKind.Sky, m.Shader);
            Assert.Equal(0f, m.GetFloat(SkyProperties.Stars));
            Assert.False(m.IsKeywordEnabled(SkyProperties.NightKeyword));
        }
        foreach (var m in skies.NightMaterials())
        {
            Assert.True(m.GetFloat(SkyProperties.Stars) > 0f, $"{m.Name} has no stars");
            Assert.True(m.IsKeywordEnabled(SkyProperties.NightKeyword));
        }
        // Every night is plainly darker than every day, overhead and in the light it casts.
        foreach (var d in skies.Day)
            foreach (var n in skies.Night)
            {
                // Doubling the night side demands less than half the day's brightness: against a
                // day sum of 300, a night of 149 passes and 150 fails.
                Assert.True(Brightness(n.Top) * 2 < Brightness(d.Top), $"{n.Name} vs {d.Name}");
                Assert.True(n.LightIntensity < d.LightIntensity && Brightness(n.Ambient) < Brightness(d.Ambient));
            }
        Assert.True(WeatherCatalog.Standard.Effects.Count >= 3);
    }

    [Fact]
    public void PlacedWorld_LightsDayAndNight_AndTheButtonAndKeyWorkTheSwitch()
    {
        WorldContent? world = null;
        var f = new WorldFixture(e =>
        {
            e.CreateObject("Camera").AddComponent<Camera>().Transform.Position = new Vector3(3, 2, -8);
            world = WorldPlacement.AddTo(e, WorldKind.City, new WorldBounds(Vector3.Zero, new Vector2(100, 100)));
        });
        f.Host.Step();
        var settings = f.Engine.Rendering.Settings;
        Assert.NotNull(settings.Skybox);
        Assert.Contains(settings.Skybox, world!.Env!.SkyBoxes);
        // With all weather off before the first switch, the single active effect counted below
        // must come from the key press.
        Assert.All(world.Weather, w => Assert.False(w.ActiveSelf));
        var sun = world.Lighting!.Sun!;

        f.Host.PressKey(EnvControls.ShortcutKey); // fresh install: night
        Assert.True(settings.Skybox!.IsKeywordEnabled(SkyProperties.NightKeyword));
        // Both values are read out now because the next switch overwrites the settings and the
        // sun. The first element comes from a method call and so gets no name, hence Item1 further
        // down.
        var night = (Brightness(settings.Ambient), sun.Intensity);
        Assert.Equal(1, world.Weather.Count(w => w.ActiveSelf));
        Assert.True(settings.Fog, "the game's weather effects all bring some fog");

        Assert.True(f.Engine.Ui.FindButton(EnvControls.ButtonName)!.Click()); // then day
        f.Host.Step();
        Assert.False(settings.Skybox!.IsKeywordEnabled(SkyProperties.NightKeyword));
        Assert.True(Brightness(settings.Ambient) > night.Item1 && sun.Intensity > night.Intensity);
        Assert.Equal(settings.Skybox.GetColor(SkyLightProperties.FogColor, Color.Black), settings.FogColor);
        Assert.Equal(2, f.Settings.GetInt(PrefKeys.Skybox));
        // The light shines down, away from the sun.
        var toSun = settings.Skybox.GetVector(SkyProperties.SunDirection, Vector4.Zero);
        // Only the sign of the dot product matters, so neither vector has to be normalised: a
        // negative value means the two point more than 90 degrees apart.
        Assert.True(sun.Transform.Forward.Y < 0 && Vector3.Dot(sun.Transform.Forward, new Vector3(toSun.X, toSun.Y, toSun.Z)) < 0);
    }

    [Fact]
    public void EverySky_LightsFlatGround_NoBrighterThanTheExposure_AndADimSkyAsItIs()
    {
        WorldContent? world = null;
        var f = new WorldFixture(e => world = WorldPlacement.AddTo(e, WorldKind.Snow, new WorldBounds(Vector3.Zero, new Vector2(100, 100))));
        f.Host.Step();
        var settings = f.Engine.Rendering.Settings;
        var sun = world!.Lighting!.Sun!;
        var dimmed = 0;
        foreach (var sky in SkyCatalog.Standard.AllMaterials())
        {
            settings.Skybox = sky;
            f.Host.Step();
            // What the surface shader gives flat ground: ambient plus the sun by how high it stands.
            var up = MathF.Max(0f, -sun.Transform.Forward.Y) * sun.Intensity;
            var ground = new[] { settings.Ambient.R + sun.Color.R * up, settings.Ambient.G + sun.Color.G * up, settings.Ambient.B + sun.Color.B * up };
            // The channels run to 255 and the exposure is a fraction, hence the division. The 0.01
            // allowance is about two and a half channel steps, which leaves room for rounding.
            Assert.All(ground, c => Assert.InRange(c / 255f, 0f, SkyLighting.GroundExposure + 0.01f));
            var given = sky.GetColor(SkyLightProperties.AmbientColor, Color.Black);
            // An ambient that differs from the sky's own value marks a sky that was scaled down.
            // If the ambient is unchanged, the sun must have kept the sky's intensity too, so the
            // two cannot be scaled separately.
            if (given != settings.Ambient) dimmed++;
            else Assert.Equal(sky.GetFloat(SkyLightProperties.LightIntensity, -1f), sun.Intensity);
        }
        // The noon and overcast skies: bright enough to be brought down; the night skies never are.
        Assert.InRange(dimmed, 1, SkyCatalog.Standard.Day.Count);
    }

    [Fact]
    public void Weather_FollowsTheCamera_AndSnowFieldsGetNoRain()
    {
        Camera? cam = null;
        WorldContent? world = null;
        var f = new WorldFixture(e =>
        {
            cam = e.CreateObject("Camera").AddComponent<Camera>();
            world = WorldPlacement.AddTo(e, WorldKind.Snow, new WorldBounds(Vector3.Zero, new Vector2(100, 100)));
        });
        Assert.DoesNotContain(world!.Weather, w => w.GetComponent<ParticleField>()!.Style == ParticleStyle.Rain);
        cam!.Transform.Position = new Vector3(40, 3, -12);
        f.Host.Step();
        // The effects' parent keeps the camera's X and Z and sits 4 units higher: 3 + 4 = 7 here,
        // and 30 + 4 = 34 for the intro camera below.
        Assert.Equal(new Vector3(40, 7, -12), world.Weather[0].Transform.Parent!.Position);

        // An intro camera drawn over the play camera is the one seen; a minimap's corner view is not.
        var intro = f.Engine.Create<Camera>("Intro");
        intro.Depth = 10;
        intro.Transform.Position = new Vector3(-5, 30, 5);
        var minimap = f.Engine.Create<Camera>("Minimap");
        minimap.Depth = 20;
        // Its depth of 20 beats the intro's 10, so choosing by depth alone would pick the minimap.
        // Covering only a fifth of the screen each way is what rules it out.
        minimap.Viewport = (0.8f, 0f, 0.2f, 0.2f);
        f.Host.Step();
        Assert.Equal(new Vector3(-5, 34, 5), world.Weather[0].Transform.Parent!.Position);
    }
}
