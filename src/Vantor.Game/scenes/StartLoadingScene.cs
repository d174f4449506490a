namespace Vantor.Game;

/// <summary>The loading screen a window playing in real time opens on when the command line names the gameplay scene, whose
/// landscapes take a good part of a second to make: its first frame is the bar, which fills while a worker makes them, and the
/// level follows as soon as they are ready (the same screen as between levels). Headless and fast-forward runs, and the
/// autopilot, load the level at once instead, frame for frame as always.</summary>
public static class StartLoadingScene
{
    /// <summary>The scene's name (hidden: an underscore).</summary>
    public const string Name = "_StartLoading";

    /// <summary>For the gameplay scene: adds the loading scene to the end of the list, starts making the level's content on a
    /// worker, and loads the loading scene. False (nothing done) for any other scene.</summary>
    public static bool LoadInstead(Engine engine, int target)
    {
        var definition = engine.Scenes.List[target];
        if (definition.Name != SceneNames.GamePlay || definition.Prepare is not { } prepare || engine.Scenes.IndexOf(Name) >= 0) return false;
        engine.Scenes.Add(new SceneDefinition(Name, e => Build(e, definition.Name), Prepare));
        // A head start: the load the screen begins on its first frame finds this work done or under way (every piece of
        // content is made once, whoever asks first).
        Task.Run(() => { foreach (var _ in prepare()) { } });
        engine.Scenes.LoadScene(Name);
        return true;
    }

    private static IEnumerable<float> Prepare()
    {
        _ = TitleArt.Picture;
        yield return 1f;
    }

    private static void Build(Engine engine, string target)
    {
        var screen = LoadingScreenLayout.Build(engine);
        // Shown from the first frame; the load itself begins with the scene's start steps, a frame later.
        screen.load.SetActive(true);
        var start = engine.Create<LoadOnStart>("LoadOnStart");
        start.screen = screen;
        start.scene = target;
    }
}
