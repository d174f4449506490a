namespace Vantor.Game;

/// <summary>The garage's shared click sound and the everything-owned check (coin amounts read through <see cref="CoinText"/>).</summary>
public static class GarageText
{
    /// <summary>Name of the scene object whose audio source clicks.</summary>
    public const string ClickSoundObject = "ButtonClickSound";

    /// <summary>Plays the click sound once: looks up "ButtonClickSound" and plays its audio source.</summary>
    public static void Click(Engine engine) =>
        engine.FindObject(ClickSoundObject)?.GetComponent<AudioSource>()?.Play();

    /// <summary>True when all seven items of the everything-owned check hold 1.</summary>
    public static bool EverythingOwned(ISettingsStore prefs) =>
        prefs.GetInt(PrefKeys.CharacterOwned[1]) == 1 && prefs.GetInt(PrefKeys.CharacterOwned[2]) == 1 &&
        prefs.GetInt(PrefKeys.CharacterOwned[3]) == 1 && prefs.GetInt(PrefKeys.CarOwned[1]) == 1 &&
        prefs.GetInt(PrefKeys.CarOwned[2]) == 1 && prefs.GetInt(PrefKeys.BikeOwned[1]) == 1 &&
        prefs.GetInt(PrefKeys.BikeOwned[2]) == 1;
}
