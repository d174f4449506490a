namespace Vantor.Platform;

/// <summary>One entry of the scene list: a name and the code that lays the scene out.</summary>
public sealed class SceneDefinition
{
    /// <summary>Creates an entry whose builder places every object of the scene.</summary>
    /// <param name="name">The scene's name.</param>
    /// <param name="build">Creates the scene's objects; runs on the main thread when the scene is activated.</param>
    /// <param name="prepare">Optional work done before activation, one step per frame during a background
    /// load; each step yields the fraction done (0–1). A load at once runs it to the end first.</param>
    public SceneDefinition(string name, Action<Engine> build, Func<IEnumerable<float>>? prepare = null)
    {
        Name = name;
        Build = build;
        Prepare = prepare;
    }

    /// <summary>The scene's name.</summary>
    public string Name { get; }

    /// <summary>Lays out the scene's objects.</summary>
    public Action<Engine> Build { get; }

    /// <summary>Preparation steps, if any.</summary>
    public Func<IEnumerable<float>>? Prepare { get; }
}
