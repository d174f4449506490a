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
}

/// <summary>Weather particles in a box around the object: simulated by the engine, drawn by the renderer.</summary>
public sealed class ParticleField : Behaviour
{
    private Vector3[] positions = Array.Empty<Vector3>();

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

    /// <inheritdoc />
    internal protected override void OnAttached() => Engine.Rendering.Particles.Add(this);

    /// <inheritdoc />
    internal protected override void OnDetached() => Engine.Rendering.Particles.Remove(this);

    /// <inheritdoc />
    protected override void Awake()
    {
        positions = new Vector3[Math.Clamp(Count, 0, 20000)];
        for (var i = 0; i < positions.Length; i++)
            positions[i] = new Vector3((Random.Value - 0.5f) * Area.X, (Random.Value - 0.5f) * Area.Y, (Random.Value - 0.5f) * Area.Z);
    }

    /// <inheritdoc />
    protected override void Update()
    {
        var dt = Time.DeltaTime;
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
}
