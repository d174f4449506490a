namespace Vantor.Game;

/// <summary>On the menu's start, reopens the garage panel the lucky wheel was opened from (see <see cref="SpinWheelReturn"/>).</summary>
public sealed class PanelReturn : Behaviour
{
    /// <summary>The main menu panel, hidden when another panel is reopened.</summary>
    public GameObject main = null!;

    /// <summary>The panels that can be returned to.</summary>
    public GameObject[] panels = Array.Empty<GameObject>();

    /// <inheritdoc />
    protected override void Start()
    {
        var name = SpinWheelReturn.Panel;
        SpinWheelReturn.Panel = null;
        if (name is null) return;
        foreach (var panel in panels)
        {
            if (panel.Name != name) continue;
            main.SetActive(false);
            panel.SetActive(true);
            return;
        }
    }
}
