namespace Vantor.Game.Tests;

/// <summary>Tests that must not share the process with others while they run: xunit runs this collection after the parallel ones, one test at a time.</summary>
/// <remarks>The folder check binds the whole game's source: hundreds of megabytes and every core, which the timing of other tests need not meet.</remarks>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class RunAlone
{
    /// <summary>The collection's name.</summary>
    public const string Name = "run alone";
}
