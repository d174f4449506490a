namespace Vantor.Desktop.Tests;

/// <summary>The randomized player over every level, twenty seeds, each seed in its own headless process.</summary>
[Collection(nameof(RandomPlayerTests))]
public sealed class RandomPlayerTests
{
    // Twenty seeds of all 60 levels: 1,200 level runs. A seed takes a few seconds headless, so a handful of processes at
    // a time keeps the test short without taking the whole machine.
    private const int Seeds = 20;
    private static readonly int Parallel = Math.Clamp(Environment.ProcessorCount / 3, 1, 5);

    // Each process runs the same game code for seconds on end: compiled fully optimised at once, without the tiers'
    // second compilation, a seed takes about 45% less processor time. The plays are the same, line for line.
    private static readonly Dictionary<string, string> Optimised = new() { ["DOTNET_TieredCompilation"] = "0" };

    [Fact]
    public async Task EveryLevel_StaysWinnable_WhateverOrderTwentySeedsPlayItIn()
    {
        var results = new (int Code, string Out)[Seeds];
        var next = 0;
        var workers = Enumerable.Range(0, Parallel).Select(_ => Task.Run(() =>
        {
            for (var i = Interlocked.Increment(ref next) - 1; i < Seeds; i = Interlocked.Increment(ref next) - 1)
            {
                using var run = new GameProcess(["--headless", "--ads", "off", "--autoplay", "chaos:car:0-29,bike:0-29", "--seed", (i + 1).ToString()],
                    withDisplay: false, environment: Optimised);
                results[i] = (run.WaitForExit(TimeSpan.FromMinutes(4)), run.Stdout);
            }
        })).ToArray();
        await Task.WhenAll(workers);
        var failures = new List<string>();
        for (var i = 0; i < Seeds; i++)
        {
            var lines = results[i].Out.Split('\n', StringSplitOptions.RemoveEmptyEntries);
            if (results[i].Code == 0 && lines.Length > 0 && lines[^1] == "60 passed, 0 failed") continue;
            // What a failing seed printed about its failed levels: the level, the seed and the last ten actions.
            failures.Add($"seed {i + 1} (exit {results[i].Code}): " + string.Join("\n", lines.Where(l => !l.Contains(": passed in ", StringComparison.Ordinal) && !l.Contains(" during the random play", StringComparison.Ordinal))));
        }
        Assert.True(failures.Count == 0, string.Join("\n\n", failures));
    }
}
