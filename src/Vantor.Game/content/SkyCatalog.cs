namespace Vantor.Game;

/// <summary>The day and night skies of content/skies.json, checked on load.</summary>
public sealed class SkyCatalog
{
    /// <summary>The file's name inside the content folder.</summary>
    public const string FileName = "skies.json";

    private static SkyCatalog? standard;

    private SkyCatalog(List<SkyDefinition> day, List<SkyDefinition> night)
    {
        Day = day;
        Night = night;
    }

    /// <summary>Day skies, in file order.</summary>
    public IReadOnlyList<SkyDefinition> Day { get; }

    /// <summary>Night skies, in file order.</summary>
    public IReadOnlyList<SkyDefinition> Night { get; }

    /// <summary>The game's own skies, read once from the content folder next to the program.</summary>
    public static SkyCatalog Standard => standard ??= Load(ContentFiles.PathOf(FileName));

    /// <summary>Reads and checks a sky file.</summary>
    public static SkyCatalog Load(string path) => ContentDocument.Load(path, Read);

    /// <summary>Checks sky data; every error names the file, the entry and the field.</summary>
    public static SkyCatalog Parse(string file, string json) => ContentDocument.Parse(file, json, Read);

    private static SkyCatalog Read(ContentEntry top) => new(Read(top, "day", night: false), Read(top, "night", night: true));

    /// <summary>New materials for the day skies.</summary>
    public List<Material> DayMaterials() => Materials(Day);

    /// <summary>New materials for the night skies.</summary>
    public List<Material> NightMaterials() => Materials(Night);

    /// <summary>New materials for every sky, day skies first: what a level may start with.</summary>
    public List<Material> AllMaterials()
    {
        var list = DayMaterials();
        list.AddRange(NightMaterials());
        return list;
    }

    private static List<Material> Materials(IReadOnlyList<SkyDefinition> skies)
    {
        var list = new List<Material>(skies.Count);
        foreach (var s in skies) list.Add(s.CreateMaterial());
        return list;
    }

    private static List<SkyDefinition> Read(ContentEntry file, string listName, bool night)
    {
        var entries = file.List(listName);
        if (entries.Count == 0) throw file.Error(listName, "needs at least one sky");
        var skies = new List<SkyDefinition>(entries.Count);
        foreach (var e in entries)
        {
            // Read in the file's order, so the first wrong field is the one named.
            var name = e.Text("name", 64);
            var top = e.Colour("top");
            var horizon = e.Colour("horizon");
            var bottom = e.Colour("bottom");
            var sun = e.Vector("sunDirection");
            if (sun.LengthSquared() < 1e-6f) throw e.Error("sunDirection", "must not be zero");
            skies.Add(new SkyDefinition(
                name, night, top, horizon, bottom,
                sun, e.Colour("sunColor"),
                // 0.5 to 20 degrees: from a far moon to a swollen setting sun.
                e.Number("sunSize", 0.5f, 20f),
                e.Number("stars", 0f, 1f), e.Number("clouds", 0f, 1f),
                e.Colour("cloudColor", Color.White),
                e.Colour("light"),
                // Up to 2: brighter than that washes every vertex colour out.
                e.Number("lightIntensity", 0f, 2f),
                e.Colour("ambient"), e.Colour("fog")));
        }
        return skies;
    }
}
