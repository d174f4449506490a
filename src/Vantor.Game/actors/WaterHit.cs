namespace Vantor.Game;

/// <summary>Deadly water: the player entering it fails the level.</summary>
public sealed class WaterHit : Behaviour
{
    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other) => Enter(other.GameObject);

    /// <summary>Enter handler.</summary>
    public void Enter(GameObject other)
    {
        Splash(other.Transform.Position);
        if (other.Tag != "Player") return;
        LevelSounds.Current?.Splash(other.Transform.Position);
        GAME_MANAGER.isGameFail = true;
    }

    private void Splash(Vector3 at)
    {
        // Found when first needed: water is entered a few times a level at most. A hazard not placed in a scene
        // (called directly) has nothing to splash.
        if (GameObject is null) return;
        sprays ??= Engine.FindFirstObjectOfType<SprayFields>();
        if (sprays is null) return;
        sprays.Splash.Emit(at + new Vector3(0, 0.3f, 0), new Vector3(0, 5f, 0), new Color(200, 225, 255, 220), 60, 3f, 0.8f);
        sprays.Splash.Emit(at + new Vector3(0, 0.3f, 0), new Vector3(0, 3f, 0), new Color(255, 255, 255, 200), 30, 2f, 1.2f);
    }

    private SprayFields? sprays;
}
