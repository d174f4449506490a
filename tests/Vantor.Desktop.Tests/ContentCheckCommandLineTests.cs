using System.Text.Json.Nodes;

namespace Vantor.Desktop.Tests;

/// <summary>A copy of the built game with one content file damaged: the run stops at start with one line and exit 2.</summary>
/// <remarks>With a display the window opens hidden while the files are checked, and closes unseen; nothing else is printed.</remarks>
[Collection(nameof(ContentCheckCommandLineTests))]
public sealed class ContentCheckCommandLineTests
{
    [SkippableTheory]
    [InlineData("levels.json", "playTime", "--headless --frames 30", false, "vantor-rescue: levels.json:2: field \"playTime\": holds 29 entries, not 30")]
    [InlineData("briefing.json", null, "--headless --frames 30", false, "vantor-rescue: briefing.json: not found at ")]
    [InlineData("skies.json", "[]", "", false, "vantor-rescue: skies.json:1: the top level must be a JSON object")]
    [InlineData("weather.json", "{", "--frames 30", false, "vantor-rescue: weather.json:1: not valid JSON")]
    [InlineData("levels.json", "playTime", "--frames 30", true, "vantor-rescue: levels.json:2: field \"playTime\": holds 29 entries, not 30")]
    [InlineData("weather.json", "{", "--scene VantorGamePlay --frames 30", true, "vantor-rescue: weather.json:1: not valid JSON")]
    public void ADamagedContentFile_PrintsOneLine_AndExits2_BeforeAWindowOrALevel(string file, string? damage, string args, bool withDisplay, string line)
    {
        if (withDisplay) Display.Require();
        var game = Directory.CreateTempSubdirectory("vantor-game-").FullName;
        try
        {
            CopyBuild(Path.GetDirectoryName(GameProcess.ExePath)!, game);
            var path = Path.Combine(game, "content", file);
            if (damage is null) File.Delete(path);
            else if (damage == "playTime")
            {
                var doc = JsonNode.Parse(File.ReadAllText(path))!;
                doc["playTime"]!.AsArray().RemoveAt(0);
                File.WriteAllText(path, doc.ToJsonString(new() { WriteIndented = true }));
            }
            else File.WriteAllText(path, damage);

            // Without a display a run that got past the check would stop with exit 1 instead; with one, it would play 30 frames.
            using var run = new GameProcess(args.Split(' ', StringSplitOptions.RemoveEmptyEntries), withDisplay: withDisplay,
                exe: Path.Combine(game, Path.GetFileName(GameProcess.ExePath)));
            Assert.Equal(2, run.WaitForExit(TimeSpan.FromSeconds(60)));
            Assert.StartsWith(line, Assert.Single(run.StderrLines));
            Assert.Equal("", run.Stdout);
        }
        finally { Directory.Delete(game, recursive: true); }
    }

    private static void CopyBuild(string from, string to)
    {
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        foreach (var f in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(f, Path.Combine(to, Path.GetRelativePath(from, f)));
    }
}
