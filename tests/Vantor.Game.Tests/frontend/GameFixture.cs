namespace Vantor.Game.Tests;

/// <summary>The real game engine (scene list, systems) on a memory store, headless, with the log recorded; the selection indices reset.</summary>
internal sealed class GameFixture
{
    public GameFixture(string? scene = null, Action<ISettingsStore>? seed = null, ISettingsStore? store = null, OptionsStore? options = null)
    {
        Store = store ?? new MemorySettingsStore();
        Cars_Selection.c_no = 0;
        Bike_Selection.b_no = 0;
        Charactor_Selection.c_no = 0;
        SpinWheelReturn.Panel = null;
        seed?.Invoke(Store);
        Log.AddSink(Lines.Add);
        App.Log = Log;
        Engine = GameBootstrap.CreateEngine(new GameOptions { Seed = 1, DataDir = TestDataFolder.Path }, Log, Store, App, options);
        Host = new HeadlessHost(Engine);
        // The launch scene places the run-wide ad objects, as every real run begins there.
        Engine.Scenes.LoadScene(0);
        Host.Step();
        if (scene is not null)
        {
            Engine.Scenes.LoadScene(scene);
            Host.Step();
        }
    }

    public GameLog Log { get; } = new();
    public List<string> Lines { get; } = new();
    public ISettingsStore Store { get; }
    public RecordingApplicationServices App { get; } = new();
    public Engine Engine { get; }
    public HeadlessHost Host { get; }

    public string SceneName => Engine.Scenes.ActiveScene.Name;

    /// <summary>An object by its path from a root, shown or hidden.</summary>
    public GameObject Object(string path)
    {
        var slash = path.IndexOf('/');
        var rootName = slash < 0 ? path : path[..slash];
        // Roots are found shown or hidden (a dialog's own canvas is a hidden root until it opens).
        var root = Engine.Scenes.ActiveScene.Roots.Concat(Engine.Scenes.Persistent.Roots)
            .FirstOrDefault(r => r.IsAlive() && r.Name == rootName);
        var t = slash < 0 ? root?.Transform : root?.Transform.Find(path[(slash + 1)..]);
        return t?.GameObject ?? throw new Xunit.Sdk.XunitException($"no object \"{path}\"");
    }

    public T Find<T>() where T : Component => Engine.FindFirstObjectOfType<T>() ?? throw new Xunit.Sdk.XunitException($"no active {typeof(T).Name}");

    /// <summary>Clicks a shown, clickable button by its object path through the pointer, as a player does.</summary>
    public void Click(string path)
    {
        var go = Object(path);
        var b = go.GetComponent<Button>() ?? throw new Xunit.Sdk.XunitException($"\"{path}\" has no button");
        Engine.Ui.Layout();
        Assert.True(b.IsClickable, $"\"{path}\" is not clickable");
        Host.ClickAt(go.GetComponent<UiRect>()!.ScreenBox.Center);
    }

    /// <summary>A fixture in car level 1 that the player has just won: the win panel shows under the interstitial it called.</summary>
    public static (GameFixture F, AdNetwork Network) WonUnderTheInterstitial()
    {
        var f = new GameFixture(seed: s => { s.SetInt(PrefKeys.PreMode, 1); s.SetInt(PrefKeys.Mode, 1); });
        f.Engine.Scenes.LoadScene(SceneNames.GamePlay);
        f.Host.Step();
        f.Host.RunSeconds(1.5f); // the first interstitial loads once the level has started
        var network = AdsServices.Network(f.Engine);
        Assert.True(network.IsInterstitialReady());
        Assert.True(f.Host.RunUntil(() => f.Engine.Ui.FindButton("Continue") is not null, 600));
        f.Engine.Ui.FindButton("Continue")!.Click();
        f.Host.Step();
        GAME_MANAGER.isGameOver = true;
        GamePlayScene.Current!.Controller.GameComplete();
        f.Host.Step();
        Assert.True(network.IsFullScreenAdOpen);
        return (f, network);
    }

    public void Press(Key key) => Host.PressKey(key);

    public bool Shown(string path) => Object(path).ActiveInHierarchy;

    /// <summary>No line of the log reports a failed callback or build.</summary>
    public void AssertNoFailures() =>
        Assert.DoesNotContain(Lines, l => l.Contains("Exception", StringComparison.Ordinal) || l.Contains("listener failed", StringComparison.Ordinal));
}
