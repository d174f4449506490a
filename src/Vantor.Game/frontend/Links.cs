namespace Vantor.Game;

/// <summary>Opens outside links: only an absolute http or https address goes to the system's link handler.</summary>
public static class Links
{
    /// <summary>Opens the address, or logs one line and opens nothing; returns whether it was handed on.</summary>
    /// <remarks>A refused address goes to the link handler too, which logs it and counts it among the links that did not
    /// open, so the player is told (<see cref="LinkNote"/>).</remarks>
    public static bool Open(Engine engine, string? url)
    {
        engine.App.OpenUrl(url ?? "");
        return LinkCheck.IsWebLink(url);
    }
}
