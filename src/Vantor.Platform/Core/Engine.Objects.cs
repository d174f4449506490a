namespace Vantor.Platform;

/// <summary>Object lifecycle: creation, enable and disable, start queue, destroy, scene build and unload, finds.</summary>
public sealed partial class Engine
{
    private readonly List<Behaviour> updateList = new();
    private readonly List<Behaviour> fixedList = new();
    private readonly List<Behaviour> lateList = new();
    private readonly List<Behaviour> allBehaviours = new();
    private readonly List<Behaviour> startQueue = new();
    private readonly List<Behaviour> pendingAwake = new();
    private readonly List<EngineObject> destroyQueue = new();
    private readonly List<IEngineSystem> systems = new();
    private bool buildingScene;
    private bool listsDirty;

    /// <summary>Adds a subsystem to the frame loop.</summary>
    public void AddSystem(IEngineSystem system) => systems.Add(system);

    /// <summary>The subsystems in the order they run.</summary>
    public IReadOnlyList<IEngineSystem> Systems => systems;

    /// <summary>Every behaviour that has run its creation step and is not destroyed.</summary>
    public IReadOnlyList<Behaviour> Behaviours => allBehaviours;

    /// <summary>Creates an active root object in the active scene.</summary>
    public GameObject CreateObject(string name) => new(this, name);

    /// <summary>Creates an active object with one component and returns the component.</summary>
    public T Create<T>(string name, Transform? parent = null) where T : Component, new()
    {
        var go = new GameObject(this, name);
        if (parent is not null) go.Transform.SetParent(parent, false);
        return go.AddComponent<T>();
    }

    internal void BehaviourAttached(Behaviour b)
    {
        if (!b.GameObject.ActiveInHierarchy) return;
        if (buildingScene) pendingAwake.Add(b);
        else Activate(b);
    }

    internal void BehaviourHierarchyChanged(Behaviour b, bool active)
    {
        if (b.IsDestroyed) return;
        if (active)
        {
            if (buildingScene && !b.Awoken) { if (!pendingAwake.Contains(b)) pendingAwake.Add(b); return; }
            Activate(b);
        }
        else
        {
            Deactivate(b);
            StopSequences(b, null);
        }
    }

    internal void BehaviourEnabledChanged(Behaviour b)
    {
        if (b.IsDestroyed || !b.GameObject.ActiveInHierarchy || !b.Awoken) return;
        if (b.Enabled) EnableNow(b);
        else Deactivate(b);
    }

    private void Activate(Behaviour b)
    {
        if (!b.Awoken)
        {
            b.Awoken = true;
            Register(b);
            Guard(b, "creation", static x => x.RunAwake());
            if (b.IsDestroyed || !b.GameObject.ActiveInHierarchy) return;
        }
        if (b.Enabled) EnableNow(b);
    }

    private void EnableNow(Behaviour b)
    {
        if (b.EnableCalled) return;
        b.EnableCalled = true;
        Guard(b, "enable", static x => x.RunOnEnable());
        if (!b.StartDone && !b.StartQueued)
        {
            b.StartQueued = true;
            startQueue.Add(b);
        }
    }

    private void Deactivate(Behaviour b)
    {
        if (!b.EnableCalled) return;
        b.EnableCalled = false;
        Guard(b, "disable", static x => x.RunOnDisable());
    }

    private void Register(Behaviour b)
    {
        allBehaviours.Add(b);
        var hooks = BehaviourHookCache.For(b.GetType());
        if ((hooks & BehaviourHooks.Update) != 0) updateList.Add(b);
        if ((hooks & BehaviourHooks.FixedUpdate) != 0) fixedList.Add(b);
        if ((hooks & BehaviourHooks.LateUpdate) != 0) lateList.Add(b);
    }

    /// <summary>Runs the queued start steps of components that are active and enabled.</summary>
    private void RunStarts()
    {
        if (startQueue.Count == 0) return;
        for (var i = 0; i < startQueue.Count; i++)
        {
            var b = startQueue[i];
            b.StartQueued = false;
            if (b.StartDone || !b.IsActiveAndEnabled) continue;
            b.StartDone = true;
            Guard(b, "start", static x => x.RunStart());
        }
        startQueue.Clear();
    }

    /// <summary>Requests destruction at the end of the frame; null and already destroyed targets are ignored.</summary>
    public void Destroy(EngineObject? target)
    {
        if (!target.IsAlive() || destroyQueue.Contains(target)) return;
        destroyQueue.Add(target);
    }

    /// <summary>Destroys at once: disable and destroy callbacks run now. Prefer <see cref="Destroy"/> inside callbacks.</summary>
    public void DestroyImmediate(EngineObject? target)
    {
        if (!target.IsAlive()) return;
        if (target is GameObject go) DestroyObject(go, detach: true);
        else if (target is Component c) DestroyComponent(c);
        listsDirty = true;
    }

    private void ApplyDestroys()
    {
        for (var i = 0; i < destroyQueue.Count; i++) DestroyImmediate(destroyQueue[i]);
        destroyQueue.Clear();
        if (!listsDirty) return;
        listsDirty = false;
        updateList.RemoveAll(static b => b.IsDestroyed);
        fixedList.RemoveAll(static b => b.IsDestroyed);
        lateList.RemoveAll(static b => b.IsDestroyed);
        allBehaviours.RemoveAll(static b => b.IsDestroyed);
        sequences.RemoveAll(static s => s.IsFinished || s.Owner.IsDestroyed);
        DropDoneCalls();
    }

