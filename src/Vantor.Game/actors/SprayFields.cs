namespace Vantor.Game;

/// <summary>The scene's effect particles, one spray field per kind: wheel dust or snow, exhaust, sparks, water and the
/// celebration's sparkle and confetti. Everything that throws particles shares these fields.</summary>
public sealed class SprayFields : Behaviour
{
    private static readonly Color CityDust = new(150, 140, 128, 150);
    private static readonly Color JungleDust = new(140, 110, 70, 170);
    private static readonly Color SnowSpray = new(245, 248, 255, 220);

    /// <summary>Big soft puffs thrown up by wheels and rotor wash.</summary>
    public ParticleField Dust = null!;

    /// <summary>Small grey puffs from exhausts, drifting up.</summary>
    public ParticleField Smoke = null!;

    /// <summary>Tiny bright sparks that fall fast.</summary>
    public ParticleField Sparks = null!;

    /// <summary>Water drops.</summary>
    public ParticleField Splash = null!;

    /// <summary>The rescue sparkle and the win's confetti: slow and long-lived.</summary>
    public ParticleField Confetti = null!;

    /// <summary>The landscape roots; the one shown decides the colour of what the wheels throw up.</summary>
    public GameObject? City, Jungle, Snow;

    /// <summary>The colour the wheels throw up on the landscape shown: grey dust in town, brown earth in the jungle, snow.</summary>
    public Color GroundSpray =>
        Snow is not null && Snow.ActiveSelf ? SnowSpray : Jungle is not null && Jungle.ActiveSelf ? JungleDust : CityDust;

    /// <summary>An object named "Effects" holding the five fields, at the world's origin so particles keep world positions.</summary>
    public static SprayFields Create(Engine engine)
    {
        var fields = engine.Create<SprayFields>("Effects");
        // Held inactive while the fields are set up: a field sizes itself when it wakes, which in a running scene
        // would be at once.
        fields.GameObject.SetActive(false);
        // Sizes are half-widths in metres; lifetimes in seconds; gravity negative rises.
        fields.Dust = Field(engine, fields, "Dust", 500, 0.32f, gravity: -0.4f, drag: 1.8f, life: 0.9f);
        fields.Smoke = Field(engine, fields, "Smoke", 200, 0.14f, gravity: -1.5f, drag: 1.2f, life: 0.7f);
        fields.Sparks = Field(engine, fields, "Sparks", 200, 0.04f, gravity: 14f, drag: 0.4f, life: 0.45f);
        fields.Splash = Field(engine, fields, "Splash", 300, 0.09f, gravity: 9.81f, drag: 0.3f, life: 0.9f);
        fields.Confetti = Field(engine, fields, "Confetti", 600, 0.08f, gravity: 1.6f, drag: 1.1f, life: 3f);
        fields.GameObject.SetActive(true);
        return fields;
    }

    private static ParticleField Field(Engine engine, SprayFields owner, string name, int count, float size, float gravity, float drag, float life)
    {
        var f = engine.Create<ParticleField>(name, owner.Transform);
        f.Style = ParticleStyle.Spray;
        f.Count = count;
        f.Size = size;
        f.Gravity = gravity;
        f.Drag = drag;
        f.Lifetime = life;
        return f;
    }
}
