namespace Vantor.Game;

/// <summary>Reads and checks every file that defines the game — levels, briefing, skies, weather — once, at start.</summary>
/// <remarks>
/// A level must never fail to build halfway through a run because of its data: the host runs this before it opens a
/// window and stops on the first bad file with that file's one-line error. The tables stay loaded for the run.
/// links.json and ads.json are not here: a bad entry there is refused alone and the rest kept (see <see cref="LinkSettings"/>,
/// <see cref="AdsContent"/>).
/// </remarks>
public static class ContentCheck
{
    /// <summary>Loads the shipped files; null when all are good, else the first file's error.</summary>
    public static ContentError? Shipped() => Run(() =>
    {
        _ = LevelTable.Shipped;
        _ = BriefingTable.Shipped;
        _ = SkyCatalog.Standard;
        _ = WeatherCatalog.Standard;
    });

    /// <summary>Checks the files of a content folder other than the shipped one (a copy being edited); nothing is kept.</summary>
    public static ContentError? Folder(string folder) => Run(() =>
    {
        LevelTable.Load(Path.Combine(folder, LevelTable.FileName));
        BriefingTable.Load(Path.Combine(folder, BriefingTable.FileName));
        SkyCatalog.Load(Path.Combine(folder, SkyCatalog.FileName));
        WeatherCatalog.Load(Path.Combine(folder, WeatherCatalog.FileName));
    });

    private static ContentError? Run(Action load)
    {
        try { load(); return null; }
        catch (ContentError e) { return e; }
    }
}
