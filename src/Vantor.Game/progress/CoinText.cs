using System.Globalization;

namespace Vantor.Game;

/// <summary>How coin amounts read on screen: price labels in the garages, the balance, the spin wheel's prizes.</summary>
public static class CoinText
{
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
}
