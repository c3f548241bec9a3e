namespace Velmora.Engine.Tests.Platform;

/// <summary>
/// Tests that touch <see cref="Log"/>'s static state (its switches, file and sinks) or expect lines from it. They run
/// one at a time, after the parallel tests, so no other test's lines or switch changes get in their way.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class LogCollection
{
    public const string Name = "Log";
}
