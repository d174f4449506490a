namespace Vantor.Game.Tests;

/// <summary>An empty folder for one test (an options file to write and read back), removed afterwards.</summary>
internal sealed class TempFolder : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("vantor-game-test-").FullName;

    public void Dispose() => Directory.Delete(Path, true);
}
