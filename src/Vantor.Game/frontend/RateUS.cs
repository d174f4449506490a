namespace Vantor.Game;

/// <summary>Marks a rating button; the rating link itself is the menu's "RATE" command.</summary>
public sealed class RateUS : Behaviour
{
    /// <summary>The button of this object, looked up at creation.</summary>
    public Button? RateUSButton;

    /// <inheritdoc />
    protected override void Awake() => RateUSButton = GetComponent<Button>();
}
