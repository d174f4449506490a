namespace Vantor.Game;

/// <summary>The clips the level's sound plays for what happens, as the scene builder sets them.</summary>
public sealed class LevelCues
{
    /// <summary>Getting in.</summary>
    public AudioClip DoorShut = null!;
    /// <summary>Getting out.</summary>
    public AudioClip DoorOpen = null!;
    /// <summary>The ambulance leaving the ground.</summary>
    public AudioClip TakeOff = null!;
    /// <summary>The ambulance coming down.</summary>
    public AudioClip Landing = null!;
    /// <summary>The rescued picked up.</summary>
    public AudioClip PickUp = null!;
    /// <summary>A warning spot entered.</summary>
    public AudioClip Hazard = null!;
    /// <summary>Into the water.</summary>
    public AudioClip Splash = null!;
    /// <summary>One of the last ten seconds.</summary>
    public AudioClip Tick = null!;
    /// <summary>One of the last three seconds.</summary>
    public AudioClip LastTick = null!;
    /// <summary>The level won.</summary>
    public AudioClip Fanfare = null!;
    /// <summary>The level lost.</summary>
    public AudioClip Fail = null!;
}
