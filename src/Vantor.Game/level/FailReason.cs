namespace Vantor.Game;

/// <summary>The fail panel's reason line: the countdown ran out, or the water took the player (the two ways a level is lost).</summary>
public sealed class FailReason : Behaviour
{
    /// <summary>The line under the panel's title.</summary>
    public Text reason = null!;

    /// <summary>The level's countdown, whose end is one of the two ways to fail.</summary>
    public TIMER timer = null!;

    /// <inheritdoc />
    protected override void OnEnable() =>
        reason.Content = timer.IsAlive() && timer.ended ? "Time's up! The countdown ran out." : "Into the water! Keep to dry land.";
}
