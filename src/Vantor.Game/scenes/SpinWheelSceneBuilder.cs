namespace Vantor.Game;

/// <summary>Lays out the SpinWheel scene.</summary>
public static class SpinWheelSceneBuilder
{
    /// <summary>Creates the scene's objects.</summary>
    public static void Build(Engine engine)
    {
        // Not laid out yet: the scene loads empty.
        engine.Log.Write("scene SpinWheel has no content yet");
    }
}
