namespace Vantor.Platform.Tests;

/// <summary>A fresh engine with an empty scene "Test" loaded, a log that records lines, and a headless host.</summary>
internal sealed class EngineFixture
{
    public EngineFixture(Action<Engine>? build = null, int seed = 1)
    {
        Engine = new Engine(new EngineOptions { Log = Log, Seed = seed });
        Log.AddSink(Lines.Add);
        Engine.Scenes.Add(new SceneDefinition("Test", build ?? (_ => { })));
        Engine.Scenes.Add(new SceneDefinition("Other", _ => { }));
        Engine.Scenes.LoadScene(0);
        Host = new HeadlessHost(Engine);
        Host.Step();
    }

    public GameLog Log { get; } = new();
    public List<string> Lines { get; } = new();
    public Engine Engine { get; }
    public HeadlessHost Host { get; }
}
