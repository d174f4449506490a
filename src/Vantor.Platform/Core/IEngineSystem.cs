namespace Vantor.Platform;

/// <summary>An engine subsystem stepped by the frame loop (physics, animation, tweens, kits).</summary>
public interface IEngineSystem
{
    /// <summary>After every behaviour's physics step: advance the simulation and report contacts.</summary>
    void FixedStep(Engine engine, float dt) { }

    /// <summary>Before the behaviours' frame step.</summary>
    void EarlyUpdate(Engine engine) { }

    /// <summary>After the behaviours' late frame step (animation poses, cameras).</summary>
    void LateUpdate(Engine engine) { }

    /// <summary>A scene is about to be unloaded.</summary>
    void SceneUnloading(Engine engine, Scene scene) { }
}
