namespace Vantor.Game;

/// <summary>The window options the desktop host applies (full screen, vsync, frame cap, UI scale), read from the options file
/// with every value checked: anything out of range reads as the default.</summary>
public readonly record struct DisplayOptions(bool Fullscreen, bool VSync, int FrameCap, float UiScale)
{
    /// <summary>The frame caps offered; 0 is none. 60 is the rate the game's timings are tuned for.</summary>
    public static readonly int[] FrameCaps = { 30, 60, 120, 144, 0 };

    /// <summary>The UI scales offered on top of the window's own scaling: small enough to keep the 1280×720 layout whole.</summary>
    public static readonly float[] UiScales = { 0.8f, 0.9f, 1f };

    /// <summary>A fresh install: windowed, vsync on, 60 fps, the UI at the window's size.</summary>
    public static readonly DisplayOptions Default = new(false, true, 60, 1f);

    /// <summary>Reads the options; values that are not offered fall back to the default.</summary>
    public static DisplayOptions Read(OptionsStore options)
    {
        var cap = options.GetInt(OptionKeys.FrameCap, Default.FrameCap);
        var scale = options.GetFloat(OptionKeys.UiScale, Default.UiScale);
        return new DisplayOptions(
            options.GetBool(OptionKeys.Fullscreen, Default.Fullscreen),
            options.GetBool(OptionKeys.VSync, Default.VSync),
            Array.IndexOf(FrameCaps, cap) >= 0 ? cap : Default.FrameCap,
            Array.Exists(UiScales, s => MathF.Abs(s - scale) < 0.001f) ? scale : Default.UiScale);
    }
}
