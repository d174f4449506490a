using System.Globalization;

namespace Vantor.Game;

/// <summary>The garage's shared texts and sounds: price labels, the coin balance and the click sound.</summary>
public static class GarageText
{
    /// <summary>Name of the scene object whose audio source clicks.</summary>
    public const string ClickSoundObject = "ButtonClickSound";

    /// <summary>The price label of a price in coins: "$15,000"; empty for a free item.</summary>
    public static string Price(int coins) => coins <= 0 ? "" : "$" + coins.ToString("N0", CultureInfo.InvariantCulture);

    /// <summary>The coin balance as shown: "$ " and the plain digits.</summary>
    public static string Balance(int coins) => "$ " + coins.ToString(CultureInfo.InvariantCulture);

    /// <summary>Price labels for a price table, made once per component.</summary>
    public static string[] Prices(int[] table)
    {
        var a = new string[table.Length];
        for (var i = 0; i < a.Length; i++) a[i] = Price(table[i]);
        return a;
    }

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
