namespace Vantor.Game;

/// <summary>Where the shipped content files sit: content/ beside the game's assembly.</summary>
public static class ContentFiles
{
    /// <summary>The shipped content folder.</summary>
    public static string Folder => Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>The full path of a shipped content file.</summary>
    public static string PathOf(string fileName) => Path.Combine(Folder, fileName);
}
