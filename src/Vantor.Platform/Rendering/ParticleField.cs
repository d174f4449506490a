using System.Numerics;

namespace Vantor.Platform;

/// <summary>How a particle field looks and moves.</summary>
public enum ParticleStyle
{
    /// <summary>Slow, drifting flakes.</summary>
    Snow,
    /// <summary>Fast streaks.</summary>
    Rain,
    /// <summary>Floating specks (dust, leaves).</summary>
    Dust,
    /// <summary>Effects: nothing until <see cref="ParticleField.Emit"/> throws particles out; each flies, falls, slows
    /// and fades over its life (wheel dust, exhaust, sparks, splashes, confetti).</summary>
    Spray,
}

/// <summary>Particles simulated by the engine and drawn by the renderer: weather in a box around the object, or a
/// spray of effect particles thrown out by <see cref="Emit"/>.</summary>
public sealed class ParticleField : Behaviour
{
    private Vector3[] positions = Array.Empty<Vector3>();
    private Vector3[] velocities = Array.Empty<Vector3>();
    private Color[] startColors = Array.Empty<Color>();
    private Color[] colors = Array.Empty<Color>();
    private float[] ages = Array.Empty<float>();
    private float[] lives = Array.Empty<float>();
    private int next;
    private int alive;
    // The effects' own generator: sprays never draw from the game's random numbers, so a seeded run plays the same
    // with or without them.
    private uint seed = 0x9E3779B9u;

    /// <summary>How it looks and moves.</summary>
    public ParticleStyle Style { get; set; } = ParticleStyle.Snow;

    /// <summary>Number of particles; set before the object becomes active.</summary>
    public int Count { get; set; } = 600;

    /// <summary>Size of the box the particles fill, centred on the object.</summary>
    public Vector3 Area { get; set; } = new(60, 25, 60);

    /// <summary>Fall speed in units per second.</summary>
    public float FallSpeed { get; set; } = 2f;

    /// <summary>Particle colour.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Particle size in world units.</summary>
    public float Size { get; set; } = 0.08f;

    /// <summary>Particle positions relative to the object, in world units.</summary>
    public ReadOnlySpan<Vector3> Positions => positions;

    /// <summary>Each particle's colour and fade (a spray's; empty for weather, which is all <see cref="Color"/>).
    /// Alpha 0 is a particle not in flight.</summary>
    public ReadOnlySpan<Color> Colors => colors;

    /// <summary>A spray's downward pull in m/s² (sparks and confetti fall, smoke rises with a negative value).</summary>
    public float Gravity { get; set; } = 9.81f;

    /// <summary>A spray's air drag: share of the speed lost per second.</summary>
    public float Drag { get; set; } = 1f;

    /// <summary>A spray particle's life in seconds; each one lives between 70 % and 130 % of it.</summary>
    public float Lifetime { get; set; } = 1f;

    /// <summary>Spray particles in flight.</summary>
    public int Alive => alive;

    /// <summary>Throws <paramref name="count"/> spray particles out from a world point with a velocity, each turned by up
    /// to <paramref name="spread"/> m/s in a random direction and started a little apart by <paramref name="scatter"/>
    /// metres. The oldest particles make way when the field is full; a field not a spray when it woke takes none.</summary>
    public void Emit(Vector3 worldPosition, Vector3 velocity, Color color, int count, float spread, float scatter = 0f)
    {
        if (Style != ParticleStyle.Spray || colors.Length == 0 || color.A == 0) return;
        var origin = Transform.Position;
        for (var k = 0; k < count; k++)
        {
            var i = next;
            next = (next + 1) % positions.Length;
            if (colors[i].A == 0) alive++;
            positions[i] = worldPosition - origin + Jitter() * scatter;
            velocities[i] = velocity + Jitter() * spread;
            startColors[i] = color;
            colors[i] = color;
            ages[i] = 0;
            lives[i] = MathF.Max(0.05f, Lifetime * (0.7f + 0.6f * Next()));
        }
    }

    /// <summary>Puts every spray particle out.</summary>
    public void Clear()
    {
        Array.Clear(colors);
        alive = 0;
    }

    private float Next()
    {
        seed ^= seed << 13;
        seed ^= seed >> 17;
        seed ^= seed << 5;
        return (seed & 0xFFFFFF) / (float)0x1000000;
    }

    private Vector3 Jitter() => new(Next() * 2f - 1f, Next() * 2f - 1f, Next() * 2f - 1f);

    /// <inheritdoc />
    internal protected override void OnAttached() => Engine.Rendering.Particles.Add(this);

    /// <inheritdoc />
    internal protected override void OnDetached() => Engine.Rendering.Particles.Remove(this);

    /// <inheritdoc />
    protected override void Awake()
    {
        positions = new Vector3[Math.Clamp(Count, 0, 20000)];
        if (Style == ParticleStyle.Spray)
        {
            velocities = new Vector3[positions.Length];
            startColors = new Color[positions.Length];
            colors = new Color[positions.Length];
            ages = new float[positions.Length];
            lives = new float[positions.Length];
            return;
        }
        for (var i = 0; i < positions.Length; i++)
            positions[i] = new Vector3((Random.Value - 0.5f) * Area.X, (Random.Value - 0.5f) * Area.Y, (Random.Value - 0.5f) * Area.Z);
    }

    /// <inheritdoc />
    protected override void Update()
    {
        var dt = Time.DeltaTime;
        if (Style == ParticleStyle.Spray) { Fly(dt); return; }
        var half = Area / 2f;
        var t = (float)Time.Time;
        for (var i = 0; i < positions.Length; i++)
        {
            ref var p = ref positions[i];
            p.Y -= FallSpeed * dt;
            if (Style != ParticleStyle.Rain) p.X += MathF.Sin(t * 0.7f + i) * 0.3f * dt; // flakes sway, rain does not
            if (p.Y < -half.Y) p.Y += Area.Y;
        }
    }

    private void Fly(float dt)
    {
        if (alive == 0 || dt <= 0) return;
        var keep = Math.Clamp(1f - Drag * dt, 0f, 1f);
        var fall = new Vector3(0, -Gravity * dt, 0);
        for (var i = 0; i < positions.Length; i++)
        {
            if (colors[i].A == 0) continue;
            var age = ages[i] + dt;
            if (age >= lives[i]) { colors[i] = default; alive--; continue; }
            ages[i] = age;
            ref var v = ref velocities[i];
            v = (v + fall) * keep;
            positions[i] += v * dt;
            // Fades out over the last half of its life.
            var fade = Math.Clamp(2f * (1f - age / lives[i]), 0f, 1f);
            var c = startColors[i];
            colors[i] = c.WithAlpha((byte)MathF.Max(1f, c.A * fade));
        }
    }
}
