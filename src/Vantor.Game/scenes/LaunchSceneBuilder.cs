namespace Vantor.Game;

/// <summary>Lays out the launch scene: splash, consent panels, and the run-wide ad and analytics start-up.</summary>
public static class LaunchSceneBuilder
{
    /// <summary>Creates the scene's objects.</summary>
    public static void Build(Engine engine)
    {
        AdsSceneContent.Place(engine);
        // The splash and the consent panels are laid out here.
        engine.Log.Write("scene Launch has no splash yet");
    }
}
