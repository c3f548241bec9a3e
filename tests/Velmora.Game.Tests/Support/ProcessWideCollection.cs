namespace Velmora.Game.Tests.Support;

/// <summary>
/// Tests that measure something of the whole process (all threads' allocations, say) run in this
/// collection, alone, so the other tests' work does not count against them.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessWideCollection
{
    public const string Name = "Process-wide measurements";
}
