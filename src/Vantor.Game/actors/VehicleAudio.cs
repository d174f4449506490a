namespace Vantor.Game;

/// <summary>A ground vehicle's sounds: the engine's two layers following revs, gear and throttle, tyre squeal on the handbrake
/// and in hard corners, and a thump on each collision as loud as the impact.</summary>
/// <remarks>The engine runs while <see cref="Driven"/> is shown (the driving controls: someone is aboard), or always when it is unset.</remarks>
public sealed class VehicleAudio : Behaviour
{
    /// <summary>The vehicle whose speed and input are heard.</summary>
    public VehicleController Controller = null!;

    /// <summary>The engine's sound and gearbox.</summary>
    public EngineSoundProfile Profile = null!;

    /// <summary>The low-revs layer, looped.</summary>
    public AudioSource Low = null!;

    /// <summary>The high-revs layer, looped.</summary>
    public AudioSource High = null!;

    /// <summary>The tyre squeal, looped while the tyres slide.</summary>
    public AudioSource Squeal = null!;

    /// <summary>Plays the collision thumps.</summary>
    public AudioSource Impact = null!;

    /// <summary>The sound of a collision.</summary>
    public AudioClip Thump = null!;

    /// <summary>Shown while someone drives; null means the engine always runs.</summary>
    public GameObject? Driven;

    /// <summary>Revs per minute now.</summary>
    public float Rpm { get; private set; }

    /// <summary>The gear engaged, 0 for first.</summary>
    public int Gear { get; private set; }

    /// <summary>Tyre slide heard now, 0–1.</summary>
    public float Slide { get; private set; }

    /// <summary>Collision thumps played.</summary>
    public int Thumps { get; private set; }

    // Revs climb at up to 16000 rpm a second (the bike's first gear needs 14400 at full throttle) and fall at 10000: a shift drops
    // the note within a tenth of a second, a gear-like step.
    private const float RpmRise = 16000f;
    private const float RpmFall = 10000f;
    // The throttle is lifted for 0.18 s at each up-shift, so the step is heard as a change of gear.
    private const float ShiftLift = 0.18f;
    // Free revving in first gear at a standstill adds up to 2200 rpm at full throttle.
    private const float ClutchRevs = 2200f;
    // Sideways grip the tyres hold silently, m/s²; past it they squeal, fully 8 m/s² later.
    private const float GripLimit = 7f;
    private const float SlideRange = 8f;
    // At least 1.5 m/s lost in a hit to make a thump, and no more than four thumps a second when scraping along a wall.
    private const float MinImpact = 1.5f;
    private const float ThumpGap = 0.25f;

    private float load;
    private double liftUntil;
    private float running;
    private int wallHits;
    private float lastSpeed;
    private double nextThump;

    /// <inheritdoc />
    protected override void OnEnable()
    {
        wallHits = Controller.WallHits;
        lastSpeed = 0f;
        Rpm = Profile.IdleRpm;
        Gear = 0;
        running = 0f;
        Slide = 0f;
    }

    /// <inheritdoc />
    protected override void Update()
    {
        var dt = Time.DeltaTime;
        var on = Driven is null || Driven.ActiveInHierarchy;
        running = MoveTowards(running, on ? 1f : 0f, dt * (on ? 4f : 2f));
        Revs(dt);
        Tyres(dt);
        Collisions();
    }

    private void Revs(float dt)
    {
        var p = Profile;
        if (running <= 0f)
        {
            if (Low.IsPlaying) { Low.Stop(); High.Stop(); }
            return;
        }
        var speed = MathF.Abs(Controller.Speed);
        var input = Controller.Input;
        var throttle = Controller.IsFrozen ? 0f : MathF.Abs(input.Throttle);
        var tops = p.GearTops;
        if (Gear < tops.Length - 1 && speed > tops[Gear] * 0.97f)
        {
            Gear++;
            liftUntil = Time.Time + ShiftLift;
        }
        else if (Gear > 0 && speed < tops[Gear - 1] * 0.72f) Gear--;
        var road = speed * p.ShiftRpm / tops[Gear];
        var clutch = Gear == 0 ? (p.IdleRpm + throttle * ClutchRevs) * (1f - Math.Clamp(speed / tops[0], 0f, 1f)) : 0f;
        var target = Math.Clamp(MathF.Max(p.IdleRpm, MathF.Max(road, clutch)), p.IdleRpm, p.ShiftRpm * 1.1f);
        Rpm = Rpm < target ? MathF.Min(target, Rpm + RpmRise * dt) : MathF.Max(target, Rpm - RpmFall * dt);
        var lifted = Time.Time < liftUntil;
        load = MoveTowards(load, lifted ? 0.1f : throttle, dt * 6f);

        var revs = Math.Clamp((Rpm - p.IdleRpm) / (p.ShiftRpm - p.IdleRpm), 0f, 1f);
        var volume = (p.IdleVolume + 0.3f * load + 0.22f * revs) * running;
        var hz = Rpm * p.HzPerRpm;
        // Equal-power blend from the low layer to the high one between 1.6× the low layer's note and 1.2× the high one's.
        var w = Math.Clamp((hz - p.LowHz * 1.6f) / (p.HighHz * 1.2f - p.LowHz * 1.6f), 0f, 1f);
        Low.Pitch = hz / p.LowHz;
        High.Pitch = hz / p.HighHz;
        Low.Volume = volume * MathF.Cos(w * MathF.PI / 2f);
        High.Volume = volume * MathF.Sin(w * MathF.PI / 2f) * (0.8f + 0.2f * load);
        if (!Low.IsPlaying) { Low.Play(); High.Play(); }
    }

    private void Tyres(float dt)
    {
        var c = Controller;
        var v = MathF.Abs(c.Speed);
        var wanted = 0f;
        if (c.IsGrounded && !c.IsFrozen && running > 0f)
        {
            var lateral = v * v * MathF.Tan(MathF.Abs(c.WheelAngle) * MathF.PI / 180f) / MathF.Max(c.Wheelbase, 0.5f);
            wanted = Math.Clamp((lateral - GripLimit) / SlideRange, 0f, 1f);
            if (c.Input.Handbrake && v > 2f) wanted = MathF.Max(wanted, Math.Clamp(v / 12f, 0f, 1f));
        }
        Slide = MoveTowards(Slide, wanted, dt * (wanted > Slide ? 10f : 4f));
        if (Slide <= 0.01f)
        {
            if (Squeal.IsPlaying) Squeal.Stop();
            return;
        }
        Squeal.Volume = 0.5f * Slide;
        Squeal.Pitch = 0.9f + 0.25f * Slide;
        if (!Squeal.IsPlaying) Squeal.Play();
    }

    private void Collisions()
    {
        var c = Controller;
        var speed = MathF.Abs(c.Speed);
        if (c.WallHits != wallHits)
        {
            wallHits = c.WallHits;
            var impact = lastSpeed - speed;
            if (impact >= MinImpact && Time.Time >= nextThump)
            {
                nextThump = Time.Time + ThumpGap;
                var share = Math.Clamp(impact / 15f, 0f, 1f);
                Impact.Volume = 0.25f + 0.75f * share;
                // Harder hits sound heavier: a lower note.
                Impact.Pitch = 1.15f - 0.35f * share;
                Impact.PlayOneShot(Thump);
                Thumps++;
            }
        }
        lastSpeed = speed;
    }

    private static float MoveTowards(float v, float target, float step) =>
        v < target ? MathF.Min(v + step, target) : MathF.Max(v - step, target);
}
