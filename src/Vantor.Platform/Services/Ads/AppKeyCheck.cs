namespace Vantor.Platform;

/// <summary>The shape of an application key: 9 characters, decimal digits and lowercase a to f.</summary>
public static class AppKeyCheck
{
    /// <summary>Length of every key the network issues.</summary>
    public const int Length = 9;

    /// <summary>True when the key has the right shape.</summary>
    public static bool IsValid(string? key)
    {
        if (key is null || key.Length != Length) return false;
        foreach (var c in key)
            if (!(c is >= '0' and <= '9' or >= 'a' and <= 'f')) return false;
        return true;
    }
}
