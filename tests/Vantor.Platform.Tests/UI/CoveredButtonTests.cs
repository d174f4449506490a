namespace Vantor.Platform.Tests;

public class CoveredButtonTests
{
    [Fact]
    public void AButtonsKey_IsDeadWhereAClickOnItWouldBe_UnderAPanelLaidOverItsCentre()
    {
        Button? under = null, labelled = null, edge = null;
        GameObject? cover = null;
        var f = new EngineFixture(e =>
        {
            var canvas = UiFactory.Canvas(e, "Screen", 0).Transform;
            under = UiFactory.Button(canvas, "Under", "U", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 80), Color.Gray, Key.W);
            // Its own label lies over its centre: still its own key.
            labelled = UiFactory.Button(canvas, "Labelled", "Labelled", new Vector2(0.5f, 0f), new Vector2(0, 20), new Vector2(200, 80), Color.Gray, Key.E);
            // The panel below covers only this button's top edge.
            edge = UiFactory.Button(canvas, "Edge", "E", new Vector2(0.5f, 0.5f), new Vector2(0, 270), new Vector2(200, 80), Color.Gray, Key.Q);
            // A loading screen over the middle of the same canvas, drawn after the buttons.
            cover = UiFactory.Image(canvas, "Cover", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1280, 480), Color.Black).GameObject;
        });
        f.Host.Step();
        var clicks = new List<string>();
        foreach (var b in new[] { under!, labelled!, edge! }) b.OnClick.AddListener(() => clicks.Add(b.GameObject.Name));

        foreach (var key in new[] { Key.W, Key.E, Key.Q }) f.Host.PressKey(key);
        Assert.Equal(new[] { "Labelled", "Edge" }, clicks);

        cover!.SetActive(false);
        f.Host.Step();
        f.Host.PressKey(Key.W);
        Assert.Equal(new[] { "Labelled", "Edge", "Under" }, clicks);
    }
}
