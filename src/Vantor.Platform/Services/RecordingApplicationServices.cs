namespace Vantor.Platform;

/// <summary>Application services for headless runs: records quits and links instead of acting on them.</summary>
public sealed class RecordingApplicationServices : IApplicationServices
{
    /// <summary>True once the game asked to quit.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Every link the game asked to open and that passed the scheme check.</summary>
    public List<string> OpenedUrls { get; } = new();

    /// <summary>Where refusals are written.</summary>
    public GameLog? Log { get; set; }

    /// <inheritdoc />
    public bool KeepScreenAwake { get; set; }

    /// <inheritdoc />
    /// <remarks>Refused links count; a test adds to it to play a link handler that gave up.</remarks>
    public int LinkFailures { get; set; }

    /// <inheritdoc />
    public void Quit() => QuitRequested = true;

    /// <inheritdoc />
    public void OpenUrl(string url)
    {
        if (LinkCheck.IsWebLink(url)) OpenedUrls.Add(url);
        else
        {
            LinkFailures++;
            Log?.Write($"link not opened (only http and https links open): \"{LinkCheck.Printable(url)}\"");
        }
    }
}
