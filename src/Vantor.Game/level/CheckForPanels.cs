namespace Vantor.Game;

/// <summary>Brings the right result panel back when the panel that carries this component is hidden.</summary>
public sealed class CheckForPanels : Behaviour
{
    /// <summary>The scene's level controller.</summary>
    public GAME_MANAGER gm = null!;

    /// <inheritdoc />
    protected override void OnDisable()
    {
        if (gm.IsAlive() && gm.IsActiveAndEnabled) gm.CheckForPanels();
    }
}
