namespace Vantor.Game;

/// <summary>Lays out the GamePlay scene.</summary>
public static class GamePlaySceneBuilder
{
    /// <summary>Creates the scene's objects.</summary>
    public static void Build(Engine engine)
    {
        // Not laid out yet: the scene loads empty.
        engine.Log.Write("scene GamePlay has no content yet");
    }

    /// <summary>Work done before activation during a background load.</summary>
    public static IEnumerable<float> Prepare()
    {
        yield return 1f;
    }
}
