namespace Velmora.Engine.Tests.Platform;

/// <summary>Tests that read or pin <see cref="Network"/>'s static state, which <see cref="HttpGet"/> also reads.</summary>
[CollectionDefinition(Name)]
public sealed class NetworkCollection
{
    public const string Name = "Network";
}
