namespace Vantor.Game;

/// <summary>Keeps the mixer's three bus volumes on the player's options: read at start and again whenever the options change,
/// so a slider moved in the options screen is heard at once.</summary>
public sealed class SoundOptions : IEngineSystem
{
    /// <summary>Master volume when the player never set one: 0.8 leaves the limiter headroom when many sounds pile up.</summary>
    public const float DefaultMaster = 0.8f;

    /// <summary>Music volume by default: 0.6 puts the music alone near −26 dB RMS (the menu) and some 10 dB under a drive, where it
    /// can play for an hour without tiring.</summary>
    public const float DefaultMusic = 0.6f;

    /// <summary>Effects volume by default: 0.85, the game's sounds carry the action.</summary>
    public const float DefaultEffects = 0.85f;

    private int seen = -1;

    /// <summary>Applies the stored volumes now.</summary>
    public void Apply(Engine engine)
    {
        seen = engine.Options.Version;
        var o = engine.Options;
        var m = engine.Audio.Mixer;
        m.MasterVolume = o.GetFloat(OptionKeys.MasterVolume, DefaultMaster);
        m.MusicVolume = o.GetFloat(OptionKeys.MusicVolume, DefaultMusic);
        m.EffectsVolume = o.GetFloat(OptionKeys.EffectsVolume, DefaultEffects);
    }

    /// <inheritdoc />
    public void LateUpdate(Engine engine)
    {
        if (engine.Options.Version != seen) Apply(engine);
    }
}
