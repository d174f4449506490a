namespace Vantor.Game;

/// <summary>Lays out the Menu scene.</summary>
public static class MenuSceneBuilder
{
    /// <summary>Creates the scene's objects.</summary>
    public static void Build(Engine engine)
    {
        // Not laid out yet: the scene loads empty.
        engine.Log.Write("scene Menu has no content yet");
    }

    /// <summary>Work done before activation during a background load.</summary>
    public static IEnumerable<float> Prepare()
    {
        yield return 1f;
    }
}
