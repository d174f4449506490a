namespace Vantor.Game;

/// <summary>Lays out the SoundGamePlay scene.</summary>
public static class SoundGamePlaySceneBuilder
{
    /// <summary>Creates the scene's objects.</summary>
    public static void Build(Engine engine)
    {
        // Not laid out yet: the scene loads empty.
        engine.Log.Write("scene SoundGamePlay has no content yet");
    }
}
