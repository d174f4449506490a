namespace Vantor.Desktop.Tests;

/// <summary>Tests that run game or engine code inside the test process, which keeps one current engine, log and sound
/// device per process, as the game does: they run one at a time, beside the tests that start the game as its own process.</summary>
[CollectionDefinition(Name)]
public sealed class InThisProcess
{
    /// <summary>The collection's name.</summary>
    public const string Name = "in this process";
}
