namespace Vantor.Game;

/// <summary>Puts the sounds on the models: the sources each sound component plays through, placed on the object that makes the sound.</summary>
public static class SoundRigs
{
    /// <summary>A looped source on <paramref name="on"/>, heard from where it is.</summary>
    public static AudioSource Loop(GameObject on, AudioClip clip, float minDistance = 8f, float maxDistance = 150f)
    {
        var s = Source(on, minDistance, maxDistance);
        s.Clip = clip;
        s.Loop = true;
        return s;
    }

    /// <summary>A source on <paramref name="on"/> for one-shots, heard from where it is.</summary>
    public static AudioSource Source(GameObject on, float minDistance = 8f, float maxDistance = 150f)
    {
        var s = on.AddComponent<AudioSource>();
        s.Spatial = true;
        // 8 m at full loudness: the chase cameras sit 6–12 m behind the vehicle, so the player's own vehicle is heard whole.
        s.MinDistance = minDistance;
        s.MaxDistance = maxDistance;
        return s;
    }

    /// <summary>The engine, tyres and impacts of a ground vehicle, and its siren source (started by the level).</summary>
    public static VehicleAudio Vehicle(GameObject root, VehicleController controller, EngineSoundProfile profile)
    {
        // Filled in before it is attached: attached to a shown object outside a scene build, it is enabled at once.
        return root.AddComponent(new VehicleAudio
        {
            Controller = controller,
            Profile = profile,
            Low = Loop(root, profile.Low),
            High = Loop(root, profile.High),
            Squeal = Loop(root, VehicleSounds.Squeal),
            Impact = Source(root),
            Thump = VehicleSounds.Thump,
        });
    }

    /// <summary>The siren on a vehicle: looped, carrying further than the engine.</summary>
    public static AudioSource Siren(GameObject root) => Loop(root, VehicleSounds.Siren, 10f, 250f);

    /// <summary>The rotors and wind of the flying ambulance.</summary>
    public static FlightAudio Flyer(GameObject root)
    {
        return root.AddComponent(new FlightAudio
        {
            Rotor = Loop(root, VehicleSounds.Rotor),
            Wind = Loop(root, VehicleSounds.Wind, 4f, 60f),
        });
    }

    /// <summary>The robot's footsteps.</summary>
    public static FootstepAudio Robot(PlayerWalker walker)
    {
        return walker.GameObject.AddComponent(new FootstepAudio { Walker = walker, Feet = Source(walker.GameObject, 6f, 60f), Step = CueSounds.Step });
    }
}
