namespace Vantor.Game;

/// <summary>A result panel's column of command buttons: each time the panel shows, the shown buttons are stacked from the
/// top with no empty row where a hidden one (the win panel's Next after a family's last level) would have been, and the
/// box gives up the hidden rows' height so the buttons anchored to its bottom keep their distance from the column.</summary>
public sealed class CommandColumn : Behaviour
{
    /// <summary>The buttons, top to bottom.</summary>
    public UiRect[] rows = Array.Empty<UiRect>();

    /// <summary>The box holding them, shortened by each hidden row.</summary>
    public UiRect? box;

    /// <summary>Where the first row sits, from the box's top.</summary>
    public float top;

    /// <summary>From one row to the next.</summary>
    public float step;

    private float fullHeight = -1f;

    /// <inheritdoc />
    protected override void OnEnable() => Arrange();

    /// <summary>Stacks the shown rows and fits the box to them.</summary>
    public void Arrange()
    {
        // Added before its fields are set, the component has nothing to arrange yet.
        if (box is null) return;
        if (fullHeight < 0f) fullHeight = box.SizeDelta.Y;
        var y = top;
        var hidden = 0;
        foreach (var row in rows)
        {
            if (!row.GameObject.ActiveSelf) { hidden++; continue; }
            row.AnchoredPosition = new Vector2(row.AnchoredPosition.X, y);
            y += step;
        }
        box.SizeDelta = new Vector2(box.SizeDelta.X, fullHeight - hidden * step);
    }
}
