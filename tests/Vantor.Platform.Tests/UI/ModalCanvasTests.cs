/*
 * Checks which buttons get input when a modal canvas (order 10) lies between a plain one (order 0)
 * and a banner (order 900). ThreeLayers builds one button with its own key on each canvas, and the
 * test logs every OnClick while it clicks and presses keys. The modal must shut off what is below
 * it and leave what is above it working.
 */
namespace Vantor.Platform.Tests;

public class ModalCanvasTests
{
    private static readonly Vector2 Centre = new(640, 360);

    /// <summary>A screen button under a modal dialog, and a banner canvas sorted above both, all at the same spot.</summary>
    private static (EngineFixture, Button Screen, Button Dialog, Button Banner) ThreeLayers()
    {
        Button? screen = null, dialog = null, banner = null;
        var f = new EngineFixture(e =>
        {
            screen = UiFactory.Button(UiFactory.Canvas(e, "Screen", 0).Transform, "ScreenButton", "S",
                new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 200), Color.Gray, Key.Space);
            var modal = UiFactory.Canvas(e, "Dialog", 10);
            modal.Modal = true;
            dialog = UiFactory.Button(modal.Transform, "DialogButton", "D",
                new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 100), Color.Gray, Key.Enter);
            banner = UiFactory.Button(UiFactory.Canvas(e, "Banner", 900).Transform, "BannerButton", "B",
                new Vector2(0.5f, 0f), new Vector2(0, 10), new Vector2(300, 50), Color.Gray, Key.B);
        });
        f.Host.Step();
        return (f, screen!, dialog!, banner!);
    }

    [Fact]
    public void ModalBelowAnotherCanvas_StillTakesClicksAndKeys_WhileTheScreenBelowItIsBlocked()
    {
        var (f, screen, dialog, banner) = ThreeLayers();
        var clicks = new List<string>();
        screen.OnClick.AddListener(() => clicks.Add("screen"));
        dialog.OnClick.AddListener(() => clicks.Add("dialog"));
        banner.OnClick.AddListener(() => clicks.Add("banner"));

        f.Host.ClickAt(Centre);
        f.Host.PressKey(Key.Enter);
        f.Host.PressKey(Key.Space);
        f.Host.ClickAt(banner.GameObject.GetComponent<UiRect>()!.ScreenBox.Center);
        // The screen button spans x 440 to 840 and the dialog's 540 to 740, so x = 460 hits only
        // the first.
        f.Host.ClickAt(new Vector2(640 - 180, 360)); // on the screen button, outside the dialog

        // Five inputs give three clicks: Space and the last click must reach nothing.
        Assert.Equal(new[] { "dialog", "dialog", "banner" }, clicks);
    }
}
