/*
 * Damages a temporary copy of the shipped content folder in one place and expects the content
 * check to answer with a single precise error. Each case names a file, a damage and part of the
 * expected message; ContentCopy.Damage looks the damage up by that exact text, so a new case that
 * edits JSON needs a matching branch there. Two further tests show that the undamaged folder
 * passes, and that line numbers stay right in a file containing notes.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Vantor.Game.Tests;

/// <summary>Damaged copies of each file that defines the game, through the check the game runs at start.</summary>
public class DamagedContentTests
{
    /// <summary>
    /// The JSON reader rejects comments by default, and content files may carry notes. Skipping
    /// them also means that a rewritten copy has none, so its line numbers differ from those of the
    /// shipped file.
    /// </summary>
    private static readonly JsonDocumentOptions ReadOptions = new() { CommentHandling = JsonCommentHandling.Skip };
    /// <summary>
    /// Indented output puts each property on its own line. On a single line, the check that the
    /// reported line holds the bad field would prove nothing.
    /// </summary>
    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };

    // (file, damage, what the one line must say). A damage either edits the parsed file or replaces its text.
    public static TheoryData<string, string, string> Cases => new()
    {
        { "levels.json", "drop playTime[0]", "field \"playTime\": holds 29 entries, not 30" },
        { "levels.json", "playTime[3] = \"fifty\"", "entry playTime[3]: must be a whole number" },
        { "levels.json", "playTime[3] = 0", "entry playTime[3]: is 0, outside 1 to 3600" },
        { "levels.json", "levels[4] root = level = 3", "entry levels[4], field \"root\": root 3 appears twice" },
        { "levels.json", "levels[4].finish.x = 900", "entry levels[4].finish, field \"x\": is 900, outside -300 to 300" },
        { "levels.json", "levels[4].family = boat", "entry levels[4], field \"family\": must be \"car\" or \"bike\"" },
        { "levels.json", "levels[4].environment = snow", "entry levels[4], field \"environment\": is \"snow\", but car level 4 plays in \"city\"" },
        { "levels.json", "drop levels[4].rescue", "entry levels[4], field \"rescue\": is missing" },
        { "levels.json", "drop levels[14].parking", "entry levels[14], field \"parking\": is missing" },
        { "levels.json", "drop levels[59]", "field \"levels\": has no entry for root 59" },
        { "briefing.json", "sentences[5] = 5", "entry sentences[5]: must be a text" },
        { "briefing.json", "drop sentences[0]", "field \"sentences\": holds 29 entries, not 30" },
        { "briefing.json", "typingSeconds = 5", "field \"typingSeconds\": is 5, outside 0 to 1" },
        { "skies.json", "day[0].top = blue", "entry day[0] \"Clear noon\", field \"top\": \"blue\" is not a colour" },
        { "skies.json", "day[0].sunDirection = 0", "entry day[0] \"Clear noon\", field \"sunDirection\": must not be zero" },
        { "skies.json", "drop night", "field \"night\": is missing" },
        { "skies.json", "night = []", "field \"night\": needs at least one sky" },
        { "weather.json", "weather[0].style = Hail", "entry weather[0] \"Rain\", field \"style\": \"Hail\" is not one of Snow, Rain, Dust" },
        { "weather.json", "weather[0].style = 1", "field \"style\": \"1\" is not one of" },
        { "weather.json", "weather[0].count = 50000", "entry weather[0] \"Rain\", field \"count\": is 50000, outside 1 to 20000" },
        { "weather.json", "weather[0].area small", "entry weather[0] \"Rain\", field \"area\": each side must be 5 to 400 units" },
        { "weather.json", "weather = {}", "field \"weather\": must be a list" },
        // The whole file: gone, not JSON, or not an object.
        { "levels.json", "delete", "levels.json: not found at " },
        { "briefing.json", "delete", "briefing.json: not found at " },
        { "skies.json", "delete", "skies.json: not found at " },
        { "weather.json", "delete", "weather.json: not found at " },
        { "briefing.json", "text {\"typingSeconds\": 0.03,", "briefing.json:1: not valid JSON" },
        { "skies.json", "text // notes\n{ \"day\": [ { \"name\": \"Noon\" ", "skies.json:2: not valid JSON" },
        { "skies.json", "text []", "skies.json:1: the top level must be a JSON object" },
        { "weather.json", "text [1, 2]", "weather.json:1: the top level must be a JSON object" },
    };

    /// <summary>
    /// Beyond the message, the reported line is looked up in the damaged file, with 1 subtracted
    /// because error lines count from 1. Dropped fields skip this, as their name is no longer in
    /// the entry. Errors without a field, such as text that is not JSON, skip it too.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void ADamagedFile_GivesOneLineNamingTheFileEntryAndField(string file, string damage, string expected)
    {
        using var folder = new ContentCopy();
        folder.Damage(file, damage);

        var error = ContentCheck.Folder(folder.Path);

        Assert.NotNull(error);
        Assert.Equal(file, error.File);
        Assert.Contains(expected, error.Message);
        Assert.StartsWith(file + ":", error.Message);
        // The game's report must stay on one line, even when the damaged text itself contains a
        // line break.
        Assert.DoesNotContain('\n', error.Message);
        // The line named is the damaged one: it holds the field (a dropped field is named at its entry's first line).
        if (error.Field is { } field && !damage.StartsWith("drop", StringComparison.Ordinal))
            Assert.Contains($"\"{field}\"", File.ReadAllLines(Path.Combine(folder.Path, file))[error.Line - 1]);
    }

    /// <summary>
    /// The copy is checked as well, because a copy that failed undamaged would make the errors in
    /// the damage cases meaningless.
    /// </summary>
    [Fact]
    public void TheShippedFolder_PassesTheCheck_AndItsCopyToo()
    {
        Assert.Null(ContentCheck.Shipped());
        using var folder = new ContentCopy();
        Assert.Null(ContentCheck.Folder(folder.Path));
    }

    [Fact]
    public void TheLineNamed_IsTheLineOfTheBadValue_InAFileWithNotes()
    {
        const string sky = """
            // Skies: notes for whoever edits them.
            {
              "day": [
                { "name": "Noon", "top": "#112233", "horizon": "#112233",
                  "bottom": "#11223" }
              ],
              "night": []
            }
            """;
        var e = Assert.Throws<ContentError>(() => SkyCatalog.Parse("skies.json", sky));
        Assert.Equal("skies.json:5: entry day[0] \"Noon\", field \"bottom\": \"#11223\" is not a colour #RRGGBB or #RRGGBBAA", e.Message);
    }

    /// <summary>A copy of the shipped content folder in a temporary folder, removed afterwards.</summary>
    private sealed class ContentCopy : IDisposable
    {
        /// <summary>
        /// Only the JSON files directly in the folder are copied. System.IO.Path is written out in
        /// this class because its own Path property hides the short name.
        /// </summary>
        public ContentCopy()
        {
            Path = Directory.CreateTempSubdirectory("vantor-content-").FullName;
            foreach (var f in Directory.GetFiles(ContentFiles.Folder, "*.json"))
                File.Copy(f, System.IO.Path.Combine(Path, System.IO.Path.GetFileName(f)));
        }

        public string Path { get; }

        /// <summary>
        /// Applies one damage to one file. Deleting and replacing the text come first, since
        /// neither needs the file parsed; the other damages edit the JSON tree and write it back.
        /// </summary>
        public void Damage(string file, string damage)
        {
            var path = System.IO.Path.Combine(Path, file);
            if (damage == "delete") { File.Delete(path); return; }
            // The prefix "text " is five characters long, and everything after it becomes the
            // whole file.
            if (damage.StartsWith("text ", StringComparison.Ordinal)) { File.WriteAllText(path, damage[5..]); return; }
            var doc = JsonNode.Parse(File.ReadAllText(path), documentOptions: ReadOptions)!;
            // Returns the live node within doc, so setting a field on it changes what is written
            // back.
            JsonNode At(string list, int i) => doc[list]!.AsArray()[i]!;
            switch (damage)
            {
                case "drop playTime[0]": doc["playTime"]!.AsArray().RemoveAt(0); break;
                case "playTime[3] = \"fifty\"": doc["playTime"]!.AsArray()[3] = "fifty"; break;
                case "playTime[3] = 0": doc["playTime"]!.AsArray()[3] = 0; break;
                // Root and level change together, which leaves the repeated root as the problem to
                // be reported.
                case "levels[4] root = level = 3": At("levels", 4)["root"] = 3; At("levels", 4)["level"] = 3; break;
                case "levels[4].finish.x = 900": At("levels", 4)["finish"]!["x"] = 900; break;
                case "levels[4].family = boat": At("levels", 4)["family"] = "boat"; break;
                // "snow" is a valid landscape, so this tests the match between level and landscape
                // and not the spelling.
                case "levels[4].environment = snow": At("levels", 4)["environment"] = "snow"; break;
                case "drop levels[4].rescue": At("levels", 4).AsObject().Remove("rescue"); break;
                case "drop levels[14].parking": At("levels", 14).AsObject().Remove("parking"); break;
                // Index 59 is the last of the 60 entries, so removing it moves no other entry and
                // just root 59 is missing.
                case "drop levels[59]": doc["levels"]!.AsArray().RemoveAt(59); break;
                case "sentences[5] = 5": doc["sentences"]!.AsArray()[5] = 5; break;
                case "drop sentences[0]": doc["sentences"]!.AsArray().RemoveAt(0); break;
                case "typingSeconds = 5": doc["typingSeconds"] = 5; break;
                case "day[0].top = blue": At("day", 0)["top"] = "blue"; break;
                // Three zeros are well-formed numbers but give no direction.
                case "day[0].sunDirection = 0": At("day", 0)["sunDirection"] = new JsonArray(0, 0, 0); break;
                case "drop night": doc.AsObject().Remove("night"); break;
                case "night = []": doc["night"] = new JsonArray(); break;
                case "weather[0].style = Hail": At("weather", 0)["style"] = "Hail"; break;
                // A plain Enum.TryParse would accept the text "1" as a number; this case requires
                // one of the names.
                case "weather[0].style = 1": At("weather", 0)["style"] = "1"; break;
                case "weather[0].count = 50000": At("weather", 0)["count"] = 50000; break;
                // One side of 1 is under the minimum of 5, while the two sides of 20 are within
                // range.
                case "weather[0].area small": At("weather", 0)["area"] = new JsonArray(1, 20, 20); break;
                case "weather = {}": doc["weather"] = new JsonObject(); break;
                // A misspelt damage stops the test here instead of leaving the file intact and
                // failing later with a confusing message.
                default: throw new ArgumentException("no such damage: " + damage);
            }
            File.WriteAllText(path, doc.ToJsonString(Indented));
        }

        public void Dispose() => Directory.Delete(Path, recursive: true);
    }
}
