namespace Vantor.Game.Tests;

/// <summary>An engine with the ad services registered (analytics in memory), a scene "Ads" that places the launch scene's
/// ad objects, an empty scene "Other", a recording log and a headless host.</summary>
internal sealed class AdsRig
{
    /// <summary>Distinct names and a 1234 USD eCPM banner, so reported values are unmistakable.</summary>
    public static readonly AdNetworkSettings Distinct = new()
    {
        NetworkName = "NetN",
        LoadLatencySeconds = 1f,
        RewardedVideoSeconds = 5f,
        Banner = new AdUnitSettings("UnitU", "InstI", 1234.0),
        Interstitial = new AdUnitSettings("inter", "inter_i", null),
        ClickUrl = "https://www.example.com/ad",
        // No pacing: these tests show ads back to back; pacing has tests of its own.
        InterstitialPacingSeconds = 0,
    };

    public AdsRig(AdNetworkMode mode = AdNetworkMode.On, bool place = true, string? remoteUrl = null, AdNetworkSettings? network = null,
        string? dataDir = null)
    {
        Engine = new Engine(new EngineOptions { Log = Log, Settings = Settings, App = App, Seed = 1 });
        Log.AddSink(Lines.Add);
        AdsServices.Register(Engine, new AdsContent { Network = network ?? Distinct }, mode, dataDir, remoteUrl);
        Engine.Scenes.Add(new SceneDefinition("Ads", e => { if (place) AdsSceneContent.Place(e); }));
        Engine.Scenes.Add(new SceneDefinition("Other", _ => { }));
        Engine.Scenes.LoadScene(0);
        Host = new HeadlessHost(Engine);
        Host.Step();
    }

    public GameLog Log { get; } = new();
    public List<string> Lines { get; } = new();
    public MemorySettingsStore Settings { get; } = new();
    public RecordingApplicationServices App { get; } = new();
    public Engine Engine { get; }
    public HeadlessHost Host { get; }
    public AdNetwork Network => Engine.Services.Require<AdNetwork>();
    public AnalyticsService Analytics => Engine.Services.Require<AnalyticsService>();
    public IronSourceSettingControl Service => IronSourceSettingControl.Instance;

    public void Seconds(float s) => Host.RunSeconds(s);

    public int Count(string line) => Lines.Count(l => l == line);

    /// <summary>Clicks the full-screen ad's close control, or fails when it is not shown.</summary>
    public void CloseAd()
    {
        var close = Engine.Ui.FindButton("AdCloseButton");
        Assert.NotNull(close);
        close.Click();
        Host.Step();
    }
}
