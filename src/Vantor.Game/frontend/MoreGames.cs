namespace Vantor.Game;

/// <summary>A button that opens the developer's store page; it wires its own click, no scene binding needed.</summary>
public sealed class MoreGames : Behaviour
{
    /// <summary>The developer store page (a setting of the component).</summary>
    public string moreGamesURL = "";

    /// <summary>The button of this object, looked up at creation.</summary>
    public Button? MoreAppsButton;

    /// <inheritdoc />
    protected override void Awake()
    {
        MoreAppsButton = GetComponent<Button>();
        if (MoreAppsButton is null) { Log($"MoreGames on '{Name}': no button on this object, the link is not attached"); return; }
        MoreAppsButton.OnClick.AddListener(OpenLink);
    }

    /// <summary>Opens the developer's store page.</summary>
    public void OpenLink() => Links.Open(Engine, moreGamesURL);
}
