namespace Vantor.Platform;

/// <summary>Base of everything the engine owns and can destroy: scene objects and their components.</summary>
public abstract class EngineObject
{
    /// <summary>True once the engine has applied a destroy; a destroyed object counts as none.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>The object's name; for a component, its scene object's name.</summary>
    public abstract string Name { get; set; }
}
