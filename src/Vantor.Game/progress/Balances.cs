namespace Vantor.Game;

/// <summary>The one place that adds to a balance ("Coins", "Diamonds", "Gems") in the settings store.</summary>
public static class Balances
{
    /// <summary>Adds <paramref name="amount"/> (a negative one subtracts); the sum stops at the integer's range instead of wrapping round.</summary>
    public static void Add(ISettingsStore store, string key, int amount) =>
        store.SetInt(key, (int)Math.Clamp((long)store.GetInt(key) + amount, int.MinValue, int.MaxValue));
}
