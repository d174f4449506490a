/*
 * Checks the menu components that open web links, using application services that record each
 * opened address instead of starting a browser. The privacy link is tried with good and bad
 * addresses, and the on-screen note is followed from appearing to hiding. The remaining tests
 * attach the link components to newly created objects, with and without a button.
 */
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
    [InlineData("http://x/\u0000after-nul", false)]
    [InlineData("https://vantor.games/\r\nprivacy", false)]
    [InlineData("https://vantor.games/\u007f", false)]
    public void OnlyHttpAndHttps_AreOpened_AnythingElseLogsOneLine(string url, bool opened)
    {
        var f = new GameFixture(SceneNames.Menu);
        var vip = f.Find<Vip>();
        vip.privacyURL = url;
        // Start-up has already written to the log, so the count is taken just before the call and
        // only the difference is judged.
        var lines = f.Lines.Count;
        vip.Privacy();
        Assert.Equal(opened, f.App.OpenedUrls.Contains(url));
        Assert.Equal(opened ? 0 : 1, f.Lines.Count - lines);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ALinkThatDoesNotOpen_IsToldOnScreen_ForAFewSeconds(bool refused)
    {
        var f = new GameFixture(SceneNames.Menu);
        var note = f.Object("Link Note/Note");
        Assert.False(note.ActiveSelf);
        var vip = f.Find<Vip>();
        vip.privacyURL = refused ? "file:///etc/passwd" : "https://example.com/privacy";
        vip.Privacy();
        // The link handler gives up a moment later: no browser to open the page with.
        if (!refused) f.App.LinkFailures++;
        f.Host.Step();
        Assert.True(note.ActiveSelf);
        Assert.Equal(LinkNote.Message, note.GetComponentInChildren<Text>()!.Content);
        // 4.5 seconds is long enough for the note to have hidden itself again.
        f.Host.RunSeconds(4.5f);
        Assert.False(note.ActiveSelf);
        // A link that opens says nothing.
        vip.Privacy();
        f.Host.Step();
        // No new failure is reported this time, so the good link leaves the note hidden, while the
        // refused address brings it back.
        Assert.Equal(refused, note.ActiveSelf);
    }

    [Fact]
    public void MoreGames_WorksWithoutABinding_OnePressOpensOnce()
    {
        var f = new GameFixture(SceneNames.Menu);
        var b = f.Engine.Create<Button>("Extra");
        b.GameObject.AddComponent<MoreGames>().moreGamesURL = "https://example.com/dev";
        b.Click();
        // Comparing the whole list also catches a press that opens the page twice.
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
        // RateUS finds its button but adds no click listener to it, unlike MoreGames, which
        // responds to a click without being bound.
        Assert.Equal(0, r.RateUSButton!.OnClick.ListenerCount);
    }
}
