namespace Vantor.Game;

/// <summary>Creates the engine for a run: settings store, log, scene list, services and systems. Both hosts start here.</summary>
public static class GameBootstrap
{
    /// <summary>Builds an engine from the options; <paramref name="log"/> already has its sinks.</summary>
    public static Engine CreateEngine(GameOptions options, GameLog log, ISettingsStore settings, IApplicationServices app, OptionsStore? playerOptions = null)
    {
        LevelKeyCheck.Apply(settings, log);
        SoundWarmUp.Start();
        var engine = new Engine(new EngineOptions { Log = log, Settings = settings, Options = playerOptions, Seed = options.Seed, App = app });
        engine.Input.Bindings.Load(engine.Options, OptionKeys.KeyBindingPrefix);
        GarageChoice.Restore(engine);
        GameScenes.Register(engine);
        // Created up front so the physics step runs before systems added later (animation poses, cameras).
        PhysicsWorld.Of(engine);
        AddAds(engine, options);
        // The riders' IK pass comes after physics and animation, so the limbs are solved on this frame's pose.
        IkSystem.For(engine);
        var tweens = new TweenSystem();
        engine.AddSystem(tweens);
        engine.Services.Add(tweens);
        // Every clip is made at 24 kHz: nothing of theirs lies above 12 kHz, so the output is cut just below it, which takes away
        // the images that stretching them to the 48 kHz output leaves up there (a fizz on bright sounds).
        engine.Audio.Mixer.HighCutHz = SoundSynth.OutputHighCut;
        var volumes = new SoundOptions();
        volumes.Apply(engine);
        engine.AddSystem(volumes);
        return engine;
    }

    /// <summary>Loads the first scene: the one the options name, else list index 0. Returns false with a message when unknown.</summary>
    /// <remarks>A window playing in real time (no autopilot) opens the gameplay scene behind its loading screen (see <see cref="StartLoadingScene"/>).</remarks>
    public static bool LoadStartScene(Engine engine, GameOptions options, out string? error)
    {
        error = null;
        if (options.StartScene is null) { engine.Scenes.LoadScene(0); return true; }
        if (int.TryParse(options.StartScene, out var index))
        {
            if (index < 0 || index >= engine.Scenes.List.Count) { error = $"--scene {index}: the scene list has indices 0 to {engine.Scenes.List.Count - 1}"; return false; }
        }
        else if ((index = engine.Scenes.IndexOf(options.StartScene)) < 0)
        {
            error = $"--scene \"{options.StartScene}\" is not in the scene list ({string.Join(", ", engine.Scenes.List.Select(s => s.Name).Where(n => !n.StartsWith('_')))})";
            return false;
        }
        var realTimeWindow = !options.Headless && !options.Uncapped && options.Autoplay is null;
        if (!realTimeWindow || !StartLoadingScene.LoadInstead(engine, index)) engine.Scenes.LoadScene(index);
        return true;
    }

    /// <summary>The ad network, analytics and remote settings of a run, from content/ads.json and the options.</summary>
    static void AddAds(Engine engine, GameOptions options)
    {
        var content = AdsContent.Load(AdsContent.DefaultPath, engine.Log);
        var mode = options.Ads switch
        {
            AdsMode.Off => AdNetworkMode.Off,
            AdsMode.Fail => AdNetworkMode.Fail,
            _ => AdNetworkMode.On,
        };
        AdsServices.Register(engine, content, mode, options.DataDir, options.RemoteConfigUrl, options.Headless);
    }
}
