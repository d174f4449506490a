namespace Vantor.Platform;

/// <summary>A scene object: a name, a tag, an active flag, a transform in the hierarchy and its components.</summary>
public sealed class GameObject : EngineObject
{
    private readonly List<Component> components = new(4);
    private bool activeSelf = true;
    private string name;

    /// <summary>Creates an active root object in the current engine's active scene.</summary>
    public GameObject(string name) : this(Engine.Current, name) { }

    /// <summary>Creates an active root object in the given engine's active scene.</summary>
    public GameObject(Engine engine, string name)
    {
        this.name = name;
        Engine = engine;
        Transform = new Transform(this);
        ActiveInHierarchy = true;
        Scene = engine.Scenes.ActiveScene;
        Scene.AddRoot(this);
    }

    /// <summary>Creates an object with one component of type T and returns it.</summary>
    public static T Create<T>(string name) where T : Component, new() => new GameObject(name).AddComponent<T>();

    /// <summary>The engine that runs this object.</summary>
    public Engine Engine { get; }

    /// <summary>Position, rotation, scale and place in the hierarchy.</summary>
    public Transform Transform { get; }

    /// <inheritdoc />
    public override string Name { get => name; set => name = value; }

    /// <summary>The tag, "Untagged" unless set.</summary>
    public string Tag { get; set; } = "Untagged";

    /// <summary>The scene the object belongs to (the persistent scene once kept across loads).</summary>
    public Scene Scene { get; internal set; }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => activeSelf;

    /// <summary>Active itself and every ancestor active.</summary>
    public bool ActiveInHierarchy { get; private set; }

    /// <summary>The attached components in attachment order.</summary>
    public IReadOnlyList<Component> Components => components;

    /// <summary>Shows or hides the object; enable and disable callbacks fire only on a real change.</summary>
    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed) return;
        activeSelf = value;
        var parent = Transform.Parent;
        RefreshActive(parent is null || parent.GameObject.ActiveInHierarchy);
    }

    internal void RefreshActive(bool parentActive)
    {
        var now = activeSelf && parentActive;
        if (now == ActiveInHierarchy) return;
        if (now)
        {
            // The whole subtree counts as active before any callback runs, so a creation step on a
            // parent already finds its children active.
            MarkActive();
            NotifyActivated();
            return;
        }
        ActiveInHierarchy = false;
        var list = Transform.ChildList;
        for (var i = 0; i < list.Count; i++) list[i].GameObject.RefreshActive(false);
        for (var i = 0; i < components.Count; i++) components[i].OnHierarchyActiveChanged(false);
    }

    private void MarkActive()
    {
        ActiveInHierarchy = true;
        var children = Transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            if (child.activeSelf && !child.ActiveInHierarchy) child.MarkActive();
        }
    }

    private void NotifyActivated()
    {
        for (var i = 0; i < components.Count && ActiveInHierarchy; i++) components[i].OnHierarchyActiveChanged(true);
        var children = Transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            if (child.ActiveInHierarchy) child.NotifyActivated();
        }
    }

    /// <summary>Attaches a new component; a behaviour on an active object is created at once.</summary>
    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Attaches the given, not yet attached component.</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (IsDestroyed) throw new InvalidOperationException($"cannot add {typeof(T).Name} to destroyed object '{name}'");
        component.GameObject = this;
        components.Add(component);
        component.OnAttached();
        if (component is Behaviour b) Engine.BehaviourAttached(b);
        return component;
    }

    /// <summary>The first component of type T (any enabled state), or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        for (var i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].IsDestroyed) return t;
        return null;
    }

    /// <summary>Every component of type T on this object.</summary>
    public void GetComponents<T>(List<T> into) where T : class
    {
        for (var i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].IsDestroyed) into.Add(t);
    }

    /// <summary>The first component of type T on this object or a descendant, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        var children = Transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            var found = children[i].GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Every component of type T on this object and its descendants.</summary>
    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(into);
        var children = Transform.ChildList;
        for (var i = 0; i < children.Count; i++) children[i].GameObject.GetComponentsInChildren(into, includeInactive);
    }

    /// <summary>The first component of type T on this object or an ancestor.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    /// <summary>The first active object with this name in the loaded scenes, or a path "a/b/c" from a root.</summary>
    public static GameObject? Find(string nameOrPath) => Engine.Current.FindObject(nameOrPath);

    /// <summary>The first active object with this tag, or null.</summary>
    public static GameObject? FindWithTag(string tag) => Engine.Current.FindObjectWithTag(tag);

    /// <summary>Requests destruction of an object (with its children) or a component at the end of the frame.</summary>
    public static void Destroy(EngineObject? target) => Engine.Current.Destroy(target);

    /// <summary>Keeps a root object alive across scene loads (a child is first detached).</summary>
    public static void DontDestroyOnLoad(GameObject target) => target.Engine.Scenes.KeepAcrossLoads(target);

    internal List<Component> ComponentList => components;

    /// <inheritdoc />
    public override string ToString() => $"GameObject '{name}'";
}
