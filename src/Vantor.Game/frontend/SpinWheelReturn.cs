namespace Vantor.Game;

/// <summary>Where the lucky wheel was opened from, so its Back returns the player to that garage screen and not the main menu.</summary>
public static class SpinWheelReturn
{
    /// <summary>The name of the menu panel to reopen when the menu loads next, or null for the main menu.</summary>
    public static string? Panel { get; set; }
}
