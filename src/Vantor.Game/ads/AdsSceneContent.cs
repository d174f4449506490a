namespace Vantor.Game;

/// <summary>Places the ad start-up, the ad service, analytics start-up and remote settings in the launch scene.</summary>
public static class AdsSceneContent
{
    /// <summary>Creates the objects; they keep themselves alive across scene loads.</summary>
    public static void Place(Engine engine)
    {
        // Filled in with the ad services.
    }
}
