namespace Vantor.Game;

/// <summary>The wandering poacher: a jointed figure with run and idle clips, on a character controller with the <see cref="Enemy"/> component.</summary>
public static class EnemyModel
{
    /// <summary>Name of the run clip.</summary>
    public const string RunClip = "Run";

    /// <summary>Name of the idle clip.</summary>
    public const string IdleClip = "Idle";

    // A stride a little under a second and a half: 0.72 s a cycle looks like a jog at 3 units a second.
    private const float RunCycleSeconds = 0.72f;
    // A slow look around while standing.
    private const float IdleCycleSeconds = 3.2f;

    private static AnimationClip? run;
    private static AnimationClip? idle;

    /// <summary>The run clip: legs and arms swing in opposition, knees lift, the body leans and bobs.</summary>
    public static AnimationClip Run => run ??= BuildRun();

    /// <summary>The idle clip: breathing, a slow look left and right, arms hanging loose.</summary>
    public static AnimationClip Idle => idle ??= BuildIdle();

    /// <summary>Creates a wandering character standing at a ground point, under an optional parent (an environment root).</summary>
    public static Enemy Create(Engine engine, string name, Vector3 ground, Material material, Transform? parent = null)
    {
        var root = engine.CreateObject(name);
        if (parent is not null) root.Transform.SetParent(parent, false);
        root.Transform.Position = ground;
        var cc = root.AddComponent<CharacterController>();
        // Sized to the figure: 1.85 tall, shoulders about 0.6 across.
        cc.Height = 1.85f;
        cc.Radius = 0.32f;
        cc.Center = new Vector3(0, 0.925f, 0);
        var model = engine.CreateObject("Model");
        model.Transform.SetParent(root.Transform, false);
        HumanoidFigure.Build(model.Transform, FigureLook.Poacher, material);
        var anim = model.AddComponent<Animation>();
        anim.AddClip(Run);
        anim.AddClip(Idle);
        var enemy = root.AddComponent<Enemy>();
        enemy.Myself = model.Transform;
        enemy.RunPose = RunClip;
        enemy.IdlePose = IdleClip;
        return enemy;
    }

    private static AnimationClip BuildRun()
    {
        var c = new AnimationClip(RunClip, RunCycleSeconds, loop: true);
        // Five keys a cycle: left foot forward, passing, right foot forward, passing, back to the start.
        c.Rotate("Hips", new(0, 6, 0), new(0, 0, 0), new(0, -6, 0), new(0, 0, 0), new(0, 6, 0));
        c.Move("Hips", new(0, 0.93f, 0), new(0, 0.99f, 0), new(0, 0.93f, 0), new(0, 0.99f, 0), new(0, 0.93f, 0));
        c.Rotate("Hips/Spine", new(14, -8, 0), new(12, 0, 0), new(14, 8, 0), new(12, 0, 0), new(14, -8, 0));
        c.Rotate("Hips/Spine/Head", new(-10, 4, 0), new(-8, 0, 0), new(-10, -4, 0), new(-8, 0, 0), new(-10, 4, 0));
        // Legs: negative x swings a leg forward; the knee folds back (positive x) as the foot lifts behind.
        c.Rotate("Hips/LeftUpperLeg", new(-42, 0, 0), new(-5, 0, 0), new(34, 0, 0), new(0, 0, 0), new(-42, 0, 0));
        c.Rotate("Hips/LeftUpperLeg/LeftLowerLeg", new(18, 0, 0), new(35, 0, 0), new(80, 0, 0), new(60, 0, 0), new(18, 0, 0));
        c.Rotate("Hips/RightUpperLeg", new(34, 0, 0), new(0, 0, 0), new(-42, 0, 0), new(-5, 0, 0), new(34, 0, 0));
        c.Rotate("Hips/RightUpperLeg/RightLowerLeg", new(80, 0, 0), new(60, 0, 0), new(18, 0, 0), new(35, 0, 0), new(80, 0, 0));
        // Arms against the legs, a little out from the body, elbows bent.
        c.Rotate("Hips/Spine/LeftUpperArm", new(38, 0, -10), new(0, 0, -10), new(-40, 0, -10), new(0, 0, -10), new(38, 0, -10));
        c.Rotate("Hips/Spine/RightUpperArm", new(-40, 0, 10), new(0, 0, 10), new(38, 0, 10), new(0, 0, 10), new(-40, 0, 10));
        c.Rotate("Hips/Spine/LeftUpperArm/LeftLowerArm", new(-55, 0, 0), new(-70, 0, 0), new(-85, 0, 0), new(-70, 0, 0), new(-55, 0, 0));
        c.Rotate("Hips/Spine/RightUpperArm/RightLowerArm", new(-85, 0, 0), new(-70, 0, 0), new(-55, 0, 0), new(-70, 0, 0), new(-85, 0, 0));
        return c;
    }

    private static AnimationClip BuildIdle()
    {
        var c = new AnimationClip(IdleClip, IdleCycleSeconds, loop: true);
        c.Move("Hips", new(0, 0.95f, 0), new(0, 0.94f, 0), new(0, 0.95f, 0), new(0, 0.94f, 0), new(0, 0.95f, 0));
        c.Rotate("Hips", Vector3.Zero, Vector3.Zero, Vector3.Zero, Vector3.Zero, Vector3.Zero);
        c.Rotate("Hips/Spine", new(2, 0, 0), new(4, 0, 0), new(2, 0, 0), new(4, 0, 0), new(2, 0, 0));
        c.Rotate("Hips/Spine/Head", new(0, 0, 0), new(4, 28, 0), new(0, 0, 0), new(4, -28, 0), new(0, 0, 0));
        c.Rotate("Hips/LeftUpperLeg", new(0, 0, -3), new(0, 0, -3), new(0, 0, -3), new(0, 0, -3), new(0, 0, -3));
        c.Rotate("Hips/RightUpperLeg", new(0, 0, 3), new(0, 0, 3), new(0, 0, 3), new(0, 0, 3), new(0, 0, 3));
        c.Rotate("Hips/LeftUpperLeg/LeftLowerLeg", Vector3.Zero, Vector3.Zero, Vector3.Zero, Vector3.Zero, Vector3.Zero);
        c.Rotate("Hips/RightUpperLeg/RightLowerLeg", Vector3.Zero, Vector3.Zero, Vector3.Zero, Vector3.Zero, Vector3.Zero);
        c.Rotate("Hips/Spine/LeftUpperArm", new(4, 0, -6), new(6, 0, -8), new(4, 0, -6), new(6, 0, -8), new(4, 0, -6));
        c.Rotate("Hips/Spine/RightUpperArm", new(4, 0, 6), new(6, 0, 8), new(4, 0, 6), new(6, 0, 8), new(4, 0, 6));
        c.Rotate("Hips/Spine/LeftUpperArm/LeftLowerArm", new(-12, 0, 0), new(-15, 0, 0), new(-12, 0, 0), new(-15, 0, 0), new(-12, 0, 0));
        c.Rotate("Hips/Spine/RightUpperArm/RightLowerArm", new(-12, 0, 0), new(-15, 0, 0), new(-12, 0, 0), new(-15, 0, 0), new(-12, 0, 0));
        return c;
    }
}
