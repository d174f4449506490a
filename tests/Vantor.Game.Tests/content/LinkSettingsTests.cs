/*
 * Reads the links file through LinkSettings, whose Parse and Load hand each problem to a callback
 * and still return a settings object. A refused or missing link becomes an empty text while the
 * others keep their address, and a file that is not a JSON object gives LinkSettings.None.
 */
namespace Vantor.Game.Tests;

/// <summary>links.json through the content reader: a bad entry is refused alone, the rest kept.</summary>
public class LinkSettingsTests
{
    [Fact]
    public void TheShippedLinksFile_IsValid()
    {
        var problems = new List<string>();
        var links = LinkSettings.Load(ContentFiles.PathOf(LinkSettings.FileName), problems.Add);
        Assert.Empty(problems);
        foreach (var url in new[] { links.Rate, links.MenuMoreGames, links.MoreGames, links.Privacy, links.Terms })
            Assert.True(LinkCheck.IsWebLink(url), url);
    }

    /// <summary>
    /// Serves as a stem: each entry's own name is added to it, so two links swapped by the reader
    /// would be noticed.
    /// </summary>
    private const string Good = "https://a.b/";

    [Theory]
    [InlineData("rate", "5", "links.json:2: field \"rate\": must be a text")]
    [InlineData("moreGames", "\"file:///x\"", "links.json:4: field \"moreGames\": address \"file:///x\" is not an http or https link")]
    [InlineData("terms", null, "links.json:1: field \"terms\": is missing")]
    public void ABadEntry_IsRefusedAlone_WithItsLine_AndTheOtherLinksAreKept(string bad, string? value, string message)
    {
        var entries = new[] { "rate", "menuMoreGames", "moreGames", "privacy", "terms" };
        var json = "{\n" + string.Join(",\n", entries.Where(e => e != bad || value is not null)
            .Select(e => $"  \"{e}\": {(e == bad ? value : $"\"{Good}{e}\"")}")) + "\n}";
        var problems = new List<string>();

        var links = LinkSettings.Parse("links.json", json, problems.Add);

        Assert.StartsWith(message, Assert.Single(problems));
        var read = new Dictionary<string, string>
        {
            ["rate"] = links.Rate, ["menuMoreGames"] = links.MenuMoreGames, ["moreGames"] = links.MoreGames, ["privacy"] = links.Privacy, ["terms"] = links.Terms,
        };
        // Checks all five links: the bad one must be empty and the rest unchanged.
        foreach (var e in entries) Assert.Equal(e == bad ? "" : Good + e, read[e]);
    }

    [Theory]
    [InlineData("{", "links.json:1: not valid JSON")]
    [InlineData("[]", "links.json:1: the top level must be a JSON object")]
    public void AnUnreadableLinksFile_GivesNoLinks_AndOneLine(string json, string message)
    {
        var problems = new List<string>();
        Assert.Equal(LinkSettings.None, LinkSettings.Parse("links.json", json, problems.Add));
        Assert.StartsWith(message, Assert.Single(problems));
    }

    [Fact]
    public void AnUnknownEntry_IsNamed_AndTheLinksAreKept()
    {
        var problems = new List<string>();
        // "rat" is a near miss for "rate". It must be reported under its own name and must not
        // replace the valid link.
        var links = LinkSettings.Parse("links.json", $$"""{"rate":"{{Good}}","menuMoreGames":"{{Good}}","moreGames":"{{Good}}","privacy":"{{Good}}","terms":"{{Good}}","rat":"x"}""", problems.Add);
        Assert.Contains("field \"rat\": is not a known link", Assert.Single(problems));
        Assert.Equal(Good, links.Rate);
    }
}
