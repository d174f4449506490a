namespace Vantor.Game;

/// <summary>The weather effects of content/weather.json, checked on load.</summary>
public sealed class WeatherCatalog
{
    /// <summary>The file's name inside the content folder.</summary>
    public const string FileName = "weather.json";

    private static WeatherCatalog? standard;

    private WeatherCatalog(List<WeatherDefinition> effects) => Effects = effects;

    /// <summary>The effects, in file order.</summary>
    public IReadOnlyList<WeatherDefinition> Effects { get; }

    /// <summary>The game's own weather, read once from the content folder next to the program.</summary>
    public static WeatherCatalog Standard => standard ??= Load(ContentFiles.PathOf(FileName));

    /// <summary>Reads and checks a weather file.</summary>
    public static WeatherCatalog Load(string path) => ContentDocument.Load(path, Read);

    /// <summary>Checks weather data; every error names the file, the entry and the field.</summary>
    public static WeatherCatalog Parse(string file, string json) => ContentDocument.Parse(file, json, Read);

    private static WeatherCatalog Read(ContentEntry top)
    {
        var entries = top.List("weather");
        if (entries.Count == 0) throw top.Error("weather", "needs at least one effect");
        var list = new List<WeatherDefinition>(entries.Count);
        foreach (var e in entries)
        {
            // Read in the file's order, so the first wrong field is the one named.
            var name = e.Text("name", 64);
            var style = e.Choice<ParticleStyle>("style");
            // 20,000 is what the engine's particle field holds at most.
            var count = e.Integer("count", 1, 20000);
            var area = e.Vector("area");
            // 5 to 400 units a side: smaller is a shower in a box, larger than a level wastes particles.
            if (area.X is < 5 or > 400 || area.Y is < 5 or > 400 || area.Z is < 5 or > 400)
                throw e.Error("area", "each side must be 5 to 400 units");
            list.Add(new WeatherDefinition(
                name, style, count, area,
                e.Number("fallSpeed", 0f, 100f),
                e.Colour("color"),
                e.Number("size", 0.005f, 2f),
                // 0.2 per unit already hides everything past five units.
                e.Number("fogDensity", 0f, 0.2f, 0f)));
        }
        return new WeatherCatalog(list);
    }
}
