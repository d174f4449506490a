using System.Text.Json;
using Vantor.Platform;

namespace Vantor.SettingsWriter;

/// <summary>Progress as the game writes it: every fifth step a garage purchase (price off, model owned), the others a level win
/// (coins on, level unlocked), each one batch, with a fixed set of other keys that every write carries along.</summary>
/// <remarks>
/// Before it writes, a run checks the file the last (killed) run left, reading the raw bytes before the store can
/// touch them, and prints: <c>check STEP ok</c> or <c>check STEP torn: why</c> (STEP -1 when there is no file),
/// then <c>leftover N</c>, the entries beside settings.json once the store has opened, then <c>start STEP</c>,
/// then each finished step.
/// </remarks>
internal static class ProgressRun
{
    private const int OtherKeys = 60;
    private const int Win = 500;
    private const int Price = 1000;
    private const int PurchaseEvery = 5;

    public static int Run(string folder, GameLog log, bool checkOnly)
    {
        var path = Path.Combine(folder, JsonFileSettingsStore.FileName);
        Console.WriteLine($"check {Check(path)}");
        var store = new JsonFileSettingsStore(folder, log);
        var leftover = Directory.Exists(folder) ? Directory.GetFileSystemEntries(folder).Count(e => Path.GetFileName(e) != JsonFileSettingsStore.FileName) : 0;
        Console.WriteLine($"leftover {leftover}");
        if (!store.HasKey("step"))
        {
            using (store.Batch())
            {
                for (var i = 0; i < OtherKeys; i++) store.SetInt($"other{i:D2}", i * 7919);
                store.SetInt("step", 0);
            }
        }
        var step = store.GetInt("step");
        Console.WriteLine($"start {step}");
        if (checkOnly) return 0;
        while (true)
        {
            step++;
            using (store.Batch())
            {
                if (step % PurchaseEvery == 0)
                {
                    store.SetInt("Coins", store.GetInt("Coins") - Price);
                    store.SetInt($"Item{step / PurchaseEvery}", 1);
                }
                else
                {
                    store.SetInt("Coins", store.GetInt("Coins") + Win);
                    store.SetInt("levels", store.GetInt("levels") + 1);
                }
                store.SetInt("step", step);
            }
            Console.WriteLine(step);
        }
    }

    /// <summary>"STEP ok" when the file is whole and every key agrees with its step, otherwise "STEP torn: why".</summary>
    private static string Check(string path)
    {
        if (!File.Exists(path)) return "-1 ok";
        Dictionary<string, int> file;
        try { file = JsonSerializer.Deserialize<Dictionary<string, int>>(File.ReadAllBytes(path)) ?? new(); }
        catch (JsonException e) { return $"-1 torn: not a JSON object of whole numbers ({e.Message})"; }
        if (!file.TryGetValue("step", out var step)) return "-1 torn: no step key";
        for (var i = 0; i < OtherKeys; i++)
            if (file.GetValueOrDefault($"other{i:D2}", -1) != i * 7919) return $"{step} torn: key other{i:D2} lost or changed";
        var purchases = step / PurchaseEvery;
        var wins = step - purchases;
        if (file.GetValueOrDefault("levels") != wins) return $"{step} torn: levels {file.GetValueOrDefault("levels")}, {wins} wins";
        if (file.GetValueOrDefault("Coins") != wins * Win - purchases * Price) return $"{step} torn: coins {file.GetValueOrDefault("Coins")} after {wins} wins and {purchases} purchases";
        var items = file.Keys.Count(k => k.StartsWith("Item", StringComparison.Ordinal));
        if (items != purchases || Enumerable.Range(1, purchases).Any(n => file.GetValueOrDefault($"Item{n}") != 1))
            return $"{step} torn: {items} models owned after {purchases} purchases";
        return $"{step} ok";
    }
}
