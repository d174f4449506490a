namespace Vantor.Game;

/// <summary>A hint that explains a locked button, shown only while that button stays locked.</summary>
public sealed class LockHint : Behaviour
{
    private Text? text;

    /// <summary>The locked button the hint is about.</summary>
    public Button? watched;

    /// <summary>A button that opens first: while it is still locked its own hint shows in this one's place.</summary>
    public Button? after;

    /// <inheritdoc />
    protected override void Awake() => text = GetComponent<Text>();

    /// <inheritdoc />
    protected override void Update()
    {
        if (text is not null && watched is not null) text.Enabled = !watched.Interactable && after?.Interactable != false;
    }
}
