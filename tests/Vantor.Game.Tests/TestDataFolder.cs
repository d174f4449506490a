namespace Vantor.Game.Tests;

/// <summary>A data folder of its own for a test run, so no test writes into the player's real data folder.</summary>
internal static class TestDataFolder
{
    /// <summary>One temporary folder for this test process.</summary>
    public static string Path { get; } = Directory.CreateTempSubdirectory("vantor-game-tests-").FullName;
}
