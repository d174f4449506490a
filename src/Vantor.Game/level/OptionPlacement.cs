namespace Vantor.Game;

/// <summary>Moves a HUD piece between two places by a true/false option, and again whenever the option changes: the task
/// line sits at the bottom, and under the countdown while the full-size touch controls fill the bottom of the screen.</summary>
public sealed class OptionPlacement : Behaviour
{
    private UiRect? rect;
    private int seenVersion = -1;

    /// <summary>The options key of the switch.</summary>
    public string Option = "";

    /// <summary>Anchor and position while the option is off.</summary>
    public Vector2 Anchor, Position;

    /// <summary>Anchor and position while the option is on.</summary>
    public Vector2 AnchorOn, PositionOn;

    /// <inheritdoc />
    protected override void Awake() => rect = GetComponent<UiRect>();

    /// <inheritdoc />
    /// <remarks>On showing as well, so the piece never shows for a frame in the other place.</remarks>
    protected override void OnEnable() => Update();

    /// <inheritdoc />
    protected override void Update()
    {
        if (rect is null || Engine.Options.Version == seenVersion) return;
        seenVersion = Engine.Options.Version;
        var on = Engine.Options.GetBool(Option, false);
        rect.Place(on ? AnchorOn : Anchor, on ? PositionOn : Position, rect.SizeDelta);
    }
}