    private void DestroyObject(GameObject go, bool detach)
    {
        if (go.IsDestroyed) return;
        var children = go.Transform.ChildList;
        for (var i = children.Count - 1; i >= 0; i--) DestroyObject(children[i].GameObject, detach: false);
        var comps = go.ComponentList;
        for (var i = 0; i < comps.Count; i++) DestroyComponent(comps[i]);
        go.IsDestroyed = true;
        if (!detach) return;
        if (go.Transform.Parent is { } parent) parent.DetachChild(go.Transform);
        else go.Scene.RemoveRoot(go);
    }

    private void DestroyComponent(Component c)
    {
        if (c.IsDestroyed) return;
        if (c is Behaviour b)
        {
            if (b.Awoken)
            {
                Deactivate(b);
                Guard(b, "destroy", static x => x.RunOnDestroy());
            }
            StopSequences(b, null);
            CancelCalls(b, null);
        }
        c.IsDestroyed = true;
        c.OnDetached();
        listsDirty = true;
    }

    internal void UnloadScene(Scene scene)
    {
        foreach (var s in systems) s.SceneUnloading(this, scene);
        var roots = scene.RootList;
        for (var i = roots.Count - 1; i >= 0; i--) DestroyObject(roots[i], detach: false);
        roots.Clear();
        destroyQueue.RemoveAll(static o => o.IsDestroyed);
        startQueue.RemoveAll(static b => b.IsDestroyed);
        listsDirty = true;
        ApplyDestroys();
    }

    internal void BuildScene(SceneDefinition definition)
    {
        buildingScene = true;
        try { definition.Build(this); }
        catch (Exception e) { Log.Write($"scene {definition.Name}: building failed: {e}"); }
        finally { buildingScene = false; }
        // Every creation step of the scene runs before any start step: starts wait for the next frame.
        for (var i = 0; i < pendingAwake.Count; i++)
        {
            var b = pendingAwake[i];
            if (!b.IsDestroyed && b.GameObject.ActiveInHierarchy) Activate(b);
        }
        pendingAwake.Clear();
        // The build runs at the end of a frame: destroys its creation steps asked for (duplicate singletons)
        // are applied now, so a removed duplicate never runs a start step.
        ApplyDestroys();
    }

    /// <summary>Tells every active behaviour that the application was paused or resumed.</summary>
    public void SetApplicationPaused(bool paused)
    {
        for (var i = 0; i < allBehaviours.Count; i++)
        {
            var b = allBehaviours[i];
            if (b.IsActiveAndEnabled) Guard(b, "pause", paused ? static x => x.RunApplicationPause(true) : static x => x.RunApplicationPause(false));
        }
    }

    /// <summary>The first active object with the name in the loaded scenes, or a path "root/child/…".</summary>
    public GameObject? FindObject(string nameOrPath)
    {
        if (nameOrPath.Contains('/'))
        {
            var trimmed = nameOrPath.TrimStart('/');
            var slash = trimmed.IndexOf('/');
            var rootName = trimmed[..slash];
            foreach (var scene in LoadedScenes())
                foreach (var root in scene.RootList)
                {
                    if (root.IsDestroyed || root.Name != rootName) continue;
                    var t = root.Transform.Find(trimmed[(slash + 1)..]);
                    if (t is not null && t.GameObject.ActiveInHierarchy) return t.GameObject;
                }
            return null;
        }
        foreach (var scene in LoadedScenes())
            foreach (var root in scene.RootList)
            {
                var found = FindActive(root.Transform, nameOrPath);
                if (found is not null) return found;
            }
        return null;
    }

    /// <summary>The first active object with the tag, or null.</summary>
    public GameObject? FindObjectWithTag(string tag)
    {
        foreach (var scene in LoadedScenes())
            foreach (var root in scene.RootList)
            {
                var found = FindTagged(root.Transform, tag);
                if (found is not null) return found;
            }
        return null;
    }

    /// <summary>The first component of type T on an active object in the loaded scenes, or null.</summary>
    public T? FindFirstObjectOfType<T>() where T : class
    {
        foreach (var scene in LoadedScenes())
            foreach (var root in scene.RootList)
            {
                var found = root.GetComponentInChildren<T>();
                if (found is not null) return found;
            }
        return null;
    }

    /// <summary>Every component of type T on active objects in the loaded scenes.</summary>
    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var scene in LoadedScenes())
            foreach (var root in scene.RootList)
                root.GetComponentsInChildren(list, includeInactive);
        return list;
    }

    private IEnumerable<Scene> LoadedScenes()
    {
        yield return Scenes.ActiveScene;
        yield return Scenes.Persistent;
    }

    private static GameObject? FindActive(Transform t, string name)
    {
        if (!t.GameObject.ActiveInHierarchy || t.GameObject.IsDestroyed) return null;
        if (t.Name == name) return t.GameObject;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var found = FindActive(t.GetChild(i), name);
            if (found is not null) return found;
        }
        return null;
    }

    private static GameObject? FindTagged(Transform t, string tag)
    {
        if (!t.GameObject.ActiveInHierarchy || t.GameObject.IsDestroyed) return null;
        if (t.GameObject.Tag == tag) return t.GameObject;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var found = FindTagged(t.GetChild(i), tag);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Runs one callback; an exception is logged with the component and the game goes on.</summary>
    private void Guard(Behaviour b, string step, Action<Behaviour> call)
    {
        try { call(b); }
        catch (Exception e)
        {
            Log.Write($"{b.GetType().Name} on '{SafeName(b)}' failed in its {step} step: {e}");
        }
    }

    private static string SafeName(Component c) => c.GameObject?.Name ?? "?";
}
