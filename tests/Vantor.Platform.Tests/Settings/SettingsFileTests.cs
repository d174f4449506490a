/*
 * Checks how JsonFileSettingsStore loads and creates its file of 32-bit integers when the file is
 * bad, missing or impossible to write. Open gives each test a store together with the list of
 * lines it logs, so a test can check both the values and how often the player is warned. A bad
 * file is renamed during construction, and the store then starts from defaults and creates a new
 * file on the next change. Reading alone must create nothing, and a folder that cannot be made
 * leaves the store working from memory.
 */
using System.Text;

namespace Vantor.Platform.Tests;

public class SettingsFileTests
{
    /// <summary>
    /// The log sink must be in place before construction, because a bad file is reported from the
    /// constructor.
    /// </summary>
    private static (JsonFileSettingsStore Store, List<string> Lines) Open(string folder)
    {
        var lines = new List<string>();
        var log = new GameLog();
        log.AddSink(lines.Add);
        return (new JsonFileSettingsStore(folder, log), lines);
    }

    /// <summary>
    /// Each row pairs a file's bytes with the phrase its warning must contain. 3000000000 is above
    /// the int maximum of 2147483647. The last row is valid JSON, but its 1 &lt;&lt; 20 spaces
    /// alone are 1048576 bytes, so the few characters around them put it over the limit.
    /// </summary>
    public static TheoryData<string, byte[], string> BadFiles => new()
    {
        { "empty", Array.Empty<byte>(), "is empty" },
        { "truncated", Encoding.UTF8.GetBytes("{\n  \"Coins\": 15"), "is not valid JSON" },
        { "not JSON", Encoding.UTF8.GetBytes("coins=500"), "is not valid JSON" },
        { "binary", new byte[] { 0xFF, 0xFE, 0x00, 0x7B }, "is not valid JSON" },
        { "not an object", Encoding.UTF8.GetBytes("[1, 2, 3]"), "is not a JSON object" },
        { "text value", Encoding.UTF8.GetBytes("{\"Coins\": \"500\"}"), "key \"Coins\" does not hold a 32-bit integer" },
        { "nested value", Encoding.UTF8.GetBytes("{\"levels\": {\"car\": 3}}"), "key \"levels\" does not hold a 32-bit integer" },
        { "fraction", Encoding.UTF8.GetBytes("{\"Coins\": 1.5}"), "key \"Coins\" does not hold a 32-bit integer" },
        { "out of range", Encoding.UTF8.GetBytes("{\"Coins\": 3000000000}"), "key \"Coins\" does not hold a 32-bit integer" },
        { "too large", Encoding.UTF8.GetBytes("{\"Coins\": 1" + new string(' ', 1 << 20) + "}"), "is larger than 1048576 bytes" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void BadFile_IsSetAsideWithOneClearLine_AndPlayStartsFromDefaults(string kind, byte[] content, string problem)
    {
        using var dir = new TempFolder();
        var path = dir.File(JsonFileSettingsStore.FileName);
        File.WriteAllBytes(path, content);

        var (store, lines) = Open(dir.Path);

        // The file has to be moved, not copied, or the next start would meet the same bad content
        // again.
        Assert.False(File.Exists(path), kind);
        var aside = Assert.Single(Directory.GetFiles(dir.Path, "settings.json.corrupt-*"));
        // The suffix is a stamp of eight digits, T, six digits and Z.
        Assert.Matches(@"settings\.json\.corrupt-\d{8}T\d{6}Z$", aside);
        Assert.Equal(content, File.ReadAllBytes(aside));
        var line = Assert.Single(lines);
        // One line has to name the file, the problem and the new name, enough to find the old
        // content from the log alone.
        Assert.Contains(path, line);
        Assert.Contains(problem, line);
        Assert.Contains(Path.GetFileName(aside), line);
        Assert.Equal(0, store.GetInt("Coins"));
        // No row leaves anything to recover: the ones with a wrong value hold no other key, and
        // the oversized file is refused whole although its Coins value would fit.
        Assert.Empty(store.Snapshot());

        // The next write starts a good file; the bad one stays for whoever wants to look at it.
        store.SetInt("Coins", 500);
        // Opens a second store on the folder, so the 500 comes from disk and not from the first
        // store's memory.
        Assert.Equal(500, Open(dir.Path).Store.GetInt("Coins"));
        Assert.True(File.Exists(aside));
    }

    [Fact]
    public void FileWithAByteOrderMark_StillLoads()
    {
        using var dir = new TempFolder();
        // Encoding.UTF8.GetBytes adds no byte order mark, so the preamble is put in front by hand.
        File.WriteAllBytes(dir.File(JsonFileSettingsStore.FileName), Encoding.UTF8.GetPreamble().Concat(Encoding.UTF8.GetBytes("{\"Coins\": 750}")).ToArray());
        var (store, lines) = Open(dir.Path);
        Assert.Equal(750, store.GetInt("Coins"));
        Assert.Empty(lines);
    }

    [Fact]
    public void FreshInstall_ReadsDefaults_WritesNothingUntilTheFirstWrite_WhichCreatesTheFolder()
    {
        using var dir = new TempFolder();
        // Two levels of this path are missing, so the first write has to create both.
        var folder = Path.Combine(dir.Path, "not-yet", "vantor-rescue");
        var (store, lines) = Open(folder);
        Assert.Equal(0, store.GetInt("levels"));
        Assert.Equal(7, store.GetInt("ConsentAd", 7));
        // Checked after the reads and before the write: neither opening nor reading may create the
        // folder.
        Assert.False(Directory.Exists(folder));

        store.SetInt("sound", 1);
        var (again, _) = Open(folder);
        Assert.Equal(1, again.GetInt("sound"));
        Assert.Equal(new[] { "settings.json" }, Directory.GetFiles(folder).Select(Path.GetFileName));
        Assert.Empty(lines);
    }

    [Fact]
    public void UnwritableFolder_WarnsOnce_AndPlayGoesOnInMemory()
    {
        using var dir = new TempFolder();
        // A file where the data folder should be: no user, root included, can create the folder.
        var blocker = dir.File("blocked");
        File.WriteAllText(blocker, "");
        var (store, lines) = Open(Path.Combine(blocker, "vantor-rescue"));

        // Three changes mean three chances to fail, yet a single warning is allowed, and the
        // latest values must still be readable.
        store.SetInt("Coins", 500);
        store.SetInt("Coins", 1000);
        store.SetInt("levels", 3);

        var line = Assert.Single(lines);
        Assert.Contains("cannot write", line);
        Assert.Contains("kept in memory", line);
        Assert.Equal(1000, store.GetInt("Coins"));
        Assert.Equal(3, store.GetInt("levels"));
    }

    [Fact]
    public void FolderSync_IsDoneForReal()
    {
        using var dir = new TempFolder();
        // The engine's own file API refuses folders on Unix; the store must still get the rename onto the disk.
        Assert.Equal(!OperatingSystem.IsWindows(), DirectorySync.Flush(dir.Path));
    }
}
