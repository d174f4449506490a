namespace Vantor.Game;

/// <summary>Tells the player on screen, for a few seconds, that a link he clicked did not open (no browser, or a bad
/// address), instead of leaving it to a log line he never sees.</summary>
public sealed class LinkNote : Behaviour
{
    /// <summary>What is said.</summary>
    public const string Message = "The link could not be opened: no web browser was found.";

    // Long enough to read the line twice, short enough not to stay over the menu.
    private const float ShownSeconds = 4f;

    /// <summary>The note's box, shown while the note is.</summary>
    public GameObject note = null!;

    private int seen = -1;
    private float left;

    /// <inheritdoc />
    protected override void Awake() => seen = Engine.App.LinkFailures;

    /// <inheritdoc />
    protected override void Update()
    {
        var failures = Engine.App.LinkFailures;
        if (failures != seen)
        {
            seen = failures;
            left = ShownSeconds;
            note.SetActive(true);
        }
        if (left <= 0f) return;
        // In real time: a paused game still shows it and takes it away.
        left -= Time.UnscaledDeltaTime;
        if (left <= 0f) note.SetActive(false);
    }

    /// <summary>A note under the top of the screen, above every other canvas of the scene, hidden until a link fails.</summary>
    public static LinkNote Create(Engine engine)
    {
        // Above the scene's dialogs, so a link opened from one (the consent panel's) is answered where it was clicked.
        var canvas = UiFactory.Canvas(engine, "Link Note", 90);
        // Between the menu's title band and its PLAY button, where it covers no button.
        var box = UiFactory.Image(canvas.Transform, "Note", new Vector2(0.5f, 0f), new Vector2(0, 250), new Vector2(760, 56), new Color(20, 24, 36, 230));
        box.CornerRadius = 18;
        box.RaycastTarget = false;
        UiFactory.Label(box.Transform, "Text", Message, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(740, 48), 26f, new Color(255, 225, 150));
        box.GameObject.SetActive(false);
        var link = canvas.GameObject.AddComponent<LinkNote>();
        link.note = box.GameObject;
        return link;
    }
}
