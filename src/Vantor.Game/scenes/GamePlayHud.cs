/*
 * Holds the HUD objects that scene building passes around, and makes warning lines on the alert
 * layer. The fields start as null behind null!, so the builder has to assign each one before it is
 * read.
 */
namespace Vantor.Game;

/// <summary>The gameplay HUD's objects as the builder made them.</summary>
internal sealed class GamePlayHud
{
    public Canvas Canvas = null!;
    public GameObject UI = null!;
    public GameObject TimerBar = null!;
    public Text TimeText = null!;
    public Image Gauge = null!;
    public GameObject Fade = null!;
    public Text TaskText = null!;
    public Text DistanceText = null!;
    public Button ResetButton = null!;
    public GameObject FootControls = null!;
    public Transform AlertLayer = null!;

    /// <summary>A hidden warning line on the alert layer.</summary>
    public GameObject AddAlertText(string text)
    {
        // Needs AlertLayer to be assigned already. Every alert gets the same anchor and zero
        // offset, so two shown together lie on top of each other.
        var back = UiFactory.Image(AlertLayer, "Alert", new Vector2(0.5f, 0.35f), Vector2.Zero, new Vector2(920, 96), new Color(120, 20, 20, 210));
        back.CornerRadius = 16;
        back.RaycastTarget = false;
        UiFactory.Label(back.Transform, "Text", text, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900, 90), 38, new Color(255, 225, 70));
        // Returned hidden, so the caller keeps the object and switches it on when the warning
        // applies.
        back.GameObject.SetActive(false);
        return back.GameObject;
    }
}
