namespace Vantor.Game;

/// <summary>Lays out the Launch scene.</summary>
public static class LaunchSceneBuilder
{
    /// <summary>Creates the scene's objects.</summary>
    public static void Build(Engine engine)
    {
        // Not laid out yet: the scene loads empty.
        engine.Log.Write("scene Launch has no content yet");
    }
}
