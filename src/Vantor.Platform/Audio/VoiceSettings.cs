using System.Numerics;

namespace Vantor.Platform;

/// <summary>How a voice plays: its bus, loudness, pitch, looping and where in the world it sits.</summary>
public struct VoiceSettings
{
    /// <summary>Plain settings: the effects bus, full volume, normal pitch, once, not placed in the world.</summary>
    public VoiceSettings() { }

    /// <summary>The bus whose volume applies.</summary>
    public AudioBus Bus = AudioBus.Effects;

    /// <summary>Loudness 0–1 before the bus and master.</summary>
    public float Volume = 1f;

    /// <summary>Playback speed and pitch factor.</summary>
    public float Pitch = 1f;

    /// <summary>Starts again at the end.</summary>
    public bool Loop;

    /// <summary>Placed at <see cref="Position"/> and heard from the listener; otherwise centred and at full loudness.</summary>
    public bool Spatial;

    /// <summary>World position of a spatial voice.</summary>
    public Vector3 Position;

    /// <summary>Distance in metres within which a spatial voice is at full loudness.</summary>
    public float MinDistance = 6f;

    /// <summary>Distance in metres beyond which a spatial voice is silent.</summary>
    public float MaxDistance = 120f;
}
