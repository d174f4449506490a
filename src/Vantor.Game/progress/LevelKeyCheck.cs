namespace Vantor.Game;

/// <summary>Keeps the stored current-level keys inside 0–29 at start: they index the level lists, so a hand-edited or
/// damaged value must not reach them. The highest-unlocked keys are only compared, never used as indices, so they stay.</summary>
public static class LevelKeyCheck
{
    private static readonly string[] Keys =
    {
        PrefKeys.CarCurrentLevel, PrefKeys.BikeCurrentLevel,
    };

    /// <summary>Clamps every current-level key that is out of range, writes it back and logs one line for each; returns how many.</summary>
    public static int Apply(ISettingsStore store, GameLog log)
    {
        var fixedKeys = 0;
        foreach (var key in Keys)
        {
            if (!store.HasKey(key)) continue;
            var value = store.GetInt(key);
            var clamped = Math.Clamp(value, 0, PrefKeys.LastLevel);
            if (clamped == value) continue;
            store.SetInt(key, clamped);
            log.Write($"settings: \"{key}\" held {value}, outside 0 to {PrefKeys.LastLevel}; set to {clamped}");
            fixedKeys++;
        }
        return fixedKeys;
    }
}
