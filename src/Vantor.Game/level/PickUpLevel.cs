namespace Vantor.Game;

/// <summary>The family's current level as the pick-up handlers read it.</summary>
internal static class PickUpLevel
{
    /// <summary>"Clevels" in the car family, "BikeCurrentLevel" otherwise.</summary>
    public static int Read(ISettingsStore prefs) =>
        prefs.GetInt(PrefKeys.PreMode) == 1 ? prefs.GetInt(PrefKeys.CarCurrentLevel) : prefs.GetInt(PrefKeys.BikeCurrentLevel);
}
