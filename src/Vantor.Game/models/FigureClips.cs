namespace Vantor.Game;

/// <summary>The figure clips shared by the robots and the rider: "idle", "walk", "run", "drive", "ride", "carry".</summary>
/// <remarks>Limbs swing about X: a negative angle swings an arm or leg forward. Every clip keys all six parts, so a
/// cross-fade from any clip to any other leaves no part behind.</remarks>
public static class FigureClips
{
    /// <summary>Standing, breathing.</summary>
    public const string Idle = "idle";

    /// <summary>Walking stride.</summary>
    public const string Walk = "walk";

    /// <summary>Running stride.</summary>
    public const string Run = "run";

    /// <summary>Seated at a steering wheel.</summary>
    public const string Drive = "drive";

    /// <summary>Seated on a motorbike, hands on the bars.</summary>
    public const string Ride = "ride";

    /// <summary>Walking with both arms held out in front (carrying a patient or an animal).</summary>
    public const string Carry = "carry";

    /// <summary>Every clip.</summary>
    public static readonly AnimationClip[] All = Build();

    private static AnimationClip[] Build()
    {
        static Vector3 X(float deg) => new(deg, 0, 0);
        static Vector3 Z(float deg) => new(0, 0, deg);
        var hip = new Vector3(0, 0.86f, 0);
        var neck = new Vector3(0, 1.68f, 0);

        // Idle: a slow two-second breath, arms a little out.
        var idle = new AnimationClip(Idle, 2f)
            .Move("Body", hip, hip + new Vector3(0, 0.015f, 0), hip)
            .Move("Head", neck, neck + new Vector3(0, 0.02f, 0), neck)
            .Rotate("Head", Vector3.Zero, new Vector3(0, 8, 0), Vector3.Zero)
            .Rotate("ArmL", Z(-6), Z(-9), Z(-6))
            .Rotate("ArmR", Z(6), Z(9), Z(6))
            .Rotate("LegL", Vector3.Zero, Vector3.Zero)
            .Rotate("LegR", Vector3.Zero, Vector3.Zero)
            .Rotate("Body", Vector3.Zero, Vector3.Zero);

        // Walk: one stride cycle a second; legs ±28°, arms counter-swing ±24°, a small bob on each step.
        var walk = new AnimationClip(Walk, 1f)
            .Rotate("LegL", X(-28), X(28), X(-28))
            .Rotate("LegR", X(28), X(-28), X(28))
            .Rotate("ArmL", X(24), X(-24), X(24))
            .Rotate("ArmR", X(-24), X(24), X(-24))
            .Move("Body", hip, hip + new Vector3(0, 0.04f, 0), hip, hip + new Vector3(0, 0.04f, 0), hip)
            .Move("Head", neck, neck + new Vector3(0, 0.04f, 0), neck, neck + new Vector3(0, 0.04f, 0), neck)
            .Rotate("Head", Vector3.Zero, Vector3.Zero)
            .Rotate("Body", X(3), X(3));

        // Run: faster (0.6 s a cycle) and wider, leaning into it.
        var run = new AnimationClip(Run, 0.6f)
            .Rotate("LegL", X(-50), X(45), X(-50))
            .Rotate("LegR", X(45), X(-50), X(45))
            .Rotate("ArmL", X(45), X(-50), X(45))
            .Rotate("ArmR", X(-50), X(45), X(-50))
            .Move("Body", hip, hip + new Vector3(0, 0.08f, 0), hip, hip + new Vector3(0, 0.08f, 0), hip)
            .Move("Head", neck, neck + new Vector3(0, 0.08f, 0.03f), neck, neck + new Vector3(0, 0.08f, 0.03f), neck)
            .Rotate("Head", Vector3.Zero, Vector3.Zero)
            .Rotate("Body", X(10), X(10));

        // Drive: seated, thighs forward, hands on the wheel.
        var drive = new AnimationClip(Drive, 1.5f)
            .Rotate("LegL", X(-85), X(-85))
            .Rotate("LegR", X(-85), X(-85))
            .Rotate("ArmL", new Vector3(-65, 0, -8), new Vector3(-62, 0, -8), new Vector3(-65, 0, -8))
            .Rotate("ArmR", new Vector3(-65, 0, 8), new Vector3(-68, 0, 8), new Vector3(-65, 0, 8))
            .Move("Body", hip, hip)
            .Move("Head", neck, neck)
            .Rotate("Head", Vector3.Zero, new Vector3(0, -6, 0), Vector3.Zero, new Vector3(0, 6, 0), Vector3.Zero)
            .Rotate("Body", Vector3.Zero, Vector3.Zero);

        // Ride: leaning over the tank, arms reaching for the bars; the rider's legs are modelled bent.
        var rideHip = Vector3.Zero;
        var rideNeck = new Vector3(0, 0.82f, 0.12f);
        var ride = new AnimationClip(Ride, 1f)
            .Rotate("ArmL", new Vector3(-58, 0, 6), new Vector3(-58, 0, 6))
            .Rotate("ArmR", new Vector3(-58, 0, -6), new Vector3(-58, 0, -6))
            .Rotate("LegL", Z(4), Z(4))
            .Rotate("LegR", Z(-4), Z(-4))
            .Move("Body", rideHip, rideHip + new Vector3(0, 0.01f, 0), rideHip)
            .Move("Head", rideNeck, rideNeck + new Vector3(0, 0.01f, 0), rideNeck)
            .Rotate("Head", X(-10), X(-10))
            .Rotate("Body", Vector3.Zero, Vector3.Zero);

        // Carry: walking legs, arms held out in front.
        var carry = new AnimationClip(Carry, 1.1f)
            .Rotate("LegL", X(-22), X(22), X(-22))
            .Rotate("LegR", X(22), X(-22), X(22))
            .Rotate("ArmL", new Vector3(-75, 0, 10), new Vector3(-72, 0, 10), new Vector3(-75, 0, 10))
            .Rotate("ArmR", new Vector3(-75, 0, -10), new Vector3(-72, 0, -10), new Vector3(-75, 0, -10))
            .Move("Body", hip, hip + new Vector3(0, 0.03f, 0), hip, hip + new Vector3(0, 0.03f, 0), hip)
            .Move("Head", neck, neck + new Vector3(0, 0.03f, 0), neck, neck + new Vector3(0, 0.03f, 0), neck)
            .Rotate("Head", Vector3.Zero, Vector3.Zero)
            .Rotate("Body", X(-4), X(-4));
        return new[] { idle, walk, run, drive, ride, carry };
    }
}
