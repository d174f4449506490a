namespace Vantor.Game;

/// <summary>Opens outside links: only an absolute http or https address goes to the system's link handler.</summary>
public static class Links
{
    /// <summary>Opens the address, or logs one line and opens nothing; returns whether it was handed on.</summary>
    public static bool Open(Engine engine, string? url)
    {
        if (!LinkCheck.IsWebLink(url))
        {
            engine.Log.Write($"link not opened (only http and https links open): \"{LinkCheck.Printable(url)}\"");
            return false;
        }
        engine.App.OpenUrl(url!);
        return true;
    }
}
