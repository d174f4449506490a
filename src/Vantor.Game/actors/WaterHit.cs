namespace Vantor.Game;

/// <summary>Deadly water: the player entering it fails the level.</summary>
public sealed class WaterHit : Behaviour
{
    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other) => Enter(other.GameObject);

    /// <summary>Enter handler.</summary>
    public void Enter(GameObject other)
    {
        if (other.Tag != "Player") return;
        LevelSounds.Current?.Splash();
        GAME_MANAGER.isGameFail = true;
    }
}
