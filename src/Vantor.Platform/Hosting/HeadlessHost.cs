namespace Vantor.Platform;

/// <summary>Runs the engine with no window at a fixed frame time: tests, tools, benchmarks. Same result every run under a seed.</summary>
public sealed class HeadlessHost
{
    /// <summary>Sixty frames a game second, the desktop's usual rate.</summary>
    public const float DefaultFrameSeconds = 1f / 60f;

    /// <summary>Wraps an engine.</summary>
    public HeadlessHost(Engine engine, float frameSeconds = DefaultFrameSeconds)
    {
        Engine = engine;
        FrameSeconds = frameSeconds;
    }

    /// <summary>The engine being run.</summary>
    public Engine Engine { get; }

    /// <summary>Real seconds handed to each frame.</summary>
    public float FrameSeconds { get; set; }

    /// <summary>Called before each frame, after input was reset: a test or the autopilot feeds input here.</summary>
    public Action<Engine>? BeforeFrame { get; set; }

    /// <summary>Runs one frame.</summary>
    public void Step()
    {
        Engine.Input.BeginFrame();
        BeforeFrame?.Invoke(Engine);
        Engine.Frame(FrameSeconds);
    }

    /// <summary>Runs a number of frames, or fewer if the game quits.</summary>
    public int Run(int frames)
    {
        var n = 0;
        for (; n < frames && !Engine.QuitRequested; n++) Step();
        return n;
    }

    /// <summary>Runs frames until game time passes <paramref name="seconds"/> of real frame time (time scale aside).</summary>
    public void RunSeconds(float seconds) => Run((int)MathF.Ceiling(seconds / FrameSeconds));

    /// <summary>Runs until a condition holds or a frame limit is reached; returns whether it held.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames)
    {
        for (var n = 0; n < maxFrames && !Engine.QuitRequested; n++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    /// <summary>Clicks through the pointer as a player would: moves there, presses one frame, releases the next.</summary>
    public void ClickAt(System.Numerics.Vector2 point)
    {
        var previous = BeforeFrame;
        BeforeFrame = e => { e.Input.SetMousePosition(point); e.Input.SetMouseButton(MouseButton.Left, true); };
        Step();
        BeforeFrame = e => { e.Input.SetMousePosition(point); e.Input.SetMouseButton(MouseButton.Left, false); };
        Step();
        BeforeFrame = previous;
    }

    /// <summary>Presses a key for one frame and releases it the next.</summary>
    public void PressKey(Key key)
    {
        var previous = BeforeFrame;
        BeforeFrame = e => e.Input.SetKey(key, true);
        Step();
        BeforeFrame = e => e.Input.SetKey(key, false);
        Step();
        BeforeFrame = previous;
    }
}
