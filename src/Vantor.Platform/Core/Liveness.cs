namespace Vantor.Platform;

/// <summary>The engine's liveness test: a null reference and a destroyed object both count as none.</summary>
public static class Liveness
{
    /// <summary>True when the reference names an object that has not been destroyed.</summary>
    public static bool IsAlive([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] this EngineObject? obj) =>
        obj is not null && !obj.IsDestroyed;
}
