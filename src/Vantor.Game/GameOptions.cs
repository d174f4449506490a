namespace Vantor.Game;

/// <summary>How the ad network behaves this run.</summary>
public enum AdsMode
{
    /// <summary>Ads load and show.</summary>
    On,
    /// <summary>Nothing ever becomes ready.</summary>
    Off,
    /// <summary>Loads and shows fail with an error text.</summary>
    Fail,
}

/// <summary>The command line, checked: where data lives, where to start, how long to run.</summary>
public sealed record GameOptions
{
    /// <summary>Settings, log and analytics folder.</summary>
    public string DataDir { get; init; } = DefaultDataDir();

    /// <summary>Scene name or list index to start in, instead of index 0.</summary>
    public string? StartScene { get; init; }

    /// <summary>Run without a window.</summary>
    public bool Headless { get; init; }

    /// <summary>Window only: fast-forward, the game clock stepping a fixed 1/60 s each frame with no cap and every 4th frame drawn (tests).</summary>
    public bool Uncapped { get; init; }

    /// <summary>Quit after this many frames, when set.</summary>
    public int? Frames { get; init; }

    /// <summary>Write a PNG of the last frame here before quitting (window only).</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Write the mixed sound of the run to this 16-bit WAV file, when set.</summary>
    public string? RecordAudioPath { get; init; }

    /// <summary>Random seed.</summary>
    public int? Seed { get; init; }

    /// <summary>Ad network behaviour.</summary>
    public AdsMode Ads { get; init; } = AdsMode.On;

    /// <summary>Remote settings address, when given.</summary>
    public string? RemoteConfigUrl { get; init; }

    /// <summary>What the autopilot plays: "tour", or a list such as "car:0-29,bike:0-29".</summary>
    public string? Autoplay { get; init; }

    /// <summary>Graphics quality for this run, overriding the stored option; null keeps the stored one.</summary>
    public GraphicsQuality? Quality { get; init; }

    /// <summary>Write the game's icon to this PNG and exit (for packaging).</summary>
    public string? IconPath { get; init; }

    /// <summary>Show the usage and exit.</summary>
    public bool Help { get; init; }

    /// <summary>The default data folder: $XDG_DATA_HOME/vantor-rescue, else ~/.local/share/vantor-rescue.</summary>
    public static string DefaultDataDir()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "vantor-rescue");
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", "vantor-rescue");
    }
}
