namespace Vantor.Game;

/// <summary>Every key of the options file (options.json): the one place that names them.</summary>
/// <remarks>Progress stays in the settings store; these are the player's preferences, read when they change.</remarks>
public static class OptionKeys
{
    /// <summary>Master bus volume, 0–1.</summary>
    public const string MasterVolume = "masterVolume";
    /// <summary>Music bus volume, 0–1.</summary>
    public const string MusicVolume = "musicVolume";
    /// <summary>Effects bus volume, 0–1.</summary>
    public const string EffectsVolume = "effectsVolume";
    /// <summary>Full screen on start (true/false).</summary>
    public const string Fullscreen = "fullscreen";
    /// <summary>Wait for the display's refresh (true/false).</summary>
    public const string VSync = "vsync";
    /// <summary>Frames per second cap; 0 for none.</summary>
    public const string FrameCap = "frameCap";
    /// <summary>UI scale factor on top of the window's own scaling.</summary>
    public const string UiScale = "uiScale";
    /// <summary>Graphics quality: "low" or "high".</summary>
    public const string Quality = "quality";
    /// <summary>Full-size on-screen driving and flight controls (true/false).</summary>
    public const string ShowTouchControls = "showTouchControls";
    /// <summary>Prefix of the key binding entries: "key.&lt;action&gt;" → key name.</summary>
    public const string KeyBindingPrefix = "key.";
    /// <summary>The chosen robot character index.</summary>
    public const string SelectedRobot = "selectedRobot";
    /// <summary>The chosen ambulance body index.</summary>
    public const string SelectedCar = "selectedCar";
    /// <summary>The chosen bike index.</summary>
    public const string SelectedBike = "selectedBike";
    /// <summary>Show the ghost of the best run (true/false).</summary>
    public const string Ghost = "ghost";
}
