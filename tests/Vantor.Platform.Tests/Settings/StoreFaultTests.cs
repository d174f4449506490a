/*
 * Drives the settings and options stores through a FailingFileSystem whose faults are switched on
 * and off during a test, with a clock the test sets by hand. Changes stay in memory while writes
 * fail, and the tests check when the next attempt happens, what it writes and how many lines are
 * logged. OnDisk and the File calls bypass the failing layer, so they show the real folder even
 * during a fault. Later tests cover batches, the write at the end of an engine frame, entries that
 * are not regular files, and recovery of the good keys from a damaged file.
 */
using System.Text;
using System.Text.Json;

namespace Vantor.Platform.Tests;

/// <summary>The stores over a disk that fails on demand: full, read-only, or with something that is not a regular file where the file should be.</summary>
public class StoreFaultTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so the log, faults and clock set in
    /// one test do not reach another.
    /// </summary>
    private readonly List<string> lines = new();
    private readonly GameLog log = new();
    private readonly FailingFileSystem fs = new();
    /// <summary>
    /// Time in milliseconds as the stores see it. It moves only when a test assigns it, so in tests
    /// that leave it at 0 no back-off ever runs out.
    /// </summary>
    private long now;

    public StoreFaultTests() => log.AddSink(lines.Add);

    /// <summary>
    /// The lambda reads the field on each call, so changing now also moves the clock of a store
    /// that already exists.
    /// </summary>
    private JsonFileSettingsStore Settings(string folder) => new(folder, log, fs, () => now);

    /// <summary>
    /// Reads with File directly, not through fs. It throws if the file is missing or holds anything
    /// but integers.
    /// </summary>
    private static Dictionary<string, int> OnDisk(string folder) =>
        JsonSerializer.Deserialize<Dictionary<string, int>>(File.ReadAllBytes(Path.Combine(folder, JsonFileSettingsStore.FileName)))!;

    /// <summary>
    /// Adds 500 coins and one level as a single batch, so both reach the disk together or not at
    /// all.
    /// </summary>
    private static void Win(ISettingsStore store)
    {
        using (store.Batch())
        {
            store.SetInt("Coins", store.GetInt("Coins") + 500);
            store.SetInt("levels", store.GetInt("levels") + 1);
        }
    }

    [Fact]
    public void ADiskThatFillsMidRun_LosesNothing_OneWarning_AndTheFirstChangeAfterItIsFreedWritesEveryWin()
    {
        using var dir = new TempFolder();
        var store = Settings(dir.Path);
        // This win is written before the disk fills, which is why the file still says 500 below.
        // With the 119 that follow, memory holds 120 wins, or 60000 coins.
        Win(store);
        fs.DiskFull = true;
        for (var i = 0; i < 119; i++) Win(store);

        Assert.Equal(60000, store.GetInt("Coins"));
        Assert.Equal(500, OnDisk(dir.Path)["Coins"]);
        Assert.Contains("kept in memory", Assert.Single(lines));
        Assert.True(store.Pending);
        Assert.Single(Directory.GetFiles(dir.Path)); // each refused temporary file was removed

        fs.DiskFull = false;
        // The clock is still at 0, so it is the new change that causes this write, not an elapsed
        // back-off. The file receives the full state of 121 wins, 60500 coins, and not just the
        // last one.
        Win(store);
        Assert.Equal(new Dictionary<string, int> { ["Coins"] = 60500, ["levels"] = 121 }, OnDisk(dir.Path));
        Assert.Equal(2, lines.Count);
        // Recovery is logged once, as the second and last line.
        Assert.Contains("written again", lines[1]);
        Assert.False(store.Pending);
    }

    [Fact]
    public void AFailedWrite_IsRetriedOnADoublingBackOff_EvenWithoutAnotherChange()
    {
        using var dir = new TempFolder();
        var store = Settings(dir.Path);
        fs.DiskFull = true;
        store.SetInt("Coins", 500); // fails at 0: next try at 500 ms
        now = 499;
        // An empty batch changes nothing but lets the store retry if a write is due. A try at 499
        // would be too early; it would also fail and move the next one to 1499, which the check
        // below would reveal.
        store.BeginBatch(); store.EndBatch();
        now = 500;
        store.BeginBatch(); store.EndBatch(); // fails again: next try 1000 ms later
        fs.DiskFull = false;
        // The second failure at 500 doubles the wait to 1000 ms, so the next try is due at 1500
        // and this is one millisecond short, even though the disk is free again.
        now = 1499;
        store.BeginBatch(); store.EndBatch();
        Assert.False(File.Exists(Path.Combine(dir.Path, JsonFileSettingsStore.FileName)));

        now = 1500;
        store.BeginBatch(); store.EndBatch();
        Assert.Equal(500, OnDisk(dir.Path)["Coins"]);
        // Two attempts failed, but only the first may warn. The filter leaves room for the line
        // that reports recovery.
        Assert.Single(lines, l => l.Contains("cannot write"));
    }

    [Fact]
    public void FlushAtTheEndOfARun_TriesAgainAtOnce_WhateverTheBackOff()
    {
        using var dir = new TempFolder();
        var store = Settings(dir.Path);
        fs.DiskFull = true;
        store.SetInt("Coins", 500);
        fs.DiskFull = false;
        // The clock has not moved since the failure, so the back-off is still running and Flush
        // has to ignore it.
        store.Flush();
        Assert.Equal(500, OnDisk(dir.Path)["Coins"]);
    }

    [Fact]
    public void AReadOnlyFolder_IsStillRead_AndPlayGoesOnInMemory()
    {
        using var dir = new TempFolder();
        File.WriteAllText(dir.File(JsonFileSettingsStore.FileName), "{\"Coins\": 700, \"levels\": 4}");
        fs.ReadOnly = true;
        var store = Settings(dir.Path);
        Assert.Equal(700, store.GetInt("Coins"));
        Assert.Equal(4, store.GetInt("levels"));

        // Two wins add 1000 to the 700 that was loaded, while the file keeps 700.
        Win(store);
        Win(store);
        Assert.Equal(1700, store.GetInt("Coins"));
        Assert.Equal(700, OnDisk(dir.Path)["Coins"]);
        Assert.Contains("cannot write", Assert.Single(lines));
    }

    [Fact]
    public void ABadFileThatCannotBeMovedAside_IsNeverWrittenOver()
    {
        using var dir = new TempFolder();
        var path = dir.File(JsonFileSettingsStore.FileName);
        File.WriteAllText(path, "{\"Coins\": 7");
        // The fault is on only while the store is built, so the attempt to move the bad file aside
        // fails.
        fs.ReadOnly = true;
        var store = Settings(dir.Path);
        fs.ReadOnly = false;
        // The folder can be written again by now, so only the store remembering the failed move
        // keeps the change and the flush from replacing the damaged file.
        store.SetInt("Coins", 500);
        store.Flush();
        Assert.Equal("{\"Coins\": 7", File.ReadAllText(path));
        Assert.Contains("left untouched", Assert.Single(lines));
    }

    [Fact]
    public void ABatch_IsOneWrite_NestedOnesWriteAtTheOutermostEnd_AndOutsideABatchEachChangeIsWrittenAtOnce()
    {
        using var dir = new TempFolder();
        var store = Settings(dir.Path);
        store.SetInt("sound", 1);
        store.SetInt("sound", 1); // no change, no write
        store.SetInt("Skybox", 2);
        // Each completed write ends in one rename, so this counts writes: one for sound, none for
        // the repeat, one for Skybox.
        Assert.Equal(2, fs.Renames);

        using (store.Batch())
        {
            store.SetInt("Coins", 100);
            using (store.Batch()) store.SetInt("Car1", 1);
            // The inner batch has ended but the outer one is open, so Car1 must still be waiting
            // in memory.
            Assert.True(store.Pending);
            Assert.False(OnDisk(dir.Path).ContainsKey("Car1"));
            store.SetInt("levels", 3);
        }
        // Three changes across two nested batches add a single write to the earlier two.
        Assert.Equal(3, fs.Renames);
        Assert.Equal(new Dictionary<string, int> { ["Car1"] = 1, ["Coins"] = 100, ["levels"] = 3, ["Skybox"] = 2, ["sound"] = 1 }, OnDisk(dir.Path));
    }

    /// <summary>
    /// Pays one win in the first Update after Pay is set, then clears the flag so later frames
    /// change nothing. Its three Prefs calls use no batch, so joining them into one write is left
    /// to the frame.
    /// </summary>
    private sealed class Rewarder : Behaviour
    {
        public bool Pay { get; set; }

        protected override void Update()
        {
            if (!Pay) return;
            Pay = false;
            Prefs.SetInt("Coins", Prefs.GetInt("Coins") + 500);
            Prefs.SetInt("levels", Prefs.GetInt("levels") + 1);
            Prefs.SetInt("Clevels", Prefs.GetInt("Clevels") + 1);
        }
    }

    [Fact]
    public void AFrame_WritesItsChangesOnce_BeforeTheNextFrame_AndAFrameWithoutChangesTouchesNoFile()
    {
        using var dir = new TempFolder();
        var store = Settings(dir.Path);
        var engine = new Engine(new EngineOptions { Log = log, Settings = store });
        engine.Scenes.Add(new SceneDefinition("Test", e => e.Create<Rewarder>("Rewarder")));
        engine.Scenes.LoadScene(0);
        var host = new HeadlessHost(engine);
        host.Run(3);
        var rewarder = engine.FindFirstObjectOfType<Rewarder>()!;
        // Taken after three warm-up frames, so writes made while the scene starts are not counted.
        var before = fs.Renames;

        rewarder.Pay = true;
        host.Step();
        Assert.Equal(before + 1, fs.Renames);
        // As if killed right after the win's frame: no flush, no dispose, a new process reads the folder.
        var reopened = new JsonFileSettingsStore(dir.Path, new GameLog());
        // Reads through a separate store while the first is still open, so the values must have
        // reached the disk by the end of the step.
        Assert.Equal((500, 1, 1), (reopened.GetInt("Coins"), reopened.GetInt("levels"), reopened.GetInt("Clevels")));

        host.Run(10);
        Assert.Equal(before + 1, fs.Renames);
    }

    /// <summary>
    /// The two device paths become targets of a symbolic link; the other two name the kind of entry
    /// to create.
    /// </summary>
    public static TheoryData<string> SpecialFiles => new() { "/dev/zero", "/dev/urandom", "fifo", "folder" };

    [Theory]
    [MemberData(nameof(SpecialFiles))]
    public async Task WhatIsNotARegularFile_IsSetAsideUnread_WithOneLine_AndAGoodFileTakesItsPlace(string kind)
    {
        if (!OperatingSystem.IsLinux()) return;
        foreach (var name in new[] { JsonFileSettingsStore.FileName, OptionsStore.FileName })
        {
            using var dir = new TempFolder();
            var path = dir.File(name);
            if (kind == "fifo") Fifo.Make(path);
            else if (kind == "folder") Directory.CreateDirectory(path);
            else File.CreateSymbolicLink(path, kind);
            // Both file names are tried in one test with a shared log, so the first store's line
            // must not count for the second.
            lines.Clear();

            // A read of /dev/zero never ends and a FIFO's open waits for a writer: the open must come back on its own.
            var open = Task.Run<Action>(() =>
            {
                // Building the store is the step that could hang, so it runs on a pool thread. The
                // result is an action that sets one value, which lets the rest of the loop treat
                // both store types alike.
                if (name == OptionsStore.FileName) { var o = new OptionsStore(dir.Path, log, fs); return () => o.SetInt("selectedRobot", 2); }
                var s = Settings(dir.Path);
                return () => s.SetInt("Coins", 500);
            });
            // Throws TimeoutException after ten seconds if the open is still stuck.
            var setOne = await open.WaitAsync(TimeSpan.FromSeconds(10));

            var line = Assert.Single(lines);
            Assert.Contains("not a regular file", line);
            Assert.Contains("moved aside", line);
            // Lists all entries and not just files, because what was moved aside may be a folder.
            Assert.Single(Directory.GetFileSystemEntries(dir.Path, name + ".corrupt-*"));
            setOne();
            // After the write the name must be neither a link nor a folder. A link left in place
            // would have sent the data to the device.
            Assert.False(new FileInfo(path).LinkTarget is not null || Directory.Exists(path), $"{name} as {kind}");
            Assert.Contains(name == OptionsStore.FileName ? "\"selectedRobot\": 2" : "\"Coins\": 500", File.ReadAllText(path));
        }
    }

    [Fact]
    public void OneBadValue_SetsTheFileAside_ButPlayStartsFromEveryWholeNumberKey_WhichAreWrittenBackAtOnce()
    {
        using var dir = new TempFolder();
        var path = dir.File(JsonFileSettingsStore.FileName);
        // Three keys are usable, with 12345.0 counting as whole. The other four fail for different
        // reasons: text, a fraction, a number above 2147483647 and a nested object.
        var content = Encoding.UTF8.GetBytes(
            "{\"Coins\": 12345.0, \"levels\": 3, \"Car1\": 1, \"sound\": \"on\", \"Gems\": 1.5, \"big\": 3000000000, \"nested\": {\"a\": 1}}");
        File.WriteAllBytes(path, content);

        var store = Settings(dir.Path);

        Assert.Equal(new Dictionary<string, int> { ["Car1"] = 1, ["Coins"] = 12345, ["levels"] = 3 }, store.Snapshot());
        var line = Assert.Single(lines);
        Assert.Contains("keys \"sound\", \"Gems\", \"big\", \"nested\" do not hold 32-bit integers", line);
        Assert.Contains("other 3 keys", line);
        Assert.Equal(content, File.ReadAllBytes(Assert.Single(Directory.GetFiles(dir.Path, "settings.json.corrupt-*"))));
        // No setter or flush has been called, so the constructor itself must have written the
        // recovered keys.
        Assert.Equal(store.Snapshot(), OnDisk(dir.Path));
    }

    [Fact]
    public void AWholeNumberWrittenWithAFraction_IsJustThatNumber()
    {
        using var dir = new TempFolder();
        // 2e1 is 20. Both spellings are whole numbers that fit, so the file must load with no
        // warning and stay where it is.
        File.WriteAllText(dir.File(JsonFileSettingsStore.FileName), "{\"Coins\": 12345.0, \"levels\": 2e1}");
        var store = Settings(dir.Path);
        Assert.Equal((12345, 20), (store.GetInt("Coins"), store.GetInt("levels")));
        Assert.Empty(lines);
        Assert.Empty(Directory.GetFiles(dir.Path, "*.corrupt-*"));
    }

    [Fact]
    public void TheOptionsStore_KeepsAChangeTheDiskRefused_AndWritesItWithTheNextOne()
    {
        using var dir = new TempFolder();
        var options = new OptionsStore(dir.Path, log, fs, () => now);
        fs.DiskFull = true;
        // Both changes are refused, with one warning between them, and no file appears under the
        // real name.
        options.SetFloat("musicVolume", 0.25f);
        options.SetBool("fullscreen", true);
        Assert.Contains("options: cannot write", Assert.Single(lines));
        Assert.False(File.Exists(dir.File(OptionsStore.FileName)));

        fs.DiskFull = false;
        // The disk is free again, so this change writes the file and must take the two refused
        // ones with it.
        options.SetString("key.Gas", "Up");
        // This store gets no failing file system and no shared log, so its values come from the
        // real folder. The defaults passed below differ from the saved values, so a lost key would
        // show.
        var again = new OptionsStore(dir.Path, new GameLog());
        Assert.Equal((0.25f, true, "Up"), (again.GetFloat("musicVolume", 1f), again.GetBool("fullscreen", false), again.GetString("key.Gas", "W")));
    }
}
