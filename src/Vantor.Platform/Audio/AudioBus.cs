namespace Vantor.Platform;

/// <summary>Which volume a sound answers to besides the master: music or effects.</summary>
public enum AudioBus
{
    /// <summary>Engines, cues, footsteps and everything else that is not music.</summary>
    Effects,
    /// <summary>The menu and level music.</summary>
    Music,
}
