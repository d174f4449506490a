namespace Vantor.Game.Tests;

public class LockHintTests
{
    [Fact]
    public void AHint_ShowsOnlyWhileItsButtonIsLocked()
    {
        var engine = new Engine();
        engine.Scenes.Add(new SceneDefinition("Hint", _ => { }));
        engine.Scenes.LoadScene(0);
        var host = new HeadlessHost(engine);
        host.Step();
        var button = engine.Create<Button>("Card");
        button.Interactable = false;
        var text = engine.Create<Text>("Hint");
        text.GameObject.AddComponent<LockHint>().watched = button;
        host.Step();
        Assert.True(text.Enabled);
        button.Interactable = true;
        host.Step();
        Assert.False(text.Enabled);
    }
}
