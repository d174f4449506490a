namespace Vantor.Game;

/// <summary>The training ground's restart and home buttons.</summary>
public sealed class TrainingController : Behaviour
{
    /// <summary>Reloads the current scene by its list index.</summary>
    public void Restart() => Engine.Scenes.LoadScene(Engine.Scenes.ActiveScene.BuildIndex);

    /// <summary>Loads list index 1, the menu.</summary>
    public void Home() => Engine.Scenes.LoadScene(1);
}
