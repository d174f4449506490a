namespace Vantor.Game.Tests.Progress;

/// <summary>A fresh engine over a memory store, scenes "Test" (built by the test) and "Other", and a recorded log.</summary>
internal sealed class Fixture
{
    public Fixture(Action<Engine>? build = null, Action<Engine>? buildOther = null)
    {
        Engine = new Engine(new EngineOptions { Log = Log, Settings = Store, Seed = 1 });
        Log.AddSink(Lines.Add);
        Engine.Scenes.Add(new SceneDefinition("Test", build ?? (_ => { })));
        Engine.Scenes.Add(new SceneDefinition("Other", buildOther ?? (_ => { })));
        Engine.Scenes.LoadScene(0);
        Host = new HeadlessHost(Engine);
        // The load frame builds the scene; destroys asked for by its creation steps are applied at the end of the next.
        Host.Run(2);
    }

    public GameLog Log { get; } = new();
    public List<string> Lines { get; } = new();
    public MemorySettingsStore Store { get; } = new();
    public Engine Engine { get; }
    public HeadlessHost Host { get; }

    /// <summary>Replaces the scene by "Other" and runs the frame that applies it.</summary>
    public void LoadOther()
    {
        Engine.Scenes.LoadScene("Other");
        Host.Run(2);
    }
}
