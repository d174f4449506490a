namespace Vantor.Platform;

/// <summary>The scene list and the loaded scenes: load at once or in the background, by name or index.</summary>
public sealed class SceneManager
{
    private readonly Engine engine;
    private readonly List<SceneDefinition> list = new();
    private SceneLoadOperation? pendingAsync;
    private int pendingIndex = -1;

    internal SceneManager(Engine engine)
    {
        this.engine = engine;
        ActiveScene = new Scene("(empty)", -1);
        Persistent = new Scene("(kept across loads)", -1);
    }

    /// <summary>The scene list in order.</summary>
    public IReadOnlyList<SceneDefinition> List => list;

    /// <summary>The scene that new objects go into.</summary>
    public Scene ActiveScene { get; private set; }

    /// <summary>Objects kept across scene loads live here.</summary>
    public Scene Persistent { get; }

    /// <summary>Background loads prepare their scene on a worker thread instead of one step a frame on the frame's thread, so the
    /// frames (a loading bar) go on while it runs. A window playing in real time sets it; headless and fast-forward runs leave it
    /// off, so a load takes the same number of frames every time.</summary>
    public bool PrepareOnWorker { get; set; }

    /// <summary>True between a load request and its activation at the end of the frame.</summary>
    public bool IsLoadPending => pendingIndex >= 0;

    /// <summary>Raised after a scene has been built and its creation steps have run.</summary>
    public event Action<Scene>? SceneLoaded;

    /// <summary>Adds a scene to the end of the list.</summary>
    public void Add(SceneDefinition definition)
    {
        if (IndexOf(definition.Name) >= 0) throw new ArgumentException($"scene '{definition.Name}' is already in the list");
        list.Add(definition);
    }

    /// <summary>The list index of a scene name, or -1.</summary>
    public int IndexOf(string name)
    {
        for (var i = 0; i < list.Count; i++) if (list[i].Name == name) return i;
        return -1;
    }

    /// <summary>Replaces the current scene at the end of this frame; an unknown name logs one line and changes nothing.</summary>
    public void LoadScene(string name)
    {
        var index = IndexOf(name);
        if (index < 0) { engine.Log.Write($"scene not in the list: \"{name}\" (the current scene stays)"); return; }
        pendingIndex = index;
    }

    /// <summary>Replaces the current scene at the end of this frame; an index outside the list logs one line.</summary>
    public void LoadScene(int index)
    {
        if (index < 0 || index >= list.Count)
        {
            engine.Log.Write($"scene index not in the list: {index} (the list has {list.Count}; the current scene stays)");
            return;
        }
        pendingIndex = index;
    }

    /// <summary>Starts a background load; an unknown name logs one line and returns a finished, failed operation.</summary>
    public SceneLoadOperation LoadSceneAsync(string name)
    {
        var index = IndexOf(name);
        if (index < 0)
        {
            engine.Log.Write($"scene not in the list: \"{name}\" (the current scene stays)");
            return new SceneLoadOperation(null, -1);
        }
        pendingAsync?.Abandon();
        var op = new SceneLoadOperation(list[index], index, PrepareOnWorker);
        pendingAsync = op;
        return op;
    }

    /// <summary>Starts a background load by index.</summary>
    public SceneLoadOperation LoadSceneAsync(int index)
    {
        if (index < 0 || index >= list.Count)
        {
            engine.Log.Write($"scene index not in the list: {index} (the list has {list.Count}; the current scene stays)");
            return new SceneLoadOperation(null, -1);
        }
        return LoadSceneAsync(list[index].Name);
    }

    internal void KeepAcrossLoads(GameObject go)
    {
        if (go.Transform.Parent is not null) go.Transform.SetParent(null);
        MoveToScene(go, Persistent);
    }

    internal void MoveToScene(GameObject go, Scene scene)
    {
        if (go.Scene == scene) return;
        if (go.Transform.Parent is null) { go.Scene.RemoveRoot(go); scene.AddRoot(go); }
        SetSceneRecursive(go.Transform, scene);
    }

