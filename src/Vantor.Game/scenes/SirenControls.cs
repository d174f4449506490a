namespace Vantor.Game;

/// <summary>The siren switch on the level's HUD: one button, also on its key.</summary>
public static class SirenControls
{
    /// <summary>The action's name, for key bindings ("key.siren" in the options).</summary>
    public const string Action = "siren";

    /// <summary>The button's object name.</summary>
    public const string ButtonName = "Siren";

    /// <summary>The key that switches the siren unless the player binds another: H, free in every control set and beside the driving keys.</summary>
    public const Key DefaultKey = Key.H;
}
