using System.Globalization;

namespace Vantor.Game;

/// <summary>How level times read on screen: "0:23.4", with minutes, seconds and tenths.</summary>
public static class RecordText
{
    /// <summary>A time in seconds as "m:ss.t" (tenths rounded down, so a shown best is never better than the real one).</summary>
    public static string Time(float seconds)
    {
        var tenths = (int)MathF.Floor(Math.Max(0, seconds) * 10 + 1e-3f);
        return string.Create(CultureInfo.InvariantCulture, $"{tenths / 600}:{tenths / 10 % 60:00}.{tenths % 10}");
    }
}
