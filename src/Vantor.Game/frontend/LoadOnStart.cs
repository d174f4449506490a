namespace Vantor.Game;

/// <summary>Starts a background load behind a loading screen as soon as its scene starts.</summary>
public sealed class LoadOnStart : Behaviour
{
    /// <summary>The loading screen that shows the bar and switches scenes once the load is ready.</summary>
    public loading screen = null!;

    /// <summary>The scene to load.</summary>
    public string scene = "";

    /// <inheritdoc />
    protected override void Start() => screen.load_screen(scene);
}
