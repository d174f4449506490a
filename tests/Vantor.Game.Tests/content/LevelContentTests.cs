using System.Text.Json.Nodes;

namespace Vantor.Game.Tests.Level;

public class LevelContentTests
{
    private static JsonNode Shipped() => JsonNode.Parse(File.ReadAllText(ContentFiles.PathOf("levels.json")))!;

    [Theory]
    [InlineData("playTime", "levels.json: field \"playTime\" holds 29 entries, not 30")]
    [InlineData("root", "levels.json: levels entry 4: root 3 appears twice")]
    [InlineData("x", "levels.json: levels entry 4, field \"finish\": field \"x\" is 900, outside -300 to 300")]
    [InlineData("family", "levels.json: levels entry 4: field \"family\" must be \"car\" or \"bike\"")]
    [InlineData("environment", "levels.json: levels entry 4: field \"environment\" is \"snow\", but car level 4 plays in \"city\"")]
    [InlineData("rescue", "levels.json: levels entry 4: field \"rescue\" is missing")]
    [InlineData("parking", "levels.json: levels entry 14: field \"parking\" is missing")]
    public void BrokenTable_NamesFileEntryAndField(string broken, string message)
    {
        var doc = Shipped();
        var levels = doc["levels"]!.AsArray();
        switch (broken)
        {
            case "playTime": doc["playTime"]!.AsArray().RemoveAt(0); break;
            case "root": levels[4]!["root"] = 3; levels[4]!["level"] = 3; break;
            case "x": levels[4]!["finish"]!["x"] = 900; break;
            case "family": levels[4]!["family"] = "boat"; break;
            case "environment": levels[4]!["environment"] = "snow"; break;
            case "rescue": levels[4]!.AsObject().Remove("rescue"); break;
            case "parking": levels[14]!.AsObject().Remove("parking"); break;
        }
        var e = Assert.Throws<ContentError>(() => LevelTable.Parse(doc.ToJsonString(), "levels.json"));
        Assert.Equal(message, e.Message);
    }

    [Fact]
    public void BrokenBriefing_NamesFileAndEntry()
    {
        var e = Assert.Throws<ContentError>(() => BriefingTable.Parse("{\"typingSeconds\":0.03,\"sentences\":[\"a\", 5]}", "briefing.json"));
        Assert.Equal("briefing.json: sentences entry 1: must be a text of 1 to 200 characters", e.Message);
        Assert.Throws<ContentError>(() => LevelTable.Parse("{", "levels.json"));
    }

    [Fact]
    public void ShippedLevels_KeepTheFinishClearOfTheFootPath_AndPropsClearOfEveryRoute()
    {
        var table = LevelTable.Shipped;
        Assert.Equal(30, BriefingTable.Shipped.Sentences.Count);
        foreach (var l in table.Levels)
        {
            var finish = new Vector2(l.Finish.X, l.Finish.Z);
            // The robot on foot completes a level on touching the finish: it must never lie on the way.
            Assert.All(LevelRoutes.FootLegs(l), leg => Assert.True(LevelRoutes.Distance(finish, leg) > 12, $"root {l.Root}"));
            Assert.InRange(table.PlayTime[l.Level], 30, 180);
        }
        foreach (var env in new[] { "city", "jungle", "snow" })
        {
            var built = EnvironmentModels.For(env, table);
            var legs = table.Levels.Where(l => l.Environment == env).SelectMany(l => LevelRoutes.FootLegs(l).Concat(LevelRoutes.DriveLegs(l))).ToList();
            foreach (var s in built.Solids.Where(s => MathF.Abs(s.Center.X) < LevelTable.GroundHalf && MathF.Abs(s.Center.Z) < LevelTable.GroundHalf))
            {
                var reach = MathF.Max(s.Size.X, s.Size.Z) * 0.71f;
                Assert.All(legs, leg => Assert.True(LevelRoutes.Distance(new Vector2(s.Center.X, s.Center.Z), leg) > reach + 2, $"{env} solid at {s.Center}"));
            }
        }
    }
}