    private static void SetSceneRecursive(Transform t, Scene scene)
    {
        t.GameObject.Scene = scene;
        for (var i = 0; i < t.ChildCount; i++) SetSceneRecursive(t.GetChild(i), scene);
    }

    /// <summary>Polls the background load and applies a pending load; called once per frame at its end.</summary>
    private Task? preparing;
    private int preparingIndex = -1;

    internal void EndOfFrame()
    {
        // A background preparation for another scene than the load now pending is waited for before that load's own.
        if (preparing is not null && pendingIndex >= 0 && pendingIndex != preparingIndex) FinishBackgroundPreparation();
        if (pendingAsync is { } op)
        {
            op.Step();
            if (op.IsReady && op.AllowSceneActivation)
            {
                pendingAsync = null;
                Activate(op.Index);
                op.MarkActivated();
                return;
            }
        }
        if (pendingIndex >= 0)
        {
            var index = pendingIndex;
            if (pendingAsync is not null)
            {
                // A load at once wins over a held-back one (whose worker, if any, finishes first: nothing else touches content meanwhile).
                pendingAsync.Abandon();
                pendingAsync = null;
            }
            int prepared;
            using (StartupTimeline.Begin("wait for the scene content")) prepared = FinishBackgroundPreparation();
            var preparedAhead = prepared == index;
            var prepare = list[index].Prepare;
            if (prepare is not null && !preparedAhead) foreach (var _ in prepare()) { }
            Activate(index);
        }
    }

    /// <summary>Starts the pending load's preparation (its content tables and shared models, never the engine's objects)
    /// on a worker thread, so it is ready by the end of the frame that activates the scene: a window host calls this
    /// before opening its window, and the two overlap. Without a pending load, or a preparation step, nothing happens.</summary>
    public void PrepareInBackground()
    {
        if (pendingIndex >= 0) StartPreparing(pendingIndex);
    }

    /// <summary>Starts making a scene's content on a worker because a load of it is likely soon (the player picked a level), so
    /// that load finds it made. Only with <see cref="PrepareOnWorker"/>; otherwise, or when another preparation runs, nothing happens.</summary>
    public void PrepareAhead(string name)
    {
        var index = IndexOf(name);
        if (PrepareOnWorker && index >= 0) StartPreparing(index);
    }

    private void StartPreparing(int index)
    {
        if (preparing is not null) return;
        var prepare = list[index].Prepare;
        if (prepare is null) return;
        preparingIndex = index;
        preparing = Task.Run(() =>
        {
            using var span = StartupTimeline.Begin("scene content, prepared ahead");
            if (MemoryTimeline.Enabled) MemoryTimeline.Phase($"{list[index].Name}: its content, prepared ahead on a worker");
            foreach (var _ in prepare()) { }
        });
    }

    /// <summary>Waits for a background preparation (its failure surfaces here, on the frame's thread); returns the scene
    /// index it prepared, or -1 when none ran.</summary>
    private int FinishBackgroundPreparation()
    {
        if (preparing is null) return -1;
        var task = preparing;
        var index = preparingIndex;
        preparing = null;
        preparingIndex = -1;
        task.GetAwaiter().GetResult();
        return index;
    }

    private void Activate(int index)
    {
        pendingIndex = -1;
        var def = list[index];
        if (MemoryTimeline.Enabled) MemoryTimeline.Phase($"{def.Name}: unload the old scene");
        engine.UnloadScene(ActiveScene);
        engine.Rendering.Settings.Reset();
        ActiveScene = new Scene(def.Name, index);
        using (StartupTimeline.Begin("scene build"))
        {
            if (MemoryTimeline.Enabled) MemoryTimeline.Phase($"{def.Name}: build");
            engine.BuildScene(def);
        }
        if (MemoryTimeline.Enabled) MemoryTimeline.Phase($"{def.Name}: built, until its first frame is drawn");
        engine.Log.Write($"scene loaded: {def.Name} (index {index})");
        SceneLoaded?.Invoke(ActiveScene);
    }
}
