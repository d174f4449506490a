namespace Vantor.Game;

/// <summary>The flying ambulance's sound while it is up: the rotors, quickening with speed, and the wind rushing past.</summary>
public sealed class FlightAudio : Behaviour
{
    /// <summary>The rotors, looped.</summary>
    public AudioSource Rotor = null!;

    /// <summary>The wind, looped.</summary>
    public AudioSource Wind = null!;

    /// <summary>Air speed heard now, m/s (smoothed).</summary>
    public float AirSpeed { get; private set; }

    // The wind is full at 30 m/s, a little above the flyer's 25 m/s cruise.
    private const float FullWind = 30f;

    private Vector3 last;

    /// <inheritdoc />
    protected override void OnEnable()
    {
        last = Transform.Position;
        AirSpeed = 0f;
        Rotor.Volume = 0.55f;
        Wind.Volume = 0f;
        Rotor.Play();
        Wind.Play();
    }

    /// <inheritdoc />
    protected override void Update()
    {
        var dt = Time.DeltaTime;
        if (dt <= 0f) return;
        var p = Transform.Position;
        var speed = Vector3.Distance(p, last) / dt;
        last = p;
        // A placement jump (take-off puts the flyer above the car) is not speed.
        if (speed > 80f) speed = AirSpeed;
        AirSpeed += (speed - AirSpeed) * Math.Clamp(dt * 3f, 0f, 1f);
        var share = Math.Clamp(AirSpeed / FullWind, 0f, 1f);
        Rotor.Pitch = 0.95f + 0.2f * share;
        Rotor.Volume = 0.5f + 0.2f * share;
        Wind.Volume = 0.08f + 0.5f * share;
        Wind.Pitch = 0.85f + 0.35f * share;
    }
}
