namespace Vantor.Desktop;

/// <summary>Which font file the UI is drawn with: DejaVu Sans Bold where the common Linux distributions keep it, else on Windows
/// the system's own bold sans-serif (Segoe UI Bold, then Arial Bold); the first that exists wins.</summary>
internal static class UiFontFile
{
    /// <summary>Debian and Ubuntu (fonts-dejavu-core), the path the game was laid out with.</summary>
    public const string DebianDejaVuBold = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";

    private static readonly string[] LinuxPaths =
    [
        DebianDejaVuBold,
        "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans-Bold.ttf", // Fedora
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",               // Arch
        "/usr/share/fonts/truetype/DejaVuSans-Bold.ttf",          // openSUSE
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",            // older Fedora and CentOS
    ];

    // Both ship with every Windows since 7; Segoe UI first, as it has the arrows and check marks the key caps use.
    private static readonly string[] WindowsFiles = ["segoeuib.ttf", "arialbd.ttf"];

    /// <summary>The files to try, in order, on this kind of system; <paramref name="windowsFonts"/> is Windows' font folder.</summary>
    public static IReadOnlyList<string> Candidates(bool windows, string windowsFonts) =>
        windows ? Array.ConvertAll(WindowsFiles, f => Path.Combine(windowsFonts, f)) : LinuxPaths;

    /// <summary>The first candidate that exists here, or null when none does (the built-in font stands in).</summary>
    public static string? Find() => Find(OperatingSystem.IsWindows(), Environment.GetFolderPath(Environment.SpecialFolder.Fonts), File.Exists);

    /// <summary>The first of <see cref="Candidates"/> for which <paramref name="exists"/> holds, or null.</summary>
    public static string? Find(bool windows, string windowsFonts, Func<string, bool> exists)
    {
        foreach (var path in Candidates(windows, windowsFonts))
            if (exists(path)) return path;
        return null;
    }
}
