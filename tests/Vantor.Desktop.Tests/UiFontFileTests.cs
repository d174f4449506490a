namespace Vantor.Desktop.Tests;

/// <summary>The UI font is found where each system keeps one, the game's own first, before falling back to the ASCII-only font.</summary>
public sealed class UiFontFileTests
{
    private const string WindowsFonts = @"C:\Windows\Fonts";

    [Theory]
    // Debian's path wins over any other copy; other distributions' paths are found alone.
    [InlineData(false, "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf|/usr/share/fonts/TTF/DejaVuSans-Bold.ttf", "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf")]
    [InlineData(false, "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf", "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf")]
    [InlineData(false, "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans-Bold.ttf", "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans-Bold.ttf")]
    // Windows has no DejaVu: its own bold fonts, Segoe UI before Arial.
    [InlineData(true, "arialbd.ttf|segoeuib.ttf", "segoeuib.ttf")]
    [InlineData(true, "arialbd.ttf", "arialbd.ttf")]
    // A Linux path means nothing on Windows, and none at all leaves the built-in font.
    [InlineData(true, "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf", null)]
    [InlineData(false, "", null)]
    public void Find_TakesTheFirstFontThisSystemHas(bool windows, string present, string? expected)
    {
        // Windows rows name files in its font folder; Linux rows give whole paths.
        string Full(string f) => windows && !f.StartsWith('/') ? Path.Combine(WindowsFonts, f) : f;
        var files = present.Split('|', StringSplitOptions.RemoveEmptyEntries).Select(Full).ToHashSet();
        Assert.Equal(expected is null ? null : Full(expected), UiFontFile.Find(windows, WindowsFonts, files.Contains));
    }
}
