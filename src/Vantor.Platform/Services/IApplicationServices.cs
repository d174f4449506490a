namespace Vantor.Platform;

/// <summary>What the application offers the game: quit, open a link, keep the screen awake.</summary>
public interface IApplicationServices
{
    /// <summary>Asks the host to close the game after this frame.</summary>
    void Quit();

    /// <summary>Opens an outside link with the system's link handler; only http and https are opened.</summary>
    void OpenUrl(string url);

    /// <summary>How many links have failed to open so far: refused, no link handler, or the handler found nothing to open
    /// them with. It may go up a moment after the call, once the handler gives up; the game tells the player when it does.</summary>
    int LinkFailures { get; }

    /// <summary>Whether the screen saver and screen blanking are held off.</summary>
    bool KeepScreenAwake { get; set; }
}
