namespace Vantor.Platform;

/// <summary>A piece of data or behaviour attached to one scene object.</summary>
public abstract class Component : EngineObject
{
    private bool enabled = true;

    /// <summary>The scene object this component is attached to.</summary>
    public GameObject GameObject { get; internal set; } = null!;

    /// <summary>The transform of the owning object.</summary>
    public Transform Transform => GameObject.Transform;

    /// <summary>The engine that runs the owning object.</summary>
    public Engine Engine => GameObject.Engine;

    /// <inheritdoc />
    public override string Name { get => GameObject.Name; set => GameObject.Name = value; }

    /// <summary>The owning object's tag.</summary>
    public string Tag => GameObject.Tag;

    /// <summary>Whether this component takes part; enable and disable callbacks fire on a real change only.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            OnEnabledChanged();
        }
    }

    /// <summary>True when enabled and the owning object is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => enabled && GameObject.ActiveInHierarchy && !IsDestroyed;

    /// <summary>The first component of type T on the same object, or null.</summary>
    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    /// <summary>Called right after the component is attached, before any lifecycle callback; systems register here.</summary>
    internal protected virtual void OnAttached() { }

    /// <summary>Called once when the component is destroyed; systems unregister here.</summary>
    internal protected virtual void OnDetached() { }

    /// <summary>Called when <see cref="Enabled"/> really changes.</summary>
    internal virtual void OnEnabledChanged() { }

    /// <summary>Called when the owning object's active-in-hierarchy state really changes.</summary>
    internal virtual void OnHierarchyActiveChanged(bool active) { }
}
