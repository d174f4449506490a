namespace Vantor.Game.Tests;

public class LinkTests
{
    [Theory]
    [InlineData("https://vantor.games/privacy", true)]
    [InlineData("http://example.com/a?b=c", true)]
    [InlineData("HTTPS://EXAMPLE.COM", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("market://details?id=x", false)]
    [InlineData("ftp://example.com", false)]
    [InlineData("https://", false)]
    [InlineData("/relative/path", false)]
    [InlineData("", false)]
    [InlineData("; rm -rf ~", false)]
    public void OnlyHttpAndHttps_AreOpened_AnythingElseLogsOneLine(string url, bool opened)
    {
        var f = new GameFixture(SceneNames.Menu);
        var vip = f.Find<Vip>();
        vip.privacyURL = url;
        var lines = f.Lines.Count;
        vip.Privacy();
        Assert.Equal(opened, f.App.OpenedUrls.Contains(url));
        Assert.Equal(opened ? 0 : 1, f.Lines.Count - lines);
    }

    [Fact]
    public void MoreGames_WorksWithoutABinding_OnePressOpensOnce()
    {
        var f = new GameFixture(SceneNames.Menu);
        var b = f.Engine.Create<Button>("Extra");
        b.GameObject.AddComponent<MoreGames>().moreGamesURL = "https://example.com/dev";
        b.Click();
        Assert.Equal(new[] { "https://example.com/dev" }, f.App.OpenedUrls);
    }

    [Fact]
    public void MoreGames_OnAnObjectWithoutAButton_CannotAttach_AndSaysSo()
    {
        var f = new GameFixture(SceneNames.Menu);
        var m = f.Engine.Create<MoreGames>("NoButton");
        Assert.Null(m.MoreAppsButton);
        Assert.Contains(f.Lines, l => l.Contains("no button on this object", StringComparison.Ordinal));
        var r = f.Engine.Create<Button>("Rate").GameObject.AddComponent<RateUS>();
        Assert.NotNull(r.RateUSButton);
        Assert.Equal(0, r.RateUSButton!.OnClick.ListenerCount);
    }

    [Fact]
    public void TheShippedLinksFile_IsValid()
    {
        var problems = new List<string>();
        var links = LinkSettings.Load(ContentFiles.PathOf(LinkSettings.FileName), problems.Add);
        Assert.Empty(problems);
        foreach (var url in new[] { links.Rate, links.MenuMoreGames, links.MoreGames, links.Privacy, links.Terms })
            Assert.True(LinkCheck.IsWebLink(url), url);
    }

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
        var links = LinkSettings.Parse("links.json", $$"""{"rate":"{{Good}}","menuMoreGames":"{{Good}}","moreGames":"{{Good}}","privacy":"{{Good}}","terms":"{{Good}}","rat":"x"}""", problems.Add);
        Assert.Contains("field \"rat\": is not a known link", Assert.Single(problems));
        Assert.Equal(Good, links.Rate);
    }
}
