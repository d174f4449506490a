/*
 * Checks how OptionsStore keeps mixed-kind values in its JSON file, and how it treats files that
 * are damaged, unfamiliar or too large. Tests prepare a temporary folder, open a store on it
 * through Open, and compare the values read with the files and log lines left behind. Opening may
 * rename a bad file, whereas OptionsStore.Peek must give the same values without changing the
 * folder. The Peek tests therefore compare the folder before a real store is opened on it.
 */
using System.Text;

namespace Vantor.Platform.Tests;

public class OptionsFileTests
{
    /// <summary>
    /// The sink is attached before the store is built, so the list also holds what is logged while
    /// the file loads. It stays live and collects lines from later writes too.
    /// </summary>
    private static (OptionsStore Store, List<string> Lines) Open(string folder)
    {
        var lines = new List<string>();
        var log = new GameLog();
        log.AddSink(lines.Add);
        return (new OptionsStore(folder, log), lines);
    }

    [Fact]
    public void Values_SurviveAReopen_WithTheirKinds()
    {
        using var dir = new TempFolder();
        var (store, _) = Open(dir.Path);
        store.SetFloat("musicVolume", 0.25f);
        store.SetBool("fullscreen", true);
        store.SetString("key.Gas", "Up");
        store.SetInt("selectedRobot", 2);

        // Nothing flushes or disposes the first store, so the second sees only what the setters
        // have already put on disk.
        var (again, lines) = Open(dir.Path);

        Assert.Equal(0.25f, again.GetFloat("musicVolume", 1f));
        Assert.True(again.GetBool("fullscreen", false));
        Assert.Equal("Up", again.GetString("key.Gas", "W"));
        Assert.Equal(2, again.GetInt("selectedRobot", 0));
        Assert.Equal(new[] { "key.Gas" }, again.KeysStartingWith("key."));
        Assert.Empty(lines);
        Assert.Contains("\"version\": 1", File.ReadAllText(dir.File(OptionsStore.FileName)));
        // A finished write must leave no temporary file beside the real one.
        Assert.Empty(Directory.GetFiles(dir.Path, "*.tmp-*"));
    }

    [Fact]
    public void MissingWrongKindAndUnknownKeys_ReadAsDefaults_AndUnknownOnesAreKept()
    {
        using var dir = new TempFolder();
        // Valid JSON whose entries don't fit the reads: text where a float is asked for, a
        // fraction where an int is asked for, and a key the store is never asked about.
        File.WriteAllText(dir.File(OptionsStore.FileName), "{\"version\": 1, \"musicVolume\": \"loud\", \"uiScale\": 1.5, \"fromANewerGame\": [1, 2]}");
        var (store, lines) = Open(dir.Path);

        Assert.Equal(0.6f, store.GetFloat("musicVolume", 0.6f));
        Assert.Equal(0.9f, store.GetFloat("effectsVolume", 0.9f));
        Assert.Equal(1, store.GetInt("uiScale", 1));
        // Asking for 1.5 as an int gave 1, the default; the same key still yields its full value
        // as a float, so the failed read did not alter it.
        Assert.Equal(1.5f, store.GetFloat("uiScale", 1f));
        Assert.Empty(lines);

        // Changing one option rewrites the file, so the unknown key survives only if the store
        // carries it along from loading.
        store.SetBool("vsync", false);
        Assert.Contains("fromANewerGame", File.ReadAllText(dir.File(OptionsStore.FileName)));
    }

    [Theory]
    [InlineData("empty", "", "is empty")]
    [InlineData("not JSON", "volume=3", "is not valid JSON")]
    [InlineData("not an object", "[1, 2]", "is not a JSON object")]
    public void BadFile_IsSetAside_AndDefaultsApply(string kind, string content, string problem)
    {
        using var dir = new TempFolder();
        var path = dir.File(OptionsStore.FileName);
        File.WriteAllBytes(path, Encoding.UTF8.GetBytes(content));

        var (store, lines) = Open(dir.Path);

        var aside = Assert.Single(Directory.GetFiles(dir.Path, "options.json.corrupt-*"));
        // The bytes must be unchanged, so the player's damaged file can still be inspected or
        // repaired.
        Assert.Equal(Encoding.UTF8.GetBytes(content), File.ReadAllBytes(aside));
        Assert.Contains(problem, Assert.Single(lines));
        Assert.Equal(1f, store.GetFloat("masterVolume", 1f));
        store.SetFloat("masterVolume", 0.5f);
        // The name became free when the bad file was moved, so this first change creates a new
        // file there. The kind is used only as the failure message.
        Assert.True(File.Exists(path), kind);
    }

    [Fact]
    public void Version_CountsRealChangesOnly()
    {
        // A store built without a folder. Each first set counts, even false and the empty string,
        // because the key did not exist before; each repeat counts nothing, so six calls give 3.
        var store = new OptionsStore();
        store.SetFloat("a", 1f);
        store.SetFloat("a", 1f);
        store.SetBool("b", false);
        store.SetBool("b", false);
        store.SetString("c", "");
        store.SetString("c", "");
        Assert.Equal(3, store.Version);
    }

    /// <summary>
    /// A byte order mark and a trailing comma are accepted, while cut-off JSON and an array fall
    /// back to the default. A null text means that no file is written at all.
    /// </summary>
    [Theory]
    [InlineData("{\"quality\": \"low\", \"vsync\": true}", "low")]
    [InlineData("\uFEFF{\"quality\": \"low\",}", "low")]
    [InlineData("{\"quality\": ", "none")]
    [InlineData("[\"quality\"]", "none")]
    [InlineData(null, "none")]
    public void Peek_ReadsWhatTheStoreWould_AndLeavesTheFolderAsItWas(string? text, string expected)
    {
        using var dir = new TempFolder();
        if (text is not null) File.WriteAllText(dir.File(OptionsStore.FileName), text);
        // A leftover in the style of an interrupted write, which Peek must not clean up.
        var stray = dir.File(OptionsStore.FileName + ".tmp-1");
        File.WriteAllText(stray, "{}");
        // Sorted, because Directory.GetFiles promises no order and the two listings are compared
        // element by element.
        var before = Directory.GetFiles(dir.Path).Order().ToArray();

        var peeked = OptionsStore.Peek(dir.Path);

        Assert.Equal(expected, peeked.GetString("quality", "none"));
        Assert.Equal(before, Directory.GetFiles(dir.Path).Order().ToArray());
        // The real store then reads the same (setting a bad file aside as it goes).
        Assert.Equal(expected, Open(dir.Path).Store.GetString("quality", "none"));
    }

    [Fact]
    public void Peek_RefusesWhatTheStoreRefuses_ALargeFileOrAFolder()
    {
        using var dir = new TempFolder();
        // The 300 KiB of padding sits in valid JSON that says "low", so "none" can only come from
        // refusing the file for its size.
        File.WriteAllText(dir.File(OptionsStore.FileName), "{\"quality\": \"low\", \"pad\": \"" + new string('x', 300 * 1024) + "\"}");
        Assert.Equal("none", OptionsStore.Peek(dir.Path).GetString("quality", "none"));
        Assert.True(File.Exists(dir.File(OptionsStore.FileName)));

        using var other = new TempFolder();
        // A folder under the file's name must read as no options and not throw.
        Directory.CreateDirectory(other.File(OptionsStore.FileName));
        Assert.Equal("none", OptionsStore.Peek(other.Path).GetString("quality", "none"));
    }
}
