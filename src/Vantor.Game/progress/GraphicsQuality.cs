namespace Vantor.Game;

/// <summary>How much the renderer spends on a frame.</summary>
public enum GraphicsQuality
{
    /// <summary>One light, no shadows, no anti-aliasing: the cheapest frame, for slow machines.</summary>
    Low,
    /// <summary>Sun or moon shadows, textured ground and anti-aliased edges.</summary>
    High,
}

/// <summary>Reads and names the quality setting as it is written on the command line and in the options file.</summary>
public static class GraphicsQualityNames
{
    /// <summary>The quality a player gets before choosing one.</summary>
    public const GraphicsQuality Default = GraphicsQuality.High;

    /// <summary>The option's text for a quality.</summary>
    public static string Name(GraphicsQuality q) => q == GraphicsQuality.Low ? "low" : "high";

    /// <summary>"low" or "high" (any case) as a quality; null for anything else.</summary>
    public static GraphicsQuality? Parse(string? text) =>
        string.Equals(text, "low", StringComparison.OrdinalIgnoreCase) ? GraphicsQuality.Low
        : string.Equals(text, "high", StringComparison.OrdinalIgnoreCase) ? GraphicsQuality.High
        : null;

    /// <summary>The quality for this run: the command line's when given, else the stored option, else the default.</summary>
    /// <remarks>A stored value that is neither "low" nor "high" (a hand-edited file) reads as the default rather than failing.</remarks>
    public static GraphicsQuality Effective(GraphicsQuality? commandLine, OptionsStore options) =>
        commandLine ?? Parse(options.GetString(OptionKeys.Quality, Name(Default))) ?? Default;
}
