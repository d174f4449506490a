namespace Vantor.Game;

/// <summary>The ad, analytics and remote settings services of an engine; the game's bootstrap registers them.</summary>
/// <remarks>An engine built without them (a test of another screen) gets quiet stand-ins on first use: an ad network
/// that never has an ad ready, analytics kept in memory, and remote settings without an address.</remarks>
public static class AdsServices
{
    /// <summary>Registers the set for a run; the systems join the frame loop.</summary>
    /// <remarks>With <paramref name="headless"/>, each frame waits for background completions (see <see cref="MainThreadQueue.SettleEachFrame"/>).</remarks>
    public static void Register(Engine engine, AdsContent content, AdNetworkMode mode, string? dataDir, string? remoteConfigUrl,
        bool headless = false, TimeSpan? remoteTimeout = null)
    {
        engine.Services.Add(content);
        var queue = Queue(engine);
        queue.SettleEachFrame = headless;
        var network = new AdNetwork(engine, content.Network, mode);
        engine.Services.Add(network);
        engine.AddSystem(network);
        engine.Services.Add(new AnalyticsService(dataDir, engine.Log));
        var url = string.IsNullOrEmpty(remoteConfigUrl) ? content.RemoteConfigUrl : remoteConfigUrl;
        engine.Services.Add(new RemoteConfigService(queue, engine.Log, url, remoteTimeout));
    }

    /// <summary>The ad settings.</summary>
    public static AdsContent Content(Engine engine) => engine.Services.Get<AdsContent>() ?? AdsContent.Defaults;

    /// <summary>The queue that brings background completions to the main thread.</summary>
    public static MainThreadQueue Queue(Engine engine)
    {
        var q = engine.Services.Get<MainThreadQueue>();
        if (q is not null) return q;
        q = new MainThreadQueue();
        engine.Services.Add(q);
        engine.AddSystem(q);
        return q;
    }

    /// <summary>The ad network.</summary>
    public static AdNetwork Network(Engine engine)
    {
        var n = engine.Services.Get<AdNetwork>();
        if (n is not null) return n;
        n = new AdNetwork(engine, Content(engine).Network, AdNetworkMode.Off);
        engine.Services.Add(n);
        engine.AddSystem(n);
        return n;
    }

    /// <summary>The analytics service.</summary>
    public static AnalyticsService Analytics(Engine engine)
    {
        var a = engine.Services.Get<AnalyticsService>();
        if (a is not null) return a;
        a = new AnalyticsService(null, engine.Log);
        engine.Services.Add(a);
        return a;
    }

    /// <summary>The remote settings service.</summary>
    public static RemoteConfigService RemoteConfig(Engine engine)
    {
        var r = engine.Services.Get<RemoteConfigService>();
        if (r is not null) return r;
        r = new RemoteConfigService(Queue(engine), engine.Log, null);
        engine.Services.Add(r);
        return r;
    }
}
