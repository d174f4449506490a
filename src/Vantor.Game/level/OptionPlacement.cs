namespace Vantor.Game;

/// <summary>Moves and resizes a HUD piece between two layouts by a true/false option, and again whenever the option
/// changes: the task line is wide at the bottom, and narrower, in smaller type, between the full-size touch controls.</summary>
public sealed class OptionPlacement : Behaviour
{
    private readonly List<(Text Text, float Size)> texts = new();
    private UiRect? rect;
    private int seenVersion = -1;

    /// <summary>The options key of the switch.</summary>
    public string Option = "";

    /// <summary>Anchor, position and size while the option is off.</summary>
    public Vector2 Anchor, Position, Size;

    /// <summary>Anchor, position and size while the option is on.</summary>
    public Vector2 AnchorOn, PositionOn, SizeOn;

    /// <summary>Type size of the piece's texts while the option is on, against their size as built.</summary>
    public float TextScaleOn = 1f;

    /// <inheritdoc />
    protected override void Awake() => rect = GetComponent<UiRect>();

    /// <inheritdoc />
    /// <remarks>On showing as well, so the piece never shows for a frame in the other place.</remarks>
    protected override void OnEnable() => Update();

    /// <inheritdoc />
    protected override void Update()
    {
        if (rect is null || Engine.Options.Version == seenVersion) return;
        // The texts are read at the first placement, once the builder has added them, as built.
        if (seenVersion == -1)
        {
            var found = new List<Text>();
            GameObject.GetComponentsInChildren(found, includeInactive: true);
            foreach (var t in found) texts.Add((t, t.FontSize));
        }
        seenVersion = Engine.Options.Version;
        var on = Engine.Options.GetBool(Option, false);
        rect.Place(on ? AnchorOn : Anchor, on ? PositionOn : Position, on ? SizeOn : Size);
        foreach (var (text, size) in texts) text.FontSize = on ? size * TextScaleOn : size;
    }
}
