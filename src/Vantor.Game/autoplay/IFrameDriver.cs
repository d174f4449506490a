namespace Vantor.Game;

/// <summary>Something that plays the game from outside, frame by frame, with the same input a player gives (the autopilot).</summary>
public interface IFrameDriver
{
    /// <summary>Before each engine frame, after the host fed real input: add this frame's intents.</summary>
    void BeforeFrame(Engine engine);

    /// <summary>True once the driver has nothing left to do.</summary>
    bool Finished { get; }

    /// <summary>The process exit code once finished: 0 when every step passed.</summary>
    int ExitCode { get; }
}
