namespace Vantor.Game.Tests.Level;

/// <summary>An engine with the real gameplay scene in its list, a recording log and a headless host; the store is set before loading.</summary>
internal sealed class GamePlayFixture
{
    public GamePlayFixture(int seed = 7, ISettingsStore? store = null)
    {
        Store = store ?? new MemorySettingsStore();
        // The garage's choices live for the run of the app: every fixture starts from the free models.
        Charactor_Selection.c_no = 0;
        Cars_Selection.c_no = 0;
        Bike_Selection.b_no = 0;
        Engine = new Engine(new EngineOptions { Log = Log, Seed = seed, Settings = Store });
        Log.AddSink(Lines.Add);
        Engine.Scenes.Add(new SceneDefinition(SceneNames.Launch, _ => { }));
        Engine.Scenes.Add(new SceneDefinition(SceneNames.Menu, _ => { }));
        Engine.Scenes.Add(new SceneDefinition(SceneNames.GamePlay, GamePlaySceneBuilder.Build, GamePlaySceneBuilder.Prepare));
        Host = new HeadlessHost(Engine);
    }

    public GameLog Log { get; } = new();
    public List<string> Lines { get; } = new();
    public ISettingsStore Store { get; }
    public Engine Engine { get; }
    public HeadlessHost Host { get; }

    public GamePlayScene Scene => GamePlayScene.Current!;
    public MyGameManager Manager => MyGameManager.ins!;

    /// <summary>Stores the family, mode and level as the level panel would, and loads the gameplay scene.</summary>
    public GamePlayFixture Play(bool car, int level)
    {
        Store.SetInt(PrefKeys.PreMode, car ? 1 : 2);
        Store.SetInt(PrefKeys.Mode, level / 10 + 1);
        Store.SetInt(car ? PrefKeys.CarCurrentLevel : PrefKeys.BikeCurrentLevel, level);
        Engine.Scenes.LoadScene(SceneNames.GamePlay);
        Host.Step();
        Host.Step();
        return this;
    }

    /// <summary>Closes the briefing as a player would.</summary>
    public void CloseBriefing()
    {
        Host.RunUntil(() => Engine.Ui.FindButton("Continue") is not null, 600);
        Assert.True(Engine.Ui.FindButton("Continue")!.Click());
        Host.Step();
    }

    /// <summary>The log lines that report a failed callback or scene build.</summary>
    public List<string> Failures() => Lines.FindAll(l => l.Contains("failed"));
}

internal static class GamePlayFixtureExtensions
{
    /// <summary>The objective volume with this role in the shown level root (or the vehicle's boarding zone for "CAR").</summary>
    public static TriggerManager Volume(this GamePlayFixture f, string role)
    {
        if (role == "CAR") return f.Manager.PickUpCarCollider.GetComponent<TriggerManager>()!;
        var list = new List<TriggerManager>();
        f.Manager.LevelRoot.GetComponentsInChildren(list, includeInactive: true);
        return list.Single(t => t.Name == role);
    }

    /// <summary>A fixture whose autopilot plays a level list from the next frame on, with the lines it prints.</summary>
    public static (GamePlayFixture F, List<string> Lines, IFrameDriver Driver) Autopiloted(string list, int seed)
    {
        var f = new GamePlayFixture(seed);
        var lines = new List<string>();
        var driver = LevelAutoplay.Create(f.Engine, list, lines.Add, out var error, seed)!;
        Assert.Null(error);
        f.Host.BeforeFrame = driver.BeforeFrame;
        return (f, lines, driver);
    }

    /// <summary>Runs frames for a number of game seconds at time scale 1.</summary>
    public static void Seconds(this GamePlayFixture f, float seconds) => f.Host.Run((int)MathF.Round(seconds * 60));
}

internal static class Near
{
    /// <summary>Same place on the ground (physics settles heights): x and z within 5 cm.</summary>
    public static void Flat(Vector3 expected, Vector3 actual)
    {
        Assert.True(MathF.Abs(expected.X - actual.X) < 0.05f && MathF.Abs(expected.Z - actual.Z) < 0.05f, $"expected {expected}, got {actual}");
    }
}
