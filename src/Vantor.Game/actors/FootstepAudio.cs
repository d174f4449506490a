namespace Vantor.Game;

/// <summary>The robot's footsteps: one step sound per stride while it walks or runs on the ground, heavier and quicker when running.</summary>
public sealed class FootstepAudio : Behaviour
{
    /// <summary>The walker whose speed sets the pace.</summary>
    public PlayerWalker Walker = null!;

    /// <summary>Plays the steps, at the robot's feet.</summary>
    public AudioSource Feet = null!;

    /// <summary>One footfall.</summary>
    public AudioClip Step = null!;

    /// <summary>Steps played since creation.</summary>
    public int Steps { get; private set; }

    // A walking stride of 0.8 m and a running one of 1.3 m: about 4.4 and 5.4 steps a second at 3.5 and 7 m/s.
    private const float WalkStride = 0.8f;
    private const float RunStride = 1.3f;
    // Above this speed the robot counts as running (between its 3.5 m/s walk and 7 m/s run).
    private const float RunAbove = 5f;

    private float travelled;
    private uint seed = 0x9E3779B9u;

    /// <inheritdoc />
    protected override void OnEnable() => travelled = 0f;

    /// <inheritdoc />
    protected override void Update()
    {
        var speed = Walker.Speed;
        if (!Walker.IsGrounded || speed < 0.5f)
        {
            // Standing still: the next step comes as soon as the robot sets off.
            travelled = WalkStride * 0.7f;
            return;
        }
        var running = speed > RunAbove;
        travelled += speed * Time.DeltaTime;
        var stride = running ? RunStride : WalkStride;
        if (travelled < stride) return;
        travelled -= stride;
        // Each step a little different, from the component's own sequence so the game's seeded randomness stays untouched.
        seed = seed * 1664525u + 1013904223u;
        var jitter = (seed >> 8) / (float)(1 << 24) - 0.5f;
        Feet.Volume = (running ? 0.6f : 0.38f) * (1f + 0.2f * jitter);
        Feet.Pitch = (running ? 1.05f : 0.92f) * (1f + 0.1f * jitter);
        Feet.PlayOneShot(Step);
        Steps++;
    }
}
