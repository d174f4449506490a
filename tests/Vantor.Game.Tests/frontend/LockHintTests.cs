/*
 * Tests when a hint text beside a locked button is visible. LockHint sits on the text's own object
 * and, as frames run, sets the text's Enabled from the Interactable state of the watched button
 * and, if given, of the button in after. Each test therefore changes the buttons first and steps
 * the host before reading the text.
 */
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
        // The hint follows the button only when a frame runs, so each change needs a step before
        // its assertion.
        host.Step();
        Assert.True(text.Enabled);
        button.Interactable = true;
        host.Step();
        Assert.False(text.Enabled);
    }

    // Training's hint shares the bike's line: it waits while the bike is still locked, then shows until training opens.
    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, true)]
    [InlineData(true, true, false)]
    public void AHintAfterAnother_ShowsOnlyOnceThatOneIsOpen(bool firstOpen, bool secondOpen, bool shown)
    {
        var engine = new Engine();
        engine.Scenes.Add(new SceneDefinition("Hint", _ => { }));
        engine.Scenes.LoadScene(0);
        var host = new HeadlessHost(engine);
        host.Step();
        var first = engine.Create<Button>("Bike");
        var second = engine.Create<Button>("Training");
        (first.Interactable, second.Interactable) = (firstOpen, secondOpen);
        var text = engine.Create<Text>("Hint");
        var hint = text.GameObject.AddComponent<LockHint>();
        (hint.watched, hint.after) = (second, first);
        // With after set, the text shows only for first open and second locked; both locked or
        // both open hide it.
        host.Step();
        Assert.Equal(shown, text.Enabled);
    }
}
