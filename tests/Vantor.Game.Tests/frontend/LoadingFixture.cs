namespace Vantor.Game.Tests.FrontEnd;

/// <summary>An engine at 20 frames a game second with a "Test" scene built by the test and a "Slow" scene that takes three preparation steps.</summary>
internal sealed class LoadingFixture
{
    // 0.05 s frames: the overlay's 0.2 s steps and 1.8 s stay land on whole frames.
    public const float FrameSeconds = 0.05f;

    public LoadingFixture(Action<Engine> build)
    {
        Engine = new Engine(new EngineOptions { Log = Log, Seed = 1 });
        Log.AddSink(Lines.Add);
        Engine.Scenes.Add(new SceneDefinition("Test", build));
        Engine.Scenes.Add(new SceneDefinition("Slow", e => e.CreateObject("SlowThing"), ThreeSteps));
        Engine.Scenes.LoadScene(0);
        Host = new HeadlessHost(Engine, FrameSeconds);
        Host.Step();
    }

    public GameLog Log { get; } = new();
    public List<string> Lines { get; } = new();
    public Engine Engine { get; }
    public HeadlessHost Host { get; }

    /// <summary>Runs whole frames for a span of game time.</summary>
    public void Run(float seconds) => Host.Run((int)MathF.Round(seconds / FrameSeconds));

    private static IEnumerable<float> ThreeSteps()
    {
        yield return 0.25f;
        yield return 0.5f;
        yield return 0.75f;
    }
}
