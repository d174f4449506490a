namespace Vantor.Platform;

/// <summary>The one clock: frame time, unscaled time, the fixed physics step and the time scale.</summary>
public sealed class GameClock
{
    private double fixedAccumulator;
    private float timeScale = 1f;

    /// <summary>Seconds of game time per physics step: 0.02 s, fifty steps a second.</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Longest real frame counted as game time: a stall of a second becomes a third of a second,
    /// so a hitch never teleports a car through a wall.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>Game seconds per real second; 0 pauses game time (and the waits that count it).</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0 || float.IsNaN(value) ? 0f : value;
    }

    /// <summary>Scaled seconds of this frame; during a physics step, the step's length.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real seconds of this frame (clamped like game time, never scaled).</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the engine started.</summary>
    public double Time { get; private set; }

    /// <summary>Real seconds since the engine started.</summary>
    public double UnscaledTime { get; private set; }

    /// <summary>Frames completed since the engine started.</summary>
    public int FrameCount { get; private set; }

    /// <summary>True while physics steps run.</summary>
    public bool InFixedStep { get; private set; }

    internal float FrameDelta;

    /// <summary>Starts a frame of <paramref name="realSeconds"/>; returns how many physics steps it holds.</summary>
    internal int BeginFrame(float realSeconds)
    {
        if (realSeconds < 0 || float.IsNaN(realSeconds)) realSeconds = 0;
        var clamped = MathF.Min(realSeconds, MaximumDeltaTime);
        UnscaledDeltaTime = clamped;
        UnscaledTime += clamped;
        FrameDelta = clamped * timeScale;
        DeltaTime = FrameDelta;
        Time += FrameDelta;
        fixedAccumulator += FrameDelta;
        var steps = 0;
        // A tiny epsilon so 0.02 s frames give exactly one step despite float rounding.
        while (fixedAccumulator >= FixedDeltaTime - 1e-7)
        {
            fixedAccumulator -= FixedDeltaTime;
            steps++;
        }
        return steps;
    }

    internal void EnterFixedStep()
    {
        InFixedStep = true;
        DeltaTime = FixedDeltaTime;
    }

    internal void ExitFixedStep()
    {
        InFixedStep = false;
        DeltaTime = FrameDelta;
    }

    internal void EndFrame() => FrameCount++;
}
