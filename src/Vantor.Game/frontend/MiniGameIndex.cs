namespace Vantor.Game;

/// <summary>Goes back to the launch scene (splash, then menu) from a button.</summary>
public sealed class MiniGameIndex : Behaviour
{
    /// <summary>Loads list index 0.</summary>
    public void LoadScene() => Engine.Scenes.LoadScene(0);
}
