namespace Vantor.Game.Tests.FrontEnd;

/// <summary>The game as the hosts start it (scene list, ad network with its banner, services) over a memory store, opened at the launch scene.</summary>
internal sealed class LaunchFixture
{
    public LaunchFixture()
    {
        Log.AddSink(Lines.Add);
        var options = GameOptionsParser.Parse(new[] { "--seed", "1", "--data-dir", TestDataFolder.Path }, out _)!;
        Engine = GameBootstrap.CreateEngine(options, Log, Store, new RecordingApplicationServices { Log = Log });
        Assert.True(GameBootstrap.LoadStartScene(Engine, options, out _));
        Host = new HeadlessHost(Engine);
        Host.Step();
        LaunchedAt = Engine.Clock.Time;
        Controller = Engine.FindFirstObjectOfType<AdsConsentFirstController>()!;
    }

    public GameLog Log { get; } = new();
    public List<string> Lines { get; } = new();
    public MemorySettingsStore Store { get; } = new();
    public Engine Engine { get; }
    public HeadlessHost Host { get; }
    public AdsConsentFirstController Controller { get; }

    /// <summary>Game time at which the launch scene was built.</summary>
    public double LaunchedAt { get; }

    public double SinceLaunch => Engine.Clock.Time - LaunchedAt;

    public bool OnLaunchScene => Engine.Scenes.ActiveScene.BuildIndex == 0;

    /// <summary>What is shown: splash, unticked panel, ticked panel.</summary>
    public (bool Splash, bool Unticked, bool Ticked) Shown =>
        (Controller.UserSplash.ActiveInHierarchy, Controller.consentad_untickpanel.ActiveInHierarchy, Controller.consenttad_tickpanel.ActiveInHierarchy);

    /// <summary>Runs frames until game time since launch reaches <paramref name="seconds"/>.</summary>
    public void RunUntilSinceLaunch(double seconds) => Host.RunUntil(() => SinceLaunch >= seconds - 1e-6, 100_000);

    /// <summary>Clicks the named button where it is drawn, as a player would.</summary>
    public void Click(string buttonName)
    {
        Engine.Ui.Layout(); // a scene built at the end of the last frame has not been laid out yet
        var button = Engine.Ui.FindButton(buttonName);
        Assert.NotNull(button);
        var box = button.GameObject.GetComponent<UiRect>()!.ScreenBox;
        Host.ClickAt(box.Position + box.Size / 2);
    }
}
