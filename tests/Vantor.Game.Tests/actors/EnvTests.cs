/*
 * Checks how env switches between day and night skies, remembers the switch, shows weather objects
 * and picks a random sky on creation. Scene builds an env with filled lists; the tests call
 * NightDayConvert and read back the skybox name, the stored number and the count of active weather
 * objects. Sky names start with their kind, which is how day is told from night. The store belongs
 * to the fixture, so a second Scene on the same fixture goes on from the value the first one left.
 */
namespace Vantor.Game.Tests;

public class EnvTests
{
    private static Material Sky(string name) => new(name, Color.White, ShaderKind.Sky);

    private sealed class Scene
    {
        public Scene(WorldFixture f, int weatherCount = 3)
        {
            Fixture = f;
            for (var i = 0; i < weatherCount; i++)
            {
                var w = f.Engine.CreateObject($"Weather{i}");
                // Hidden at the start, so WeatherShown counts only what env has turned on.
                w.SetActive(false);
                Weather.Add(w);
            }
            Env = f.Engine.CreateObject("Env").AddComponent<env>();
            // Set before the creation step would run in a scene; here the object is created first and filled.
            Env.DaySkyBox.AddRange(new[] { Sky("day0"), Sky("day1") });
            Env.NightSkyBox.AddRange(new[] { Sky("night0"), Sky("night1"), Sky("night2") });
            Env.WeatherPrefab.AddRange(Weather);
        }

        public WorldFixture Fixture { get; }
        public env Env { get; }
        public List<GameObject> Weather { get; } = new();
        /// <summary>
        /// The fallback turns a missing skybox into a readable assertion failure instead of a null
        /// reference.
        /// </summary>
        public string SkyName => Fixture.Engine.Rendering.Settings.Skybox?.Name ?? "none";
        public int Stored => Fixture.Settings.GetInt(PrefKeys.Skybox);
        public int WeatherShown => Weather.Count(w => w.ActiveSelf);
    }

    [Theory]
    [InlineData(null, "night", 1)] // fresh install: the first switch gives night
    [InlineData(2, "night", 1)]    // after a day
    [InlineData(1, "day", 2)]      // after a night
    [InlineData(7, "night", 1)]    // any value other than 1 counts as day
    public void Switch_GoesByTheStoredValue(int? stored, string expected, int storedAfter)
    {
        var f = new WorldFixture();
        // A null leaves the key unwritten, so the first case really runs against an empty store.
        if (stored is { } s) f.Settings.SetInt(PrefKeys.Skybox, s);
        var scene = new Scene(f);

        scene.Env.NightDayConvert();

        Assert.StartsWith(expected, scene.SkyName);
        Assert.Equal(storedAfter, scene.Stored);
        Assert.Equal(1, scene.WeatherShown);
    }

    [Fact]
    public void Switch_AlternatesNightDayNight_FromAFreshInstall_AndKeepsAlternatingInANewScene()
    {
        var f = new WorldFixture();
        var scene = new Scene(f);
        var seen = new List<(string, int)>();
        for (var i = 0; i < 3; i++)
        {
            scene.Env.NightDayConvert();
            // Cuts off the final index digit, "night2" becoming "night", because the test fixes
            // the kind of sky and not which one of its list is shown.
            seen.Add((scene.SkyName[..^1], scene.Stored));
        }
        Assert.Equal(new[] { ("night", 1), ("day", 2), ("night", 1) }, seen);

        // The stored value outlives the scene: the next level's first switch gives day.
        f.Engine.Scenes.LoadScene(0);
        f.Host.Step();
        var next = new Scene(f);
        next.Env.NightDayConvert();
        Assert.StartsWith("day", next.SkyName);
        Assert.Equal(2, next.Stored);
    }

    [Fact]
    public void ManySwitches_ShowAtMostEveryWeatherOnce_AndNeverHideOne()
    {
        var f = new WorldFixture();
        var scene = new Scene(f, weatherCount: 3);
        var shownBefore = 0;
        for (var i = 0; i < 40; i++)
        {
            scene.Env.NightDayConvert();
            // A switch that lands on an effect already showing must leave it on, so the count may
            // stall but not fall. With three effects and forty switches it has to end at three.
            Assert.True(scene.WeatherShown >= shownBefore, "a weather effect was hidden");
            shownBefore = scene.WeatherShown;
        }
        Assert.Equal(3, scene.WeatherShown);
    }

    [Fact]
    public void Creation_PicksEachOfThreeSkiesWithEqualChance_AndLogsTheIndex()
    {
        var f = new WorldFixture();
        var skies = new List<Material> { Sky("a"), Sky("b"), Sky("c") };
        var counts = new Dictionary<string, int>();
        const int Draws = 3000;
        for (var i = 0; i < Draws; i++)
        {
            // Emptied for each draw, so that Assert.Single sees the line of this creation alone.
            f.Lines.Clear();
            var go = f.Engine.CreateObject("Env");
            // Kept inactive while it is built; on an active object the creation step would run
            // before SkyBoxes is assigned.
            go.SetActive(false);
            go.AddComponent<env>().SkyBoxes = skies;
            go.SetActive(true); // the creation step runs now
            var name = f.Engine.Rendering.Settings.Skybox!.Name;
            counts[name] = counts.GetValueOrDefault(name) + 1;
            Assert.Equal(skies.FindIndex(s => s.Name == name).ToString(), Assert.Single(f.Lines));
            // Removes the object before the next draw, so 3000 of them do not pile up in the
            // engine.
            f.Engine.DestroyImmediate(go);
        }
        // Every sky must have turned up before the counts are compared; a sky that was never drawn
        // has no entry in the dictionary for the loop below to catch.
        Assert.Equal(new[] { "a", "b", "c" }, counts.Keys.Order());
        // A third each, within 10 %: about six standard deviations, so a fair draw never fails it.
        foreach (var (_, n) in counts) Assert.InRange(n, Draws / 3 * 0.9, Draws / 3 * 1.1);
    }

    [Fact]
    public void EmptyLists_AreLoggedSceneErrors_NotCrashes()
    {
        var f = new WorldFixture();
        var go = f.Engine.CreateObject("Env");
        var e = go.AddComponent<env>();
        // The object is active, so the creation step has already run with an empty SkyBoxes and
        // left the skybox unset.
        Assert.Null(f.Engine.Rendering.Settings.Skybox);
        e.NightDayConvert();
        Assert.Equal(1, f.Settings.GetInt(PrefKeys.Skybox)); // still alternates
        Assert.Contains(f.Lines, l => l.Contains("SkyBoxes is empty"));
        Assert.Contains(f.Lines, l => l.Contains("NightSkyBox is empty"));
        Assert.Contains(f.Lines, l => l.Contains("WeatherPrefab is empty"));
    }
}
